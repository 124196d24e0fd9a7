using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.SceneBuilders.Gameplay;

/// <summary>Light road props tagged "prop" that the taxi knocks about: traffic cones, barrels and crates.</summary>
public static class PropFactory
{
    private static readonly Color Orange = Color.FromHex("#F76707");
    private static readonly Color Stripe = Color.FromHex("#F8F9FA");
    private static readonly Color BarrelBlue = Color.FromHex("#1971C2");
    private static readonly Color Wood = Color.FromHex("#B07A3B");
    private static readonly Color WoodDark = Color.FromHex("#7A5226");

    public enum Kind { Cone, Barrel, Crate }

    public static GameObject Make(GameObject parent, Kind kind, Vector3 position, float yaw, int index)
    {
        var (mass, size, parts) = Look(kind);
        var go = Body(parent, kind.ToString() + index, position, yaw, mass, size);
        foreach (var (name, mesh, y, partSize, color) in parts)
            HazardShapes.Part(go, name, mesh, new Vector3(0, y, 0), partSize, color);
        return go;
    }

    /// <summary>A kind's mass, collider size and parts, each part standing at a height on the prop's axis.</summary>
    private static (float Mass, Vector3 Size, (string Name, PrimitiveMesh Mesh, float Y, Vector3 Size, Color Color)[] Parts) Look(Kind kind) =>
        kind switch
        {
            Kind.Cone => (4, new Vector3(0.55f, 0.8f, 0.55f), new[]
            {
                ("Base", PrimitiveMesh.Cube, 0.03f, new Vector3(0.6f, 0.06f, 0.6f), Orange),
                ("Cone", PrimitiveMesh.Cone, 0.43f, new Vector3(0.46f, 0.8f, 0.46f), Orange),
                ("Band", PrimitiveMesh.Cylinder, 0.45f, new Vector3(0.25f, 0.12f, 0.25f), Stripe),
            }),
            Kind.Barrel => (15, new Vector3(0.65f, 1f, 0.65f), new[]
            {
                ("Drum", PrimitiveMesh.Cylinder, 0.5f, new Vector3(0.65f, 1f, 0.65f), BarrelBlue),
                ("Hoop", PrimitiveMesh.Cylinder, 0.72f, new Vector3(0.68f, 0.12f, 0.68f), Stripe),
                ("HoopLow", PrimitiveMesh.Cylinder, 0.3f, new Vector3(0.68f, 0.12f, 0.68f), Orange),
            }),
            _ => (20, new Vector3(0.9f, 0.9f, 0.9f), new[]
            {
                ("Box", PrimitiveMesh.Cube, 0.45f, new Vector3(0.9f, 0.9f, 0.9f), Wood),
                ("SlatA", PrimitiveMesh.Cube, 0.45f, new Vector3(0.94f, 0.14f, 0.94f), WoodDark),
                ("SlatB", PrimitiveMesh.Cube, 0.45f, new Vector3(0.14f, 0.94f, 0.94f), WoodDark),
            }),
        };

    private static GameObject Body(GameObject parent, string name, Vector3 position, float yaw, float mass, Vector3 size)
    {
        var go = HazardShapes.Root(parent, name, Tags.Prop, position, yaw);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        // most of a level they stand there: the physics leaves them be until the taxi comes along
        rb.CanSleep = true;
        // Scraping along the tarmac: knocked props slide a few metres and stop.
        rb.LinearDamping = 2.5f;
        rb.AngularDamping = 2f;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
        return go;
    }
}
