/*
 * Builds knockable road props as one physics body each, dressed with coloured primitive shapes.
 * Make picks the builder for a kind; each builder first gets a root with rigid body and box
 * collider from Body, then hangs its visible parts on that root. Collider and part sizes are set
 * separately, so resizing a prop means changing both.
 */
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game;

/// <summary>Light road props tagged "prop" that the taxi knocks about: traffic cones, barrels and crates.</summary>
public static class PropFactory
{
    private static readonly Color Orange = Color.FromHex("#F76707");
    private static readonly Color Stripe = Color.FromHex("#F8F9FA");
    private static readonly Color BarrelBlue = Color.FromHex("#1971C2");
    private static readonly Color Wood = Color.FromHex("#B07A3B");
    private static readonly Color WoodDark = Color.FromHex("#7A5226");

    public enum Kind { Cone, Barrel, Crate }

    /// <summary>
    /// The last arm takes crates and also any value without an arm of its own, so a kind added to
    /// the enum comes out as a crate until it gets one here. The index only goes into the object's
    /// name.
    /// </summary>
    public static GameObject Make(GameObject parent, Kind kind, Vector3 position, float yaw, int index) => kind switch
    {
        Kind.Cone => Cone(parent, position, yaw, index),
        Kind.Barrel => Barrel(parent, position, yaw, index),
        _ => Crate(parent, position, yaw, index),
    };

    public static GameObject Cone(GameObject parent, Vector3 position, float yaw, int index)
    {
        var cone = Body(parent, "Cone" + index, position, yaw, mass: 4, new Vector3(0.55f, 0.8f, 0.55f));
        HazardShapes.Part(cone, "Base", PrimitiveMesh.Cube, new Vector3(0, 0.03f, 0), new Vector3(0.6f, 0.06f, 0.6f), Orange);
        HazardShapes.Part(cone, "Cone", PrimitiveMesh.Cone, new Vector3(0, 0.43f, 0), new Vector3(0.46f, 0.8f, 0.46f), Orange);
        HazardShapes.Part(cone, "Band", PrimitiveMesh.Cylinder, new Vector3(0, 0.45f, 0), new Vector3(0.25f, 0.12f, 0.25f), Stripe);
        return cone;
    }

    public static GameObject Barrel(GameObject parent, Vector3 position, float yaw, int index)
    {
        var barrel = Body(parent, "Barrel" + index, position, yaw, mass: 15, new Vector3(0.65f, 1f, 0.65f));
        HazardShapes.Part(barrel, "Drum", PrimitiveMesh.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(0.65f, 1f, 0.65f), BarrelBlue);
        HazardShapes.Part(barrel, "Hoop", PrimitiveMesh.Cylinder, new Vector3(0, 0.72f, 0), new Vector3(0.68f, 0.12f, 0.68f), Stripe);
        HazardShapes.Part(barrel, "HoopLow", PrimitiveMesh.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(0.68f, 0.12f, 0.68f), Orange);
        return barrel;
    }

    public static GameObject Crate(GameObject parent, Vector3 position, float yaw, int index)
    {
        var crate = Body(parent, "Crate" + index, position, yaw, mass: 20, new Vector3(0.9f, 0.9f, 0.9f));
        HazardShapes.Part(crate, "Box", PrimitiveMesh.Cube, new Vector3(0, 0.45f, 0), new Vector3(0.9f, 0.9f, 0.9f), Wood);
        // The slats measure 0.94 against the box's 0.9, so they stand 0.02 proud of its faces; at
        // equal size the surfaces would share a plane and flicker.
        HazardShapes.Part(crate, "SlatA", PrimitiveMesh.Cube, new Vector3(0, 0.45f, 0), new Vector3(0.94f, 0.14f, 0.94f), WoodDark);
        HazardShapes.Part(crate, "SlatB", PrimitiveMesh.Cube, new Vector3(0, 0.45f, 0), new Vector3(0.14f, 0.94f, 0.94f), WoodDark);
        return crate;
    }

    /// <summary>
    /// Gives the root its tag, mass and collider; size is the full width, height and depth of the
    /// box, not half of it.
    /// </summary>
    private static GameObject Body(GameObject parent, string name, Vector3 position, float yaw, float mass, Vector3 size)
    {
        var go = HazardShapes.Root(parent, name, "prop", position, yaw);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        // Scraping along the tarmac: knocked props slide a few metres and stop.
        rb.LinearDamping = 2.5f;
        rb.AngularDamping = 2f;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        // Lifts the box by half its height so it stands on the prop's origin: a cone 0.8 high gets
        // its centre at 0.4 and spans 0 to 0.8. Centred on the origin, its lower half would be in
        // the ground.
        box.Center = new Vector3(0, size.Y / 2, 0);
        return go;
    }
}
