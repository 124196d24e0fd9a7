using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>
/// A widget's box as drawn: turned clockwise on screen by <see cref="Degrees"/> about <see cref="Pivot"/>, a point in
/// UI units. The renderer draws with <see cref="ToScreen"/>; hit-testing undoes it with <see cref="ToLocal"/>.
/// </summary>
public readonly record struct TurnedRect(Rect Box, Vector2 Pivot, float Degrees)
{
    public bool IsTurned => Degrees != 0;

    /// <summary>The turn as a matrix for row vectors: a point of the upright box to where it is drawn.</summary>
    /// <remarks>Screen y grows downwards, so a positive angle from +x towards +y turns clockwise as seen.</remarks>
    public Matrix3x2 ToScreen => Matrix3x2.CreateRotation(Degrees * MathUtil.Deg2Rad, Pivot);

    /// <summary>A screen point in the upright box's frame.</summary>
    public Vector2 ToLocal(Vector2 screen) =>
        IsTurned ? Vector2.Transform(screen, Matrix3x2.CreateRotation(-Degrees * MathUtil.Deg2Rad, Pivot)) : screen;

    public bool Contains(Vector2 screen)
    {
        if (!IsTurned) return Box.Contains(screen);
        // a point further from the pivot than any corner is outside however the box is turned, and costs no turning
        float reach = MathF.Max(MathF.Max(Far(Box.X - Pivot.X, Box.Y - Pivot.Y), Far(Box.Right - Pivot.X, Box.Y - Pivot.Y)),
            MathF.Max(Far(Box.Right - Pivot.X, Box.Bottom - Pivot.Y), Far(Box.X - Pivot.X, Box.Bottom - Pivot.Y)));
        if (Vector2.DistanceSquared(screen, Pivot) > reach * 1.0001f + 1e-3f) return false;
        return Box.Contains(ToLocal(screen));
    }

    private static float Far(float x, float y) => x * x + y * y;

    /// <summary>The box's centre as drawn.</summary>
    public Vector2 Center => IsTurned ? Vector2.Transform(Box.Center, ToScreen) : Box.Center;

    /// <summary>The corners as drawn, clockwise from the upright box's top left.</summary>
    public (Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft) Corners
    {
        get
        {
            var m = ToScreen;
            return (Vector2.Transform(new Vector2(Box.X, Box.Y), m), Vector2.Transform(new Vector2(Box.Right, Box.Y), m),
                Vector2.Transform(new Vector2(Box.Right, Box.Bottom), m), Vector2.Transform(new Vector2(Box.X, Box.Bottom), m));
        }
    }

    /// <summary>The box turned by an image's rotation about the point at the given fractions of it; a turn that is not a finite number is none.</summary>
    public static TurnedRect Of(Rect box, Vector2 pivot, float degrees)
    {
        float d = !float.IsFinite(degrees) ? 0f : degrees is > -360f and < 360f ? degrees : degrees % 360f;
        if (!float.IsFinite(pivot.X) || !float.IsFinite(pivot.Y)) pivot = new Vector2(0.5f);
        return new TurnedRect(box, new Vector2(box.X + box.Width * pivot.X, box.Y + box.Height * pivot.Y), d);
    }
}
