using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Mission;

/// <summary>
/// The taxi is the object tagged "Player"; freezing it makes the rigid body on its root kinematic. It is found afresh
/// every time, because the chosen vehicle is only shown when the level starts.
/// </summary>
public static class TaxiBody
{
    public static Rigidbody? Find()
    {
        var player = GameObject.FindWithTag(Tags.Player);
        return player?.GetComponentInParent<Rigidbody>();
    }

    public static void Freeze()
    {
        var body = Find();
        if (body != null) body.IsKinematic = true;
    }

    public static void Release()
    {
        var body = Find();
        if (body != null) body.IsKinematic = false;
    }
}
