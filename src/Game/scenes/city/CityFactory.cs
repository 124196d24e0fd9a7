using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Navigation;
using Bruncliff.Game.SceneBuilders.Shared;

namespace Bruncliff.Game.SceneBuilders.City;

/// <summary>
/// Builds the city: a square grid of two-way roads with crossings, blocks of buildings, parks, a tunnel through a
/// pair of hills and a fuel station, and the road graph for navigation. The same seed always gives the same city.
/// </summary>
public static class CityFactory
{
    private const int Seed = 20240611;

    // block (bi, bj) → what stands there; everything else is buildings
    private static readonly Dictionary<(int, int), CityBlockKind> BlockKinds = new()
    {
        [(3, 3)] = CityBlockKind.Park,
        [(1, 5)] = CityBlockKind.Park,
        [(5, 1)] = CityBlockKind.Park,
        [(6, 4)] = CityBlockKind.Park,
        [(1, 3)] = CityBlockKind.Hill,
        [(1, 4)] = CityBlockKind.Hill,
        [(4, 1)] = CityBlockKind.FuelStation,
    };

    // the tunnel runs between the two hills, from crossing (1, 4) to (2, 4)
    private static readonly (int i, int j) TunnelFrom = (1, 4), TunnelTo = (2, 4);

    public static CityParts Build(GameObject? parent)
    {
        var rng = new Random(Seed);
        var root = CityMesh.Group(parent?.Transform, "City");
        var t = root.Transform;

        CityMesh.Box(t, "Ground", new Vector3(0, -0.06f, 0), new Vector3(900, 0.1f, 900), CityColors.Grass, isStatic: true);
        var roads = CityMesh.Group(t, "Roads").Transform;
        CityRoads.Surface(roads);

        var graph = new RoadGraph();
        for (int j = 0; j < CityLayout.Nodes; j++)
            for (int i = 0; i < CityLayout.Nodes; i++)
                graph.AddNode(CityLayout.Node(i, j));
        for (int j = 0; j < CityLayout.Nodes; j++)
            for (int i = 0; i < CityLayout.Nodes; i++)
            {
                if (i + 1 < CityLayout.Nodes) graph.AddEdge(CityLayout.NodeIndex(i, j), CityLayout.NodeIndex(i + 1, j));
                if (j + 1 < CityLayout.Nodes) graph.AddEdge(CityLayout.NodeIndex(i, j), CityLayout.NodeIndex(i, j + 1));
            }

        int tunnelA = CityLayout.NodeIndex(TunnelFrom.i, TunnelFrom.j), tunnelB = CityLayout.NodeIndex(TunnelTo.i, TunnelTo.j);
        foreach (var (a, b) in graph.Edges) CityRoads.CentreLine(roads, graph.Nodes[a], graph.Nodes[b]);
        for (int j = 1; j < CityLayout.Nodes - 1; j++)
            for (int i = 1; i < CityLayout.Nodes - 1; i++)
                if (HasZebras(i, j)) CityRoads.Crossing(roads, CityLayout.Node(i, j));

        CitySpot? fuel = null;
        for (int bj = 0; bj < CityLayout.Blocks; bj++)
            for (int bi = 0; bi < CityLayout.Blocks; bi++)
            {
                var kind = KindOf(bi, bj);
                var centre = CityLayout.BlockCentre(bi, bj);
                // the fuel station opens to the road on the block's north side (+Z)
                var block = CityMesh.Group(t, $"Block{bi}_{bj}", centre);
                var bt = block.Transform;
                float centrality = 1 - MathF.Max(MathF.Abs(centre.X), MathF.Abs(centre.Z)) / CityLayout.Half;
                switch (kind)
                {
                    case CityBlockKind.Park: CityBlocks.Park(bt, rng, pond: bi == 3 && bj == 3); break;
                    case CityBlockKind.Hill: CityBlocks.Hill(bt, rng); break;
                    case CityBlockKind.FuelStation:
                        var local = CityLandmarks.FuelStation(bt, rng);
                        // between the pump islands, facing the way in from the road
                        fuel = new CitySpot(centre + local, 180f);
                        break;
                    default: CityBlocks.Buildings(bt, rng, centrality); break;
                }
                if (kind is CityBlockKind.Buildings or CityBlockKind.Park) CityBlocks.StreetFurniture(bt, bi * 7 + bj);
            }

        var tunnel = CityLandmarks.Tunnel(t, graph.Nodes[tunnelA], graph.Nodes[tunnelB]);
        CityLandmarks.Edge(t, rng);

        var fuelSpot = fuel ?? new CitySpot(Vector3.Zero, 0);
        var spots = KerbSpots(graph, tunnelA, tunnelB, fuelSpot.Position);

        // start on the road south of the central park, heading east in the right-hand lane
        var startA = CityLayout.Node(3, 3);
        var startB = CityLayout.Node(4, 3);
        var start = RoadGraph.LanePoint(startA, startB, 0.3f);
        return new CityParts
        {
            Root = root, Graph = graph, Roads = new RoadRouter(graph), TaxiStart = start, TaxiStartYaw = MathUtil.YawOfDirection(startB - startA),
            KerbSpots = spots, FuelStation = fuelSpot, Tunnel = tunnel,
            HalfExtent = CityLayout.Half + CityLayout.RoadWidth / 2,
        };
    }

    /// <summary>What stands on block (bi, bj).</summary>
    public static CityBlockKind KindOf(int bi, int bj) => BlockKinds.GetValueOrDefault((bi, bj), CityBlockKind.Buildings);

    /// <summary>Whether crossing (i, j) has zebra stripes on its four roads: every other crossing inside the outer ring.</summary>
    public static bool HasZebras(int i, int j) => i > 0 && j > 0 && i < CityLayout.Nodes - 1 && j < CityLayout.Nodes - 1 && (i + j) % 2 == 0;

    /// <summary>One place at each kerb in the middle of every road between two crossings, facing the way traffic runs on that side.</summary>
    private static List<CitySpot> KerbSpots(RoadGraph graph, int tunnelA, int tunnelB, Vector3 fuel)
    {
        var spots = new List<CitySpot>();
        foreach (var (a, b) in graph.Edges)
        {
            if ((a == tunnelA && b == tunnelB) || (a == tunnelB && b == tunnelA)) continue;
            var pa = graph.Nodes[a];
            var pb = graph.Nodes[b];
            foreach (var (from, to) in new[] { (pa, pb), (pb, pa) })
            {
                var p = RoadGraph.LanePoint(from, to, 0.5f, CityLayout.KerbLaneOffset);
                // the station's own forecourt is the fuel stop; keep bays away from its mouth
                if (Vector3.Distance(p, fuel) < 24f) continue;
                spots.Add(new CitySpot(p, MathUtil.YawOfDirection(to - from)));
            }
        }
        return spots;
    }
}
