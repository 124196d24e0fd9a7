using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Navigation;

namespace Bruncliff.Game.SceneBuilders.Gameplay;

/// <summary>
/// The city's streets as one picture for the heads-up map, laid out when the level is built and painted when first shown: the city's ground and
/// every road at its width, with soft edges. Seen from above with world +Z up; world +X, which lies to the left of +Z
/// from above, is to the left.
/// </summary>
public sealed class StreetPicture
{
    public static readonly Color Ground = Color.FromHex("#44574A");
    public static readonly Color Road = Color.FromHex("#D5DAE1");

    private StreetPicture(Picture picture, Vector2 topLeft, float pixelsPerMetre)
    {
        Picture = picture;
        TopLeft = topLeft;
        PixelsPerMetre = pixelsPerMetre;
    }

    public Picture Picture { get; }
    /// <summary>The world point (x, z) at the picture's top-left corner.</summary>
    public Vector2 TopLeft { get; }
    public float PixelsPerMetre { get; }

    /// <summary>Where a world point lies in the picture, in pixels from its top left.</summary>
    public Vector2 PixelOf(Vector3 world) => new((TopLeft.X - world.X) * PixelsPerMetre, (TopLeft.Y - world.Z) * PixelsPerMetre);

    /// <summary>
    /// The streets of a road graph, roads of the given width, on a ground square reaching <paramref name="halfExtent"/>
    /// from the middle of the crossings; null when the graph has no roads.
    /// </summary>
    public static StreetPicture? Of(RoadGraph graph, float roadWidth, float halfExtent, float pixelsPerMetre = 2f, float margin = 40f)
    {
        var ends = graph.Edges.Where(e => e.a >= 0 && e.b >= 0 && e.a < graph.Nodes.Count && e.b < graph.Nodes.Count && e.a != e.b)
            .Select(e => (graph.Nodes[e.a], graph.Nodes[e.b])).ToList();
        if (ends.Count == 0) return null;
        float minX = ends.Min(e => MathF.Min(e.Item1.X, e.Item2.X)), maxX = ends.Max(e => MathF.Max(e.Item1.X, e.Item2.X));
        float minZ = ends.Min(e => MathF.Min(e.Item1.Z, e.Item2.Z)), maxZ = ends.Max(e => MathF.Max(e.Item1.Z, e.Item2.Z));
        var middle = new Vector2((minX + maxX) / 2, (minZ + maxZ) / 2);
        float half = MathF.Max(halfExtent, MathF.Max(maxX - minX, maxZ - minZ) / 2 + roadWidth / 2) + margin;
        float ppm = MathF.Min(pixelsPerMetre, Picture.MaxSide / (2 * half));
        int side = Math.Max(1, (int)MathF.Ceiling(2 * half * ppm));
        // painted when first drawn or read, so a run without a window never paints it
        StreetPicture? map = null;
        map = new StreetPicture(new Picture(side, side, _ =>
        {
            map!.Fill(middle, halfExtent);
            foreach (var (a, b) in ends) map.Stroke(a, b, roadWidth / 2);
        }), new Vector2(middle.X + half, middle.Y + half), ppm);
        return map;
    }

    /// <summary>The ground of the city; outside it the picture is see-through (in the ground's colour, so its edge blends).</summary>
    private void Fill(Vector2 middle, float halfExtent)
    {
        var p = Picture.Pixels;
        byte r = Byte(Ground.R), g = Byte(Ground.G), b = Byte(Ground.B);
        for (int y = 0; y < Picture.Height; y++)
        for (int x = 0; x < Picture.Width; x++)
        {
            var w = WorldOf(x + 0.5f, y + 0.5f);
            float outside = MathF.Max(MathF.Abs(w.X - middle.X), MathF.Abs(w.Y - middle.Y)) - halfExtent;
            int i = (y * Picture.Width + x) * 4;
            p[i] = r;
            p[i + 1] = g;
            p[i + 2] = b;
            p[i + 3] = Byte(Coverage(outside * PixelsPerMetre));
        }
    }

    /// <summary>A road from a to b, half-width wide each side, over what is there.</summary>
    private void Stroke(Vector3 a, Vector3 b, float halfWidth)
    {
        var pa = PixelOf(a);
        var pb = PixelOf(b);
        float hw = halfWidth * PixelsPerMetre;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, pb.X) - hw - 1)), x1 = Math.Min(Picture.Width - 1, (int)MathF.Ceiling(MathF.Max(pa.X, pb.X) + hw + 1));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.Y, pb.Y) - hw - 1)), y1 = Math.Min(Picture.Height - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, pb.Y) + hw + 1));
        var ab = pb - pa;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        var p = Picture.Pixels;
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            var c = new Vector2(x + 0.5f, y + 0.5f);
            float t = Math.Clamp(Vector2.Dot(c - pa, ab) / len2, 0, 1);
            float k = Coverage(Vector2.Distance(c, pa + ab * t) - hw);
            if (k <= 0) continue;
            int i = (y * Picture.Width + x) * 4;
            // over what is there: the road's colour in proportion to its cover, the alpha added to
            float under = p[i + 3] / 255f;
            float alpha = k + under * (1 - k);
            p[i] = Blend(Road.R, p[i], k, under, alpha);
            p[i + 1] = Blend(Road.G, p[i + 1], k, under, alpha);
            p[i + 2] = Blend(Road.B, p[i + 2], k, under, alpha);
            p[i + 3] = Byte(alpha);
        }
    }

    private Vector2 WorldOf(float px, float py) => new(TopLeft.X - px / PixelsPerMetre, TopLeft.Y - py / PixelsPerMetre);

    /// <summary>How much of a pixel a shape covers, from the pixel's distance outside its edge (negative inside).</summary>
    private static float Coverage(float outside) => Math.Clamp(0.5f - outside, 0f, 1f);

    private static byte Blend(float over, byte under, float k, float underAlpha, float alpha) =>
        alpha <= 0 ? under : Byte((over * k + under / 255f * underAlpha * (1 - k)) / alpha);

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
