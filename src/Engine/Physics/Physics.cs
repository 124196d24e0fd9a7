using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>Queries of the physics world of the running game.</summary>
public static class Physics
{
    /// <summary>
    /// The first solid collider without a rigid body (walls, buildings) that the straight line from → to passes
    /// through, in three dimensions: a box stands from its bottom to its top.
    /// </summary>
    public static bool LinecastStatic(Vector3 from, Vector3 to, out RaycastHit hit) => Runtime.Current.Physics.LinecastStatic(from, to, out hit);

    /// <summary>
    /// As <see cref="LinecastStatic"/>, against the walls where the last physics step found them: cheap enough for
    /// many casts a frame, such as asking whether places are in sight.
    /// </summary>
    public static bool LinecastStaticAsStepped(Vector3 from, Vector3 to, out RaycastHit hit) =>
        Runtime.Current.Physics.LinecastStaticAsStepped(from, to, out hit);
}
