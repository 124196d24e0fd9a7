/*
 * Assembles the scenery that stands behind the menu from plain boxes, cylinders and cones. Build
 * makes one root holding the camera, the sun, a scenery group and the taxi, and returns that root.
 * The street runs along x, the camera looks from negative z towards positive z, and Building and
 * Tree take a foot point on the ground and work out the centres of their shapes from it. Sizes and
 * colours come from loop counters, not random numbers, so each build gives the same street.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.SceneBuilders.Shared;
using Bruncliff.Game.State;

namespace Bruncliff.Game.SceneBuilders.Menu;

/// <summary>The 3D scene behind the menu screens: a street corner of low-poly buildings with the taxi parked at the kerb.</summary>
public static class MenuBackdrop
{
    private static readonly Color[] Facades =
    [
        Color.FromHex("#E8D8C3"), Color.FromHex("#C9DDE8"), Color.FromHex("#F2B8A0"), Color.FromHex("#B9D7B0"),
        Color.FromHex("#D6C7E6"), Color.FromHex("#F0E1A8"), Color.FromHex("#A9C3D9"), Color.FromHex("#E3B7B7"),
    ];

    private static readonly Color Asphalt = Color.FromHex("#4A4F5A");
    private static readonly Color Pavement = Color.FromHex("#BFC3C9");
    private static readonly Color Grass = Color.FromHex("#7FBF5A");
    private static readonly Color WindowColor = Color.FromHex("#5C7394");
    private static readonly Color Roof = Color.FromHex("#6B6F78");
    private static readonly Color Trunk = Color.FromHex("#7A5534");
    private static readonly Color Leaves = Color.FromHex("#4E9F3D");

    /// <summary>The backdrop's light, by name under its root.</summary>
    public const string SunName = "Sun";

    /// <param name="taxiSide">Where the taxi parks across the view: -1 right (the menu keeps the left), 0 centre, 1 left.</param>
    public static GameObject Build(float taxiSide = -1f)
    {
        // The taxi's x is taxiSide times 4.2 and its heading 180 plus taxiSide times 40 degrees,
        // so -1 parks it at x = -4.2 turned to 140. Only a value of exactly 0 moves it back from z
        // = 0.6 to z = 2.2.
        var root = new GameObject("Backdrop");

        var cam = Ui.Child(root, "Main Camera");
        cam.Tag = Tags.MainCamera;
        var camera = cam.AddComponent<Camera>();
        camera.Background = Palette.Sky;
        camera.FieldOfView = 55f;
        cam.Transform.Position = new Vector3(0, 4.2f, -12f);
        // A positive turn about x tips the view down towards the street, here by 9 degrees.
        cam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 9f * MathF.PI / 180f);

        var sun = Ui.Child(root, SunName);
        var light = sun.AddComponent<Light>();
        light.Intensity = 1.05f;
        // Concatenate applies its first argument first: the light is pitched by 50 degrees about
        // x, then swung by 35 about the vertical. Swapping the two would give another direction.
        sun.Transform.Rotation = Quaternion.Concatenate(
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, 50f * MathF.PI / 180f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, 35f * MathF.PI / 180f));

        var scenery = Ui.Child(root, "Scenery");
        // Flat surfaces are stacked at slightly different heights so that none share a plane and
        // flicker: the ground's top is at 0, the road's at 0.02, the cross road's at 0.025 and the
        // lane dashes' at 0.04. Keep these gaps when changing a thickness, as each box is placed
        // by its centre.
        CityMesh.Box(scenery.Transform, "Ground", new Vector3(0, -0.05f, 30), new Vector3(240, 0.1f, 160), Grass, isStatic: true);
        CityMesh.Box(scenery.Transform, "Road", new Vector3(0, 0.01f, 1.5f), new Vector3(240, 0.02f, 8), Asphalt, isStatic: true);
        CityMesh.Box(scenery.Transform, "Pavement", new Vector3(0, 0.08f, 7.5f), new Vector3(240, 0.16f, 4), Pavement, isStatic: true);
        CityMesh.Box(scenery.Transform, "NearPavement", new Vector3(0, 0.08f, -4.5f), new Vector3(240, 0.16f, 4), Pavement, isStatic: true);
        CityMesh.Box(scenery.Transform, "NearKerb", new Vector3(0, 0.1f, -2.55f), new Vector3(240, 0.2f, 0.2f), Color.FromHex("#9AA0A8"), isStatic: true);
        CityMesh.Box(scenery.Transform, "FarKerb", new Vector3(0, 0.1f, 5.55f), new Vector3(240, 0.2f, 0.2f), Color.FromHex("#9AA0A8"), isStatic: true);
        CityMesh.Box(scenery.Transform, "CrossRoad", new Vector3(9, 0.015f, 30), new Vector3(8, 0.02f, 52), Asphalt, isStatic: true);
        for (int i = -12; i <= 12; i++)
            CityMesh.Box(scenery.Transform, "Lane" + i, new Vector3(i * 6f, 0.03f, 1.5f), new Vector3(2.6f, 0.02f, 0.18f), Color.White, isStatic: true);

        // Two rows of blocks behind the pavement, taller further back.
        int n = 0;
        for (int row = 0; row < 2; row++)
        {
            float z = 13f + row * 14f;
            for (float x = -46f; x <= 46f; x += 9.5f)
            {
                // The columns stand at -46, -36.5 and so on up to 39.5, and only x = 11 falls
                // within 6 of the cross street at 9. That leaves nine blocks in each row.
                if (Math.Abs(x - 9f) < 6f) continue; // the cross street
                // The remainder scatters heights in steps of 2.2, and the back row gets 6 more.
                // Block 1 in the front row gives 37 % 7 = 2, so 5 + 4.4 = 9.4. The front row spans
                // 5 to 18.2 and the back row 11 to 24.2.
                float h = 5f + ((n * 37 + row * 11) % 7) * 2.2f + row * 6f;
                float w = 7f + (n % 3) * 0.6f;
                Building(scenery, "Block" + n, new Vector3(x, 0, z), new Vector3(w, h, 8f), Facades[n % Facades.Length]);
                // Counts only the blocks that were built, so names stay consecutive across the gap
                // and both rows.
                n++;
            }
        }

        for (int i = 0; i < 7; i++)
            Tree(scenery, "Tree" + i, new Vector3(-21f + i * 7f, 0, 8.6f), 1f + (i % 3) * 0.15f);

        // Seen from the camera, +x is to the left.
        VehicleFactory.Model(Vehicles.Taxi, root, new Vector3(taxiSide * 4.2f, 0, taxiSide == 0 ? 2.2f : 0.6f), 180f + taxiSide * 40f);
        return root;
    }

    private static void Building(GameObject parent, string name, Vector3 foot, Vector3 size, Color facade)
    {
        // Boxes are placed by their centre, hence the half height added to the foot. Window bands
        // start at y = 2 and stop 1 below the top, so a block 5 high gets one band and one 9.4
        // high gets three.
        CityMesh.Box(parent.Transform, name, foot + new Vector3(0, size.Y / 2, 0), size, facade, isStatic: true);
        CityMesh.Box(parent.Transform, name + "Roof", foot + new Vector3(0, size.Y + 0.15f, 0), new Vector3(size.X + 0.4f, 0.3f, size.Z + 0.4f), Roof, isStatic: true);
        // Window bands on the street face.
        for (float y = 2f; y < size.Y - 1f; y += 2.4f)
            CityMesh.Box(parent.Transform, name + "Windows" + (int)y, foot + new Vector3(0, y, -size.Z / 2 - 0.03f), new Vector3(size.X - 1.2f, 0.9f, 0.06f), WindowColor, isStatic: true);
    }

    private static void Tree(GameObject parent, string name, Vector3 foot, float scale)
    {
        CityMesh.Shape(parent.Transform, name + "Trunk", PrimitiveMesh.Cylinder, foot + new Vector3(0, 0.9f * scale, 0), new Vector3(0.3f, 1.8f, 0.3f) * scale, Trunk, isStatic: true);
        // The crown's centre at 2.9 and height of 2.8 start it at 1.5, a little below the trunk's
        // top at 1.8, so no gap shows at any scale.
        CityMesh.Shape(parent.Transform, name + "Crown", PrimitiveMesh.Cone, foot + new Vector3(0, 2.9f * scale, 0), new Vector3(2f, 2.8f, 2f) * scale, Leaves, isStatic: true);
    }
}
