using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Mission;

namespace Bruncliff.Game.Hud;

/// <summary>Which point the player is heading for now: an armed drop-off point, else a pick-up point still to be served.</summary>
public sealed class MissionTargets
{
    private readonly Points _dropOffs;
    private readonly Points _pickUps;

    /// <summary>Collects every point of the scene, shown or not; call once the scene is built.</summary>
    public MissionTargets()
    {
        _dropOffs = new Points(GameObject.FindObjectsOfType<DropofPoints>(includeInactive: true));
        _pickUps = new Points(GameObject.FindObjectsOfType<pickupPoints>(includeInactive: true));
    }

    public enum Kind { None, PickUp, DropOff }

    /// <summary>The point shown now and where to drive (the middle of its trigger).</summary>
    public Kind Current(out Vector3 position) => Current(out position, out _);

    /// <summary>The point shown now, where to drive, and the way the point faces: the way to arrive, with the traffic.</summary>
    public Kind Current(out Vector3 position, out Vector3 facing)
    {
        if (_dropOffs.Armed(out position, out facing)) return Kind.DropOff;
        if (_pickUps.Armed(out position, out facing)) return Kind.PickUp;
        return Kind.None;
    }

    /// <summary>One kind of point, in the order the scene made them; asked every frame by several readers.</summary>
    private sealed class Points
    {
        private readonly (GameObject go, Behaviour point, BoxCollider? trigger)[] _all;
        private Behaviour? _placed;
        private int _placedVersion;
        private Vector3 _placedCentre;
        private Vector3 _position, _facing;

        public Points(IEnumerable<Behaviour> points) =>
            _all = points.Select(p => (p.GameObject, p, p.GetComponent<BoxCollider>())).ToArray();

        /// <summary>The first armed point: shown, with its trigger on.</summary>
        public bool Armed(out Vector3 position, out Vector3 facing)
        {
            foreach (var (go, point, trigger) in _all)
            {
                // its own switch first: asking whether a point is shown walks up its parents, and most points are off
                if (!go.ActiveSelf || trigger is not { Enabled: true } || !go.ActiveInHierarchy) continue;
                Place(point, trigger);
                position = _position;
                facing = _facing;
                return true;
            }
            position = default;
            facing = default;
            return false;
        }

        /// <summary>Where the point is and faces, worked out again only when it is another point or has moved.</summary>
        private void Place(Behaviour point, BoxCollider trigger)
        {
            int version = point.Transform.Version;
            var centre = trigger.Center;
            if (point == _placed && version == _placedVersion && centre == _placedCentre) return;
            _placed = point;
            _placedVersion = version;
            _placedCentre = centre;
            _position = point.Transform.TransformPoint(centre);
            _facing = point.Transform.Forward;
        }
    }
}
