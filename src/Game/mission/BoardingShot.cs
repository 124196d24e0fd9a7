using Bruncliff.Engine;

namespace Bruncliff.Game.Mission;

/// <summary>
/// The boarding shot (the pick-up point's fadecamera) fills the screen only while the taxi stands frozen for the
/// passenger; once the taxi can be driven again it shrinks to a picture in the picture, so nobody drives blind.
/// </summary>
public class BoardingShot : Behaviour
{
    /// <summary>The body of the taxi the shot belongs to.</summary>
    public Rigidbody? Body;
    /// <summary>Where the shot goes while the taxi can move, in shares of the screen from its top left.</summary>
    public Rect Inset = new(0.02f, 0.28f, 0.28f, 0.28f);

    private Camera? _camera;

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        _camera ??= GetComponent<Camera>();
        if (_camera != null) _camera.Viewport = Body is { IsKinematic: true } ? Camera.FullScreen : Inset;
    }
}
