using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Navigation;
using Bruncliff.Game.SceneBuilders.Shared;

namespace Bruncliff.Game.SceneBuilders.City;

/// <summary>Fills one city block: its pavement and what stands on it. Block-local coordinates, the block's centre at the origin.</summary>
public static class CityBlocks
{
    private const float Inner = CityLayout.BlockSize - 2 * CityLayout.PavementWidth;

    /// <summary>The raised pavement round the block, and the ground inside it.</summary>
    public static void Pavement(Transform block, Color inside)
    {
        float h = CityLayout.PavementHeight;
        CityMesh.Box(block, "Pavement", new Vector3(0, h / 2, 0), new Vector3(CityLayout.BlockSize, h, CityLayout.BlockSize), CityColors.Pavement, isStatic: true);
        CityMesh.Box(block, "Ground", new Vector3(0, h / 2 + 0.01f, 0), new Vector3(Inner, h, Inner), inside, isStatic: true);
    }

    /// <summary>Two to four buildings on the lots of the block; taller towards the middle of the city.</summary>
    public static void Buildings(Transform block, Random rng, float centrality)
    {
        Pavement(block, CityColors.Lot);
        float lot = (Inner - 2f) / 2; // two lots a side with an alley between
        float o = lot / 2 + 1f;
        var lots = new List<(float x, float z, float w, float d)>();
        int layout = rng.Next(4);
        if (layout == 0) lots.AddRange([(-o, 0, lot, Inner), (o, -o, lot, lot), (o, o, lot, lot)]);
        else if (layout == 1) lots.AddRange([(0, -o, Inner, lot), (-o, o, lot, lot), (o, o, lot, lot)]);
        else lots.AddRange([(-o, -o, lot, lot), (o, -o, lot, lot), (-o, o, lot, lot), (o, o, lot, lot)]);
        int n = 0;
        foreach (var (x, z, w, d) in lots)
        {
            float setback = 0.5f + (float)rng.NextDouble() * 1.5f;
            float height = 8 + (float)rng.NextDouble() * (10 + 22 * centrality);
            var facade = CityColors.Facades[rng.Next(CityColors.Facades.Length)];
            Building(block, "Building" + n++, new Vector3(x, 0, z), w - 2 * setback, d - 2 * setback, height, facade, rng);
        }
    }

    /// <summary>A solid box with a roof cap, a shop-front band and ribbon windows round all four sides.</summary>
    public static void Building(Transform parent, string name, Vector3 foot, float w, float d, float height, Color facade, Random rng)
    {
        var b = CityMesh.SolidBox(parent, name, foot + new Vector3(0, height / 2, 0), new Vector3(w, height, d), facade);
        CityMesh.Box(parent, name + "Roof", foot + new Vector3(0, height + 0.35f, 0), new Vector3(w - 1.2f, 0.7f, d - 1.2f), CityColors.Darker(facade, 0.78f), isStatic: true);
        CityMesh.Box(parent, name + "Shopfront", foot + new Vector3(0, 1.6f, 0), new Vector3(w + 0.1f, 2.2f, d + 0.1f), CityColors.ShopGlass, isStatic: true);
        int floors = (int)((height - 4.5f) / 3.4f);
        int bands = Math.Min(floors, 5);
        float top = height - 2.2f, bottom = 5.2f;
        for (int i = 0; i < bands; i++)
        {
            float y = bands == 1 ? (top + bottom) / 2 : bottom + (top - bottom) * i / (bands - 1);
            CityMesh.Box(parent, name + "Windows" + i, foot + new Vector3(0, y, 0), new Vector3(w + 0.08f, 1.2f, d + 0.08f), CityColors.Glass, isStatic: true);
        }
        if (rng.Next(3) == 0)
            CityMesh.Box(parent, name + "Plant", foot + new Vector3(w * 0.2f, height + 1.1f, -d * 0.15f), new Vector3(2.4f, 1.6f, 2.4f), CityColors.Metal, isStatic: true);
        b.Name = name;
    }

    /// <summary>A park: lawns with crossing paths, a hedge round it, trees, benches and (when asked) a pond.</summary>
    public static void Park(Transform block, Random rng, bool pond)
    {
        Pavement(block, CityColors.ParkGrass);
        float y = CityLayout.PavementHeight + 0.03f;
        CityMesh.Box(block, "PathNS", new Vector3(0, y, 0), new Vector3(3f, 0.04f, Inner), CityColors.Path, isStatic: true);
        CityMesh.Box(block, "PathEW", new Vector3(0, y, 0), new Vector3(Inner, 0.04f, 3f), CityColors.Path, isStatic: true);
        // the hedge keeps cars out of the lawns; the paths' ends stay open for walkers only
        float e = Inner / 2 - 0.4f, seg = (Inner - 3f) / 2 - 1f, so = seg / 2 + 2.5f;
        for (int k = 0; k < 4; k++)
        {
            foreach (float s in new[] { -so, so })
            {
                var p = k switch { 0 => new Vector3(s, 0.7f, e), 1 => new Vector3(s, 0.7f, -e), 2 => new Vector3(e, 0.7f, s), _ => new Vector3(-e, 0.7f, s) };
                var size = k < 2 ? new Vector3(seg, 1.1f, 0.8f) : new Vector3(0.8f, 1.1f, seg);
                CityMesh.SolidBox(block, "Hedge" + k + (s < 0 ? "a" : "b"), p, size, CityColors.Hedge);
            }
        }
        if (pond) CityMesh.Shape(block, "Pond", PrimitiveMesh.Cylinder, new Vector3(9, y, 9), new Vector3(11, 0.05f, 11), CityColors.Water, isStatic: true);
        int trees = 0;
        for (int tries = 0; tries < 40 && trees < 10; tries++)
        {
            float x = ((float)rng.NextDouble() - 0.5f) * (Inner - 6), z = ((float)rng.NextDouble() - 0.5f) * (Inner - 6);
            if (MathF.Abs(x) < 3.5f || MathF.Abs(z) < 3.5f) continue;
            if (pond && Vector3.Distance(new Vector3(x, 0, z), new Vector3(9, 0, 9)) < 8) continue;
            Tree(block, "ParkTree" + trees++, new Vector3(x, CityLayout.PavementHeight, z), 0.9f + (float)rng.NextDouble() * 0.5f, rng.Next(2) == 0);
        }
        Bench(block, "ParkBench0", new Vector3(2.6f, CityLayout.PavementHeight, -8), 90);
        Bench(block, "ParkBench1", new Vector3(-2.6f, CityLayout.PavementHeight, 8), -90);
    }

    /// <summary>A grassy mound with a couple of trees on top (the tunnel runs through a pair of them).</summary>
    public static void Hill(Transform block, Random rng)
    {
        Pavement(block, CityColors.Grass);
        CityMesh.SolidBox(block, "HillBase", new Vector3(0, 3.2f, 0), new Vector3(Inner + 1, 6.4f, Inner + 1), CityColors.Grass);
        CityMesh.Box(block, "HillTop", new Vector3(0, 7.6f, 0), new Vector3(Inner - 12, 2.4f, Inner - 12), CityColors.Darker(CityColors.Grass, 0.93f), isStatic: true);
        for (int i = 0; i < 4; i++)
        {
            float x = ((float)rng.NextDouble() - 0.5f) * (Inner - 18), z = ((float)rng.NextDouble() - 0.5f) * (Inner - 18);
            Tree(block, "HillTree" + i, new Vector3(x, 8.8f, z), 1.1f, i % 2 == 0, solid: false);
        }
    }

    /// <summary>A tree; one a car can reach is solid at the foot of its trunk.</summary>
    public static void Tree(Transform parent, string name, Vector3 foot, float scale, bool round, bool solid = true)
    {
        // square trunks and poles: a fraction of a cylinder's triangles, and nobody sees the difference
        var trunk = CityMesh.Box(parent, name + "Trunk", foot + new Vector3(0, 1.2f * scale, 0), new Vector3(0.32f, 2.4f, 0.32f) * scale, CityColors.Trunk, isStatic: true);
        if (solid) CityFurniture.SolidFoot(trunk);
        if (round)
            CityMesh.Shape(parent, name + "Crown", PrimitiveMesh.Sphere, foot + new Vector3(0, 3.4f * scale, 0), new Vector3(3f, 2.8f, 3f) * scale, CityColors.Leaves, isStatic: true);
        else
            CityMesh.Shape(parent, name + "Crown", PrimitiveMesh.Cone, foot + new Vector3(0, 3.8f * scale, 0), new Vector3(2.6f, 4f, 2.6f) * scale, CityColors.LeavesDark, isStatic: true);
    }

    /// <summary>A street lamp, its head reaching out over the road; a car knocks it over.</summary>
    public static void Lamp(Transform parent, string name, Vector3 foot, float yaw)
    {
        var lamp = CityFurniture.Knockable(parent, name, foot, yaw, new Vector2(0.3f, 0.3f), 5.2f, 80f).Transform;
        CityMesh.Box(lamp, name + "Pole", new Vector3(0, 2.6f, 0), new Vector3(0.16f, 5.2f, 0.16f), CityColors.Metal, isStatic: true);
        CityMesh.Box(lamp, name + "Head", new Vector3(0, 5.2f, 0.7f), new Vector3(0.4f, 0.2f, 1.5f), CityColors.LampGlow, isStatic: true, unlit: true);
    }

    /// <summary>A bench, its back to the way it faces away from; a car knocks it over.</summary>
    public static void Bench(Transform parent, string name, Vector3 foot, float yaw)
    {
        var bench = CityFurniture.Knockable(parent, name, foot, yaw, new Vector2(1.8f, 0.6f), 1f, 40f).Transform;
        CityMesh.Box(bench, name + "Seat", new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.12f, 0.55f), CityColors.Wood, isStatic: true);
        CityMesh.Box(bench, name + "Back", new Vector3(0, 0.8f, -0.25f), new Vector3(1.8f, 0.45f, 0.08f), CityColors.Wood, isStatic: true);
    }

    /// <summary>Lamps, trees and a bench along the pavement, kept clear of the middle of each side where the bays go.</summary>
    public static void StreetFurniture(Transform block, int seed)
    {
        float line = CityLayout.BlockSize / 2 - 1.2f;
        float y = CityLayout.PavementHeight;
        for (int k = 0; k < 4; k++)
        {
            float yaw = k * 90f;
            var outward = MathUtil.DirectionOfYaw(yaw);
            var along = RoadGraph.RightOf(outward);
            var basePos = outward * line + new Vector3(0, y, 0);
            Tree(block, $"Tree{k}", basePos - along * 16f, 0.8f, (seed + k) % 4 == 0);
            if ((k + seed) % 2 == 0) Lamp(block, $"Lamp{k}", basePos + along * 16f, yaw);
            else if ((k + seed) % 4 == 1) Bench(block, $"Bench{k}", basePos - outward * 0.8f + along * 12f, yaw);
        }
    }
}
