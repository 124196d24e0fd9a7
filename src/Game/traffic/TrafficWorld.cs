using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Traffic;

/// <summary>
/// What every driver and walker of the traffic sees: the others near it (through the grid), the crossings, the kerb
/// places to keep out of, the brake zones, and the player's taxi.
/// </summary>
public sealed class TrafficWorld(TrafficGrid grid, CrossingKeeper crossings, float laneOffset)
{
    public TrafficGrid Grid { get; } = grid;
    public CrossingKeeper Crossings { get; } = crossings;
    /// <summary>From a road's middle to the middle of its right-hand lane.</summary>
    public float LaneOffset { get; } = laneOffset;
    public List<KeepOut> KeepOuts { get; } = new();
    public List<BrakeZoneMarker> BrakeZones { get; } = new();
    /// <summary>The player's taxi as the others see it; null where there is none.</summary>
    public RoadUser? Taxi { get; set; }
    /// <summary>The taxi's driver asks for the way at crossings like everyone else (the autopilot does); a player does not.</summary>
    public bool TaxiTakesTurns { get; set; }

    /// <summary>The brake zones shown now: their middle, half length and target speed (km/h), worked out once a frame.</summary>
    public List<(Vector3 Centre, float HalfLength, float TargetKmh)> ActiveBrakeZones { get; } = new();

    public void SenseBrakeZones()
    {
        ActiveBrakeZones.Clear();
        // a zone keeps its box: its half length is looked up once, and where it is again only once it has moved
        for (int i = _zones.Count; i < BrakeZones.Count; i++)
            _zones.Add((BrakeZones[i].GameObject.GetComponent<BoxCollider>() is { } box ? box.Size.Z / 2 : 5f, -1, default));
        for (int i = 0; i < BrakeZones.Count; i++)
        {
            var zone = BrakeZones[i];
            if (!zone.IsActiveAndEnabled) continue;
            var (half, version, centre) = _zones[i];
            if (version != zone.Transform.Version)
            {
                var p = zone.Transform.Position;
                centre = new Vector3(p.X, 0, p.Z);
                _zones[i] = (half, zone.Transform.Version, centre);
            }
            ActiveBrakeZones.Add((centre, half, zone.TargetSpeed));
        }
    }

    private readonly List<(float half, int version, Vector3 centre)> _zones = new();

    /// <summary>Whether anything of the traffic or the taxi stands in a box of road (middle, unit direction, half length and width).</summary>
    public bool Occupied(Vector3 centre, Vector3 along, float halfLength, float halfWidth, RoadUser? except, float slowerThan, List<RoadUser> scratch)
    {
        Grid.Near(centre, halfLength + halfWidth + 3f, scratch);
        foreach (var u in scratch)
        {
            if (u == except || u.Kind == RoadUserKind.Walker) continue;
            var d = u.Position - centre;
            if (MathF.Abs(Vector3.Dot(d, along)) > halfLength || MathF.Abs(d.X * along.Z - d.Z * along.X) > halfWidth) continue;
            if (Vector3.Dot(u.Forward, along) * u.Speed < slowerThan) return true;
        }
        return false;
    }
}
