using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Mission;

namespace Bruncliff.Game.Hud;

/// <summary>Which point the player is heading for now: an armed drop-off point, else a pick-up point still to be served.</summary>
public sealed class MissionTargets
{
    private readonly List<(DropofPoints point, BoxCollider? trigger)> _dropOffs = new();
    private readonly List<(pickupPoints point, BoxCollider? trigger)> _pickUps = new();

    /// <summary>Collects every point of the scene, shown or not; call once the scene is built.</summary>
    public MissionTargets()
    {
        foreach (var d in GameObject.FindObjectsOfType<DropofPoints>(includeInactive: true)) _dropOffs.Add((d, d.GetComponent<BoxCollider>()));
        foreach (var p in GameObject.FindObjectsOfType<pickupPoints>(includeInactive: true)) _pickUps.Add((p, p.GetComponent<BoxCollider>()));
    }

    public enum Kind { None, PickUp, DropOff }

    /// <summary>The point shown now and where to drive (the middle of its trigger).</summary>
    public Kind Current(out Vector3 position) => Current(out position, out _);

    /// <summary>The point shown now, where to drive, and the way the point faces: the way to arrive, with the traffic.</summary>
    public Kind Current(out Vector3 position, out Vector3 facing)
    {
        foreach (var (point, trigger) in _dropOffs)
        {
            if (!Armed(point, trigger)) continue;
            position = Centre(point, trigger);
            facing = point.Transform.Forward;
            return Kind.DropOff;
        }
        foreach (var (point, trigger) in _pickUps)
        {
            if (!Armed(point, trigger)) continue;
            position = Centre(point, trigger);
            facing = point.Transform.Forward;
            return Kind.PickUp;
        }
        position = default;
        facing = default;
        return Kind.None;
    }

    // the trigger's switch first: asking whether a point is shown walks up its parents, and most points are off
    private static bool Armed(Behaviour point, BoxCollider? trigger) =>
        trigger is { Enabled: true } && !point.GameObject.IsDestroyed && point.GameObject.ActiveInHierarchy;

    private static Vector3 Centre(Behaviour point, BoxCollider? trigger) =>
        trigger == null ? point.Transform.Position : point.Transform.TransformPoint(trigger.Center);
}
