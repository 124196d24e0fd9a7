/*
 * Assembles people from primitive shapes. BuildFigure makes the standing body that the other
 * builders start from: Waiting adds the walking and looking components, an Animator and a trigger,
 * SteppingOut adds an Animator, and Seated and Driver bend the limbs through Sit. Sit and the
 * PassengerAnimations tracks find nodes by name, so "Figure", "LegL", "LegR", "ArmL" and "ArmR"
 * must change in all three places together. Waiting leaves its object active, while the other
 * three hide theirs until something else activates it.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Mission;
using Bruncliff.Game.State;

namespace Bruncliff.Game.SceneBuilders.Gameplay;

/// <summary>
/// Low-poly people: a body, a head, and arms and legs on pivots so they can swing. Waiting passengers walk to the taxi;
/// seated and stepping-out models ride in it; drivers sit at the wheel.
/// </summary>
public static class PassengerFactory
{
    private static readonly Color Shoe = Color.FromHex("#1B1B1F");
    private static readonly Color Eye = Color.FromHex("#1E2430");
    private static readonly Color Reflective = Color.FromHex("#E8EEF2");
    private static readonly Color HatOrange = Color.FromHex("#FF8F00");

    /// <summary>A passenger waiting at a pick-up point, named "male" or "female", facing the taxi until released.</summary>
    public static GameObject Waiting(GameObject parent, string name, PassengerLook look, Vector3 position, PlayerCar car)
    {
        var root = GamePlayShapes.Node(parent, name, position, 0, Tags.Passenger);
        BuildFigure(root, look);
        var walker = root.AddComponent<Passengers>();
        walker.isPickUp = true;
        // Off at first, so lookatCar turns the passenger without the walker running; whatever
        // releases the passenger must enable it.
        walker.Enabled = false;
        walker.Car = car;
        root.AddComponent<lookatCar>().Car = car;
        root.AddComponent<Animator>().Controller = PassengerAnimations.Waiting();
        // Covers the standing figure from the feet to 1.8 m, since the box is centred at 0.9.
        GamePlayShapes.Trigger(root, new Vector3(0, 0.9f, 0), new Vector3(0.5f, 1.8f, 0.5f));
        return root;
    }

    /// <summary>A passenger sitting in the taxi (hidden until the door shows it).</summary>
    public static GameObject Seated(GameObject parent, string name, PassengerLook look)
    {
        var root = GamePlayShapes.Node(parent, name, Vector3.Zero);
        Sit(BuildFigure(root, look), armsForward: 15);
        root.SetActive(false);
        return root;
    }

    /// <summary>A passenger stepping out beside the door and walking off (hidden until the door shows it).</summary>
    public static GameObject SteppingOut(GameObject parent, string name, PassengerLook look, float yaw)
    {
        // The clip moves "Figure" along this root's local +Z, so yaw sets the direction the
        // passenger walks off in.
        var root = GamePlayShapes.Node(parent, name, Vector3.Zero, yaw);
        BuildFigure(root, look);
        root.AddComponent<Animator>().Controller = PassengerAnimations.SteppingOut();
        root.SetActive(false);
        return root;
    }

    /// <summary>A driver at the wheel (hidden until the driver switch shows the chosen one).</summary>
    public static GameObject Driver(GameObject parent, string name, PassengerLook look)
    {
        var root = GamePlayShapes.Node(parent, name, Vector3.Zero);
        Sit(BuildFigure(root, look), armsForward: 60);
        root.SetActive(false);
        return root;
    }

    private static void Sit(GameObject figure, float armsForward)
    {
        // Hips on the seat, thighs forward.
        figure.Transform.LocalPosition = new Vector3(0, -0.68f, 0);
        // Scaling works from the feet, so the hip pivots end up at 0.9 * 0.92 - 0.68 = 0.148 above
        // the root.
        figure.Transform.LocalScale = new Vector3(0.92f, 0.92f, 0.92f);
        // With no knee joint, the whole leg turns 90 degrees and points along +Z. A pivot missing
        // under the figure would fail here with a null reference.
        foreach (var leg in new[] { "LegL", "LegR" })
            figure.Transform.Find(leg)!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        // The minus sign makes a positive armsForward lift the hands towards +Z; 0 would leave the
        // arms hanging.
        foreach (var arm in new[] { "ArmL", "ArmR" })
            figure.Transform.Find(arm)!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -armsForward * MathUtil.Deg2Rad);
    }

    /// <summary>The figure under a "Figure" pivot at the feet, facing +Z, about 1.75 m tall.</summary>
    public static GameObject BuildFigure(GameObject root, PassengerLook look)
    {
        // A node of its own lets clips lean and shift the body while the root keeps its place and
        // heading.
        var fig = GamePlayShapes.Node(root, "Figure", Vector3.Zero);
        var legColour = look.Female ? look.Skin : look.Bottom;
        float legWidth = look.Female ? 0.12f : 0.15f;
        foreach (var (leg, x) in new[] { ("LegL", 0.1f), ("LegR", -0.1f) })
        {
            // Pivot at hip height, with the leg hanging below it, so that a rotation swings the
            // leg from the hip. The shoe's sole is at 0.9 - 0.86 - 0.04 = 0, the ground.
            var pivot = GamePlayShapes.Node(fig, leg, new Vector3(x, 0.9f, 0));
            GamePlayShapes.Box(pivot, leg + "Mesh", new Vector3(0, -0.43f, 0), new Vector3(legWidth, 0.86f, 0.16f), legColour);
            GamePlayShapes.Box(pivot, leg + "Shoe", new Vector3(0, -0.86f, 0.04f), new Vector3(0.15f, 0.08f, 0.26f), Shoe);
        }
        if (look.Female)
        {
            // Spans 0.57 to 1.03, which covers the hip pivots at 0.9 and overlaps the torso, whose
            // lower edge is at 0.96.
            GamePlayShapes.Shape(fig, "Skirt", PrimitiveMesh.Cylinder, new Vector3(0, 0.8f, 0), new Vector3(0.5f, 0.46f, 0.36f), look.Top);
            GamePlayShapes.Box(fig, "Torso", new Vector3(0, 1.22f, 0), new Vector3(0.38f, 0.52f, 0.22f), look.Top);
        }
        else
        {
            GamePlayShapes.Box(fig, "Hips", new Vector3(0, 0.93f, 0), new Vector3(0.4f, 0.16f, 0.23f), look.Bottom);
            GamePlayShapes.Box(fig, "Torso", new Vector3(0, 1.23f, 0), new Vector3(0.44f, 0.5f, 0.25f), look.Top);
        }
        GamePlayShapes.Box(fig, "Neck", new Vector3(0, 1.51f, 0), new Vector3(0.1f, 0.08f, 0.1f), look.Skin);
        GamePlayShapes.Shape(fig, "Head", PrimitiveMesh.Sphere, new Vector3(0, 1.65f, 0), new Vector3(0.24f, 0.27f, 0.25f), look.Skin);
        GamePlayShapes.Box(fig, "EyeL", new Vector3(0.05f, 1.67f, 0.12f), new Vector3(0.035f, 0.035f, 0.02f), Eye);
        GamePlayShapes.Box(fig, "EyeR", new Vector3(-0.05f, 1.67f, 0.12f), new Vector3(0.035f, 0.035f, 0.02f), Eye);
        if (look.Female)
        {
            // Larger than the head but set back 0.03, so the face and eyes stay uncovered.
            GamePlayShapes.Shape(fig, "Hair", PrimitiveMesh.Sphere, new Vector3(0, 1.69f, -0.03f), new Vector3(0.28f, 0.27f, 0.28f), look.Hair);
            GamePlayShapes.Box(fig, "Ponytail", new Vector3(0, 1.5f, -0.14f), new Vector3(0.18f, 0.34f, 0.08f), look.Hair);
        }
        else if (!look.HardHat && !look.Cap)
        {
            // Left out under a hard hat or cap; the female hair above is drawn with either.
            GamePlayShapes.Shape(fig, "Hair", PrimitiveMesh.Sphere, new Vector3(0, 1.72f, -0.01f), new Vector3(0.26f, 0.16f, 0.27f), look.Hair);
        }
        // Just outside the torso: half its width plus half an arm is 0.19 + 0.05 = 0.24 for a
        // woman, 0.22 + 0.05 = 0.27 for a man.
        float shoulder = look.Female ? 0.24f : 0.28f;
        foreach (var (arm, x) in new[] { ("ArmL", shoulder), ("ArmR", -shoulder) })
        {
            var pivot = GamePlayShapes.Node(fig, arm, new Vector3(x, 1.44f, 0));
            GamePlayShapes.Box(pivot, arm + "Mesh", new Vector3(0, -0.27f, 0), new Vector3(0.1f, 0.54f, 0.11f), look.Top);
            GamePlayShapes.Shape(pivot, arm + "Hand", PrimitiveMesh.Sphere, new Vector3(0, -0.58f, 0), new Vector3(0.1f, 0.1f, 0.1f), look.Skin);
        }
        if (look.HardHat)
        {
            GamePlayShapes.Shape(fig, "HardHat", PrimitiveMesh.Sphere, new Vector3(0, 1.74f, 0), new Vector3(0.3f, 0.18f, 0.3f), HatOrange);
            GamePlayShapes.Shape(fig, "HardHatBrim", PrimitiveMesh.Cylinder, new Vector3(0, 1.72f, 0.02f), new Vector3(0.36f, 0.02f, 0.36f), HatOrange);
            // Slightly wider and deeper than the larger torso (0.46 by 0.27 against 0.44 by 0.25),
            // so the stripe shows on the outside.
            GamePlayShapes.Box(fig, "VestStripe", new Vector3(0, 1.12f, 0), new Vector3(0.46f, 0.05f, 0.27f), Reflective, unlit: true);
        }
        if (look.Cap)
        {
            GamePlayShapes.Shape(fig, "Cap", PrimitiveMesh.Sphere, new Vector3(0, 1.74f, 0), new Vector3(0.27f, 0.14f, 0.27f), Palette.Ink);
            GamePlayShapes.Box(fig, "CapPeak", new Vector3(0, 1.73f, 0.15f), new Vector3(0.2f, 0.02f, 0.12f), Palette.Ink);
        }
        if (look.Backpack)
            GamePlayShapes.Box(fig, "Backpack", new Vector3(0, 1.2f, -0.19f), new Vector3(0.32f, 0.4f, 0.14f), Color.FromHex("#D32F2F"));
        return fig;
    }
}
