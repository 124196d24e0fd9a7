using System.Numerics;
using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>
/// One frame's draw list as the renderers sent it to raylib: each camera's view with its light and fog, every mesh
/// with its matrix and colour, and the UI's pictures, panels, glyphs and clip boxes (vector icons and pie fills
/// are left out). Benchmarks replay it with bare raylib calls to see what the game's own work costs.
/// </summary>
public sealed class DrawRecording
{
    public readonly record struct View((int X, int Y, int W, int H)? Box, Color Clear, Camera3D Camera, Matrix4x4 Projection, float Near, float Far,
        Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, Vector3 FogColor, float FogStart, float FogEnd, Vector3? Sight);

    public readonly record struct MeshDraw(int View, Mesh Mesh, Matrix4x4 Matrix, Color Color, bool Unlit, bool Cut);

    public enum UiKind { Texture, Rectangle, Rounded, RoundedLines, Clip, Turn, EndTurn }

    public readonly record struct UiDraw(UiKind Kind, Texture2D Texture, Rectangle Source, Rectangle Box, float Roundness, int Segments, float Width,
        Color Color, (int X, int Y, int W, int H)? Clip, Matrix4x4 Turn);

    public List<View> Views { get; } = new();
    public List<MeshDraw> Meshes { get; } = new();
    public List<UiDraw> Ui { get; } = new();

    internal void Texture(Texture2D texture, Rectangle source, Rectangle box, Color color) =>
        Ui.Add(new UiDraw(UiKind.Texture, texture, source, box, 0, 0, 0, color, null, default));

    internal void Rectangle(Rectangle box, Color color) => Ui.Add(new UiDraw(UiKind.Rectangle, default, default, box, 0, 0, 0, color, null, default));

    internal void Rounded(Rectangle box, float roundness, int segments, Color color) =>
        Ui.Add(new UiDraw(UiKind.Rounded, default, default, box, roundness, segments, 0, color, null, default));

    internal void RoundedLines(Rectangle box, float roundness, int segments, float width, Color color) =>
        Ui.Add(new UiDraw(UiKind.RoundedLines, default, default, box, roundness, segments, width, color, null, default));

    internal void Clip((int X, int Y, int W, int H)? box) => Ui.Add(new UiDraw(UiKind.Clip, default, default, default, 0, 0, 0, default, box, default));

    internal void Turn(Matrix4x4 m) => Ui.Add(new UiDraw(UiKind.Turn, default, default, default, 0, 0, 0, default, null, m));

    internal void EndTurn() => Ui.Add(new UiDraw(UiKind.EndTurn, default, default, default, 0, 0, 0, default, null, default));
}
