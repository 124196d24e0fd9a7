using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.SceneBuilders.Traffic;
using Bruncliff.Game.Traffic;

namespace Bruncliff.Game.Tests.Traffic;

/// <summary>
/// Traffic on roads of the test's own on open ground: the real cars, walkers and taxi, put where the test says and
/// left there (they do not roam off round the taxi), driving on their tyres unless asked to glide away from the taxi.
/// </summary>
internal sealed class TrafficRig : IDisposable
{
    public const float Pitch = 64f;

    public TrafficRig(RoadGraph graph, int cars, int walkers = 0, WalkMap? walks = null, TrafficVehicles.Kind? kind = null,
        Vector3? taxiAt = null, float taxiYaw = 0, bool glides = false)
    {
        Host = new HeadlessHost(framesPerSecond: 30);
        GameBoot.Install(Host.Runtime);
        Taxi = TaxiFactory.Build(null, taxiAt ?? new Vector3(0, 0, -900), taxiYaw);
        Car = new PlayerCar(new PlayerVehicle(Taxi.Root, Taxi.Body, Taxi.Controller, null, null));
        Traffic = TrafficFactory.Build(graph, 600f, walks ?? new WalkMap(), Car, Taxi.Definition, cars, walkers, kind != null ? [kind] : null);
        Traffic.Roams = false;
        Traffic.Glides = glides;
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public TaxiParts Taxi { get; }
    public PlayerCar Car { get; }
    public TrafficSystem Traffic { get; }
    public TrafficCar[] Cars => Traffic.Cars;

    /// <summary>Crossings on a square grid, n a side, <see cref="Pitch"/> apart, crossing (i, j) numbered j × n + i.</summary>
    public static RoadGraph Grid(int n)
    {
        var g = new RoadGraph();
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
                g.AddNode(new Vector3(i * Pitch, 0, j * Pitch));
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                if (i + 1 < n) g.AddEdge(j * n + i, j * n + i + 1);
                if (j + 1 < n) g.AddEdge(j * n + i, (j + 1) * n + i);
            }
        return g;
    }

    /// <summary>A straight road north (+Z) from the origin through crossings every <see cref="Pitch"/> metres.</summary>
    public static RoadGraph Straight(int crossings)
    {
        var g = new RoadGraph();
        for (int i = 0; i < crossings; i++) g.AddNode(new Vector3(0, 0, i * Pitch));
        for (int i = 1; i < crossings; i++) g.AddEdge(i - 1, i);
        return g;
    }

    /// <summary>Whether two footprints on the ground overlap (separating axes).</summary>
    public static bool Overlap(RoadUser a, RoadUser b)
    {
        var d = b.Position - a.Position;
        Span<Vector3> axes = [a.Forward, Right(a.Forward), b.Forward, Right(b.Forward)];
        foreach (var axis in axes)
            if (MathF.Abs(Vector3.Dot(d, axis)) >= a.Reach(axis) + b.Reach(axis)) return false;
        return true;
    }

    private static Vector3 Right(Vector3 f) => new(-f.Z, 0, f.X);

    public void Dispose() => Host.Dispose();
}
