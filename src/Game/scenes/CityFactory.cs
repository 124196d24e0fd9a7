/*
 * Builds a small, flat city: a root object, hung under the parent when one is given, a wide green
 * ground slab, and a road graph with a single node at the origin, where the taxi also starts.
 * Layouts snap to its two kerb spots, so each passenger place becomes one of them.
 */
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game;

public static class CityFactory
{
    public static City Build(GameObject? parent)
    {
        var root = new GameObject("City");
        if (parent != null) root.Transform.SetParent(parent.Transform);
        var ground = new GameObject("Ground") { IsStatic = true };
        ground.Transform.SetParent(root.Transform);
        ground.Transform.LocalScale = new Vector3(400, 0.1f, 400);
        ground.AddComponent<MeshRenderer>().Materials.Add(new Material(new Color(0.35f, 0.6f, 0.3f)));
        var graph = new RoadGraph();
        graph.Nodes.Add(Vector3.Zero);
        return new City
        {
            Root = root, Graph = graph, TaxiStart = Vector3.Zero, TaxiStartYaw = 0,
            KerbSpots = [new CitySpot(new Vector3(20, 0, 40), 0), new CitySpot(new Vector3(-20, 0, 80), 0)],
            FuelStation = new CitySpot(new Vector3(0, 0, 60), 0),
        };
    }
}
