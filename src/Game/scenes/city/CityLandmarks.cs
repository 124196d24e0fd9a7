/*
 * Builds the city's one-off structures out of boxes and simple shapes: a roofed road, a fuel
 * station and the outer border. CityFactory calls FuelStation while it fills the blocks, then
 * Tunnel and Edge once the blocks are done. Tunnel and Edge take positions in the city root's
 * frame, whereas FuelStation works in its block's frame and returns a local spot that the caller
 * adds to the block centre. FuelStation and Edge draw from the caller's random generator, so the
 * number and order of their draws are part of what makes a seed repeatable.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Navigation;
using Bruncliff.Game.SceneBuilders.Shared;
using Bruncliff.Game.State;

namespace Bruncliff.Game.SceneBuilders.City;

/// <summary>The tunnel, the fuel station and the city's edge.</summary>
public static class CityLandmarks
{
    private const float TunnelHeight = 5.6f;

    /// <summary>A covered stretch of road between two crossings, with a trigger over its length.</summary>
    public static CityTunnel Tunnel(Transform parent, Vector3 a, Vector3 b)
    {
        // The two points must differ, since normalising a zero vector gives NaN, and lie more than
        // a road width apart, or the length below is not positive.
        var dir = Vector3.Normalize(b - a);
        float yaw = MathUtil.YawOfDirection(dir);
        // Half a road width comes off each end, so the tunnel stops at the edges of the crossings.
        // Crossings 60 apart with a road 10 wide would give 50.
        float len = Vector3.Distance(a, b) - CityLayout.RoadWidth;
        var mid = (a + b) / 2;
        var root = CityMesh.Group(parent, "Tunnel", mid, yaw);
        var t = root.Transform;
        // The walls are 0.8 thick, so the extra 0.4 puts their inner faces exactly on the road's
        // edges.
        float half = CityLayout.RoadWidth / 2 + 0.4f;
        // Negative local X is the side named Right, here and for the portal piers.
        foreach (float side in new[] { -1f, 1f })
        {
            CityMesh.SolidBox(t, side < 0 ? "TunnelWallRight" : "TunnelWallLeft", new Vector3(side * half, TunnelHeight / 2, 0), new Vector3(0.8f, TunnelHeight, len), CityColors.TunnelWall);
            // a kerb-high walkway along each wall
            CityMesh.Box(t, side < 0 ? "WalkwayRight" : "WalkwayLeft", new Vector3(side * (half - 0.9f), 0.15f, 0), new Vector3(1.0f, 0.3f, len), CityColors.Concrete, isStatic: true);
        }
        CityMesh.Box(t, "TunnelRoof", new Vector3(0, TunnelHeight + 0.4f, 0), new Vector3(2 * half + 0.8f, 0.8f, len), CityColors.Concrete, isStatic: true);
        // Half a metre shorter at each end than the roof, so the turf stops where the 1.0 thick
        // lintels begin. Its underside sinks 0.05 into the roof, which avoids coplanar faces.
        CityMesh.Box(t, "TunnelTurf", new Vector3(0, TunnelHeight + 0.9f, 0), new Vector3(2 * half + 0.8f, 0.3f, len - 1f), CityColors.Grass, isStatic: true);
        foreach (float end in new[] { -1f, 1f })
        {
            float z = end * len / 2;
            // The lintel reaches from 5.4 to 7.0, so it hangs 0.2 below the roof and covers the
            // ends of both roof and turf.
            CityMesh.Box(t, "PortalLintel", new Vector3(0, TunnelHeight + 0.6f, z), new Vector3(2 * half + 2.4f, 1.6f, 1.0f), CityColors.TunnelWall, isStatic: true);
            // the piers stand out onto the pavements: walls, like the tunnel's own
            CityMesh.SolidBox(t, "PortalPierL", new Vector3(half + 0.8f, TunnelHeight / 2, z), new Vector3(1.6f, TunnelHeight, 1.0f), CityColors.TunnelWall);
            CityMesh.SolidBox(t, "PortalPierR", new Vector3(-half - 0.8f, TunnelHeight / 2, z), new Vector3(1.6f, TunnelHeight, 1.0f), CityColors.TunnelWall);
        }
        // Lights start 4 in from one end, repeat every 8 and stop at least 2 short of the other. A
        // length of 50 gives six, from -21 to 19.
        for (float z = -len / 2 + 4; z < len / 2 - 2; z += 8)
            CityMesh.Box(t, "TunnelLight", new Vector3(0, TunnelHeight - 0.05f, z), new Vector3(0.5f, 0.1f, 2.2f), CityColors.LampGlow, isStatic: true, unlit: true);

        var trigger = CityMesh.Group(t, "TunnelTrigger", Vector3.Zero, tag: Tags.Tunnel);
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, 2f, 0);
        // Fills the space between the inner wall faces from the road up to 4, over the whole
        // covered length. It inherits the tunnel's yaw, so len belongs on Z.
        box.Size = new Vector3(CityLayout.RoadWidth, 4f, len);
        // Both entries are in the parent's frame, like a and b, not local to the tunnel root.
        // EntryA is the mouth nearest a.
        return new CityTunnel { Root = root, Trigger = trigger, EntryA = mid - dir * (len / 2), EntryB = mid + dir * (len / 2) };
    }

    /// <summary>
    /// A fuel station filling a block, open to the road on the block's local +Z side: a forecourt under a canopy
    /// with two pump islands, and the shop behind. Returns the spot between the pumps, in block-local terms.
    /// </summary>
    public static Vector3 FuelStation(Transform block, Random rng)
    {
        float edge = CityLayout.BlockSize / 2;
        float h = CityLayout.PavementHeight;
        // Raised pavement covers only the back half of the block. The front half gets the nearly
        // flat forecourt with pavement strips at its sides, which leaves no kerb towards +Z.
        CityMesh.Box(block, "Pavement", new Vector3(0, h / 2, -edge / 2), new Vector3(CityLayout.BlockSize, h, edge), CityColors.Pavement, isStatic: true);
        CityMesh.Box(block, "Forecourt", new Vector3(0, 0.02f, edge / 2), new Vector3(CityLayout.BlockSize - 2 * CityLayout.PavementWidth, 0.04f, edge), CityColors.Forecourt, isStatic: true);
        foreach (float s in new[] { -1f, 1f })
            CityMesh.Box(block, "ForecourtPavement", new Vector3(s * (edge - CityLayout.PavementWidth / 2), h / 2, edge / 2), new Vector3(CityLayout.PavementWidth, h, edge), CityColors.Pavement, isStatic: true);

        // Centred under the canopy, midway between the islands. Their inner faces are at X -6.3
        // and 6.3, so moving the islands or the canopy means moving this too.
        var spot = new Vector3(0, 0, 12f);
        CityMesh.Box(block, "Canopy", new Vector3(0, 5.2f, 12f), new Vector3(26f, 0.7f, 13f), CityColors.FuelWhite, isStatic: true);
        // Sticks out 0.1 past the canopy on each side and is thinner, so it shows as a red stripe
        // round the white edge.
        CityMesh.Box(block, "CanopyBand", new Vector3(0, 5.2f, 12f), new Vector3(26.2f, 0.3f, 13.2f), CityColors.FuelRed, isStatic: true, unlit: true);
        foreach (float x in new[] { -7f, 7f })
        {
            CityMesh.SolidBox(block, "PumpIsland", new Vector3(x, 0.12f, 12f), new Vector3(1.4f, 0.24f, 6f), CityColors.Concrete);
            CityMesh.Box(block, "Pump", new Vector3(x, 0.95f, 10.5f), new Vector3(0.9f, 1.6f, 0.6f), CityColors.FuelRed, isStatic: true);
            CityMesh.Box(block, "Pump", new Vector3(x, 0.95f, 13.5f), new Vector3(0.9f, 1.6f, 0.6f), CityColors.FuelRed, isStatic: true);
            CityMesh.Shape(block, "CanopyPillar", PrimitiveMesh.Cylinder, new Vector3(x, 2.5f, 12f), new Vector3(0.35f, 5f, 0.35f), CityColors.FuelWhite, isStatic: true);
        }
        // At a height of 5 Building works out zero floors, so the shop gets its glass front but no
        // window bands. The call still draws once from rng for the roof plant, which affects the
        // blocks built afterwards.
        CityBlocks.Building(block, "FuelShop", new Vector3(0, h, -9f), 20f, 11f, 5f, CityColors.FuelWhite, rng);
        // The shop's front face is at Z -3.5, so the sign is set to stand out just in front of it.
        CityMesh.Box(block, "FuelShopSign", new Vector3(0, 4.2f, -3.4f), new Vector3(9f, 1.1f, 0.3f), CityColors.FuelRed, isStatic: true, unlit: true);
        // the price pylon at the corner, on the pavement
        CityFurniture.SolidFoot(CityMesh.Box(block, "PylonPost", new Vector3(edge - 2f, 2.5f, edge - 2f), new Vector3(0.4f, 5f, 0.4f), CityColors.Metal, isStatic: true));
        CityMesh.Box(block, "PylonSign", new Vector3(edge - 2f, 5.6f, edge - 2f), new Vector3(2.4f, 2.2f, 0.4f), CityColors.FuelRed, isStatic: true, unlit: true);
        CityBlocks.Tree(block, "FuelTree0", new Vector3(-edge + 6, h, -edge + 6), 1f, true);
        CityBlocks.Tree(block, "FuelTree1", new Vector3(edge - 6, h, -edge + 6), 1f, false);
        return spot;
    }

    /// <summary>Pavement and a low wall outside the outer roads, trees beyond; the wall keeps cars in.</summary>
    public static void Edge(Transform parent, Random rng)
    {
        float inner = CityLayout.Half + CityLayout.RoadWidth / 2;
        // The wall is 1 thick, so the extra 0.5 makes its inner face meet the pavement's outer
        // edge.
        float wallAt = inner + CityLayout.PavementWidth + 0.5f;
        // Reaches the outer faces of the two neighbouring walls, so the four sides overlap at the
        // corners and leave no gap.
        float len = 2 * wallAt + 1;
        for (int k = 0; k < 4; k++)
        {
            float yaw = k * 90f;
            var outward = MathUtil.DirectionOfYaw(yaw);
            float pave = inner + CityLayout.PavementWidth / 2;
            CityMesh.Box(parent, "EdgePavement" + k, outward * pave + new Vector3(0, CityLayout.PavementHeight / 2, 0),
                new Vector3(len, CityLayout.PavementHeight, CityLayout.PavementWidth), CityColors.Pavement, isStatic: true, yaw: yaw);
            CityMesh.SolidBox(parent, "EdgeWall" + k, outward * wallAt + new Vector3(0, 0.6f, 0), new Vector3(len + 1, 1.2f, 1f), CityColors.Concrete, yaw: yaw);
            var along = RoadGraph.RightOf(outward);
            for (int i = 0; i < 12; i++)
            {
                // Each side is cut into twelve equal slots with one tree per slot, moved up to 4
                // either way from the middle. With wallAt at 240 a slot is 40 long and the first
                // tree stands between -224 and -216.
                float s = -wallAt + (i + 0.5f) * (2 * wallAt / 12) + ((float)rng.NextDouble() - 0.5f) * 8;
                // Places the tree 6 to 20 beyond the wall's centre line. CityFactory makes no
                // random draws after Edge, so changing the draws in this loop leaves the blocks as
                // they are.
                float outBy = wallAt + 6 + (float)rng.NextDouble() * 14;
                // beyond the wall: out of a car's reach
                CityBlocks.Tree(parent, "EdgeTree", outward * outBy + along * s, 1.2f + (float)rng.NextDouble() * 0.6f, rng.Next(3) == 0, solid: false);
            }
        }
    }
}
