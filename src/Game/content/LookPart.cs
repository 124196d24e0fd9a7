using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Content;

/// <summary>
/// One shape of an add-on (a roof sign, a spoiler, a hat, glasses), placed from the point it mounts on. A painted part
/// takes the vehicle's body paint instead of its own colour.
/// </summary>
public sealed record LookPart(string Name, PrimitiveMesh Mesh, Vector3 Position, Vector3 Size, Color Colour, bool Unlit = false, bool Painted = false)
{
    public static LookPart Box(string name, Vector3 position, Vector3 size, Color colour, bool unlit = false, bool painted = false) =>
        new(name, PrimitiveMesh.Cube, position, size, colour, unlit, painted);
}
