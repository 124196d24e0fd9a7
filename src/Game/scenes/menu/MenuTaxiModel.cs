/*
 * Assembles a decorative taxi from scaled cubes and cylinders under one root object. Build places
 * the root, then adds each part as a direct child in the car's own frame: Y runs up from the road,
 * the front faces +Z and parts marked L lie on +X. Box is Shape with the cube mesh, and Shape
 * creates the object, sets its place and scale and gives it a renderer. Parts are layered by small
 * offsets, so resizing the body or cabin means moving what sits on it.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.SceneBuilders.Shared;

namespace Bruncliff.Game.SceneBuilders.Menu;

/// <summary>A low-poly yellow taxi for the menu backdrops: boxes and cylinders, no physics.</summary>
public static class MenuTaxiModel
{
    private static readonly Color Glass = Color.FromHex("#2B3A55");
    private static readonly Color Tyre = Color.FromHex("#1B1B1F");
    private static readonly Color Hub = Color.FromHex("#C9CED6");
    private static readonly Color Checker = Color.FromHex("#1E2430");

    public static GameObject Build(GameObject parent, Vector3 position, float yaw)
    {
        var root = Ui.Child(parent, "MenuTaxi");
        root.Transform.LocalPosition = position;
        root.Transform.Yaw = yaw;

        Box(root, "Body", new Vector3(0, 0.62f, 0), new Vector3(1.9f, 0.62f, 4.4f), Palette.TaxiYellow);
        Box(root, "Bumper", new Vector3(0, 0.42f, 0), new Vector3(1.96f, 0.22f, 4.52f), Palette.AccentDark);
        Box(root, "Cabin", new Vector3(0, 1.2f, -0.25f), new Vector3(1.7f, 0.56f, 2.3f), Palette.TaxiYellow);
        // The cabin ends at z = 0.9 (-0.25 + 2.3 / 2), so a pane 0.06 thick centred at 0.92
        // reaches 0.95 and shows in front of it.
        Box(root, "Windscreen", new Vector3(0, 1.2f, 0.92f), new Vector3(1.56f, 0.46f, 0.06f), Glass);
        Box(root, "RearWindow", new Vector3(0, 1.2f, -1.42f), new Vector3(1.56f, 0.46f, 0.06f), Glass);
        // One box glazes both sides: it is 0.04 wider than the cabin, so 0.02 of glass stands out
        // on each flank.
        Box(root, "SideWindows", new Vector3(0, 1.22f, -0.25f), new Vector3(1.74f, 0.4f, 2.0f), Glass);
        Box(root, "RoofSign", new Vector3(0, 1.6f, -0.2f), new Vector3(0.8f, 0.24f, 0.36f), Color.White, unlit: true);
        Box(root, "RoofSignBase", new Vector3(0, 1.5f, -0.2f), new Vector3(0.86f, 0.06f, 0.42f), Checker);

        // Checker band along both flanks.
        for (int i = 0; i < 10; i++)
        {
            float z = -1.8f + i * 0.4f;
            // Even squares cover y 0.70 to 0.86 and odd ones 0.54 to 0.70, so the rows meet at
            // 0.70. The z step equals the square's length, which leaves no gaps along the flank.
            float y = i % 2 == 0 ? 0.78f : 0.62f;
            Box(root, "CheckL" + i, new Vector3(0.96f, y, z), new Vector3(0.02f, 0.16f, 0.4f), Checker);
            Box(root, "CheckR" + i, new Vector3(-0.96f, y, z), new Vector3(0.02f, 0.16f, 0.4f), Checker);
        }

        Box(root, "HeadlightL", new Vector3(0.6f, 0.66f, 2.21f), new Vector3(0.36f, 0.16f, 0.04f), Color.White, unlit: true);
        Box(root, "HeadlightR", new Vector3(-0.6f, 0.66f, 2.21f), new Vector3(0.36f, 0.16f, 0.04f), Color.White, unlit: true);
        Box(root, "TailL", new Vector3(0.66f, 0.7f, -2.21f), new Vector3(0.28f, 0.14f, 0.04f), Palette.Bad, unlit: true);
        Box(root, "TailR", new Vector3(-0.66f, 0.7f, -2.21f), new Vector3(0.28f, 0.14f, 0.04f), Palette.Bad, unlit: true);

        foreach (var (name, x, z) in new[] { ("WheelFL", 0.9f, 1.35f), ("WheelFR", -0.9f, 1.35f), ("WheelRL", 0.9f, -1.35f), ("WheelRR", -0.9f, -1.35f) })
        {
            // The centre height is half the 0.72 diameter, so the tyre just touches y = 0.
            var wheel = Shape(root, name, PrimitiveMesh.Cylinder, new Vector3(x, 0.36f, z), new Vector3(0.72f, 0.3f, 0.72f), Tyre);
            // The cylinder's axis is its local Y; a quarter turn about Z lays it along the axle.
            wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
            // The hub hangs on the root because a child of the tyre would inherit its uneven
            // scale, so it needs the same rotation set again.
            var hub = Shape(root, name + "Hub", PrimitiveMesh.Cylinder, new Vector3(x * 1.02f, 0.36f, z), new Vector3(0.36f, 0.32f, 0.36f), Hub);
            hub.Transform.LocalRotation = wheel.Transform.LocalRotation;
        }
        return root;
    }

    public static GameObject Box(GameObject parent, string name, Vector3 position, Vector3 size, Color color, bool unlit = false) =>
        Shape(parent, name, PrimitiveMesh.Cube, position, size, color, unlit);

    public static GameObject Shape(GameObject parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 size, Color color, bool unlit = false)
    {
        var go = Ui.Child(parent, name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Materials.Add(new Material(color) { Unlit = unlit });
        return go;
    }
}
