namespace Bruncliff.Engine;

/// <summary>
/// A view of the scene drawn into a part of the screen, its <see cref="Viewport"/>. Of the enabled cameras on active
/// objects, the one with the highest depth that fills the screen draws the 3D view (<see cref="Main"/>); cameras of a
/// higher depth with a smaller viewport are drawn over it, lowest depth first, as pictures in the picture.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The whole screen, as a viewport.</summary>
    public static readonly Rect FullScreen = new(0, 0, 1, 1);

    public float FieldOfView { get; set; } = 60f;
    public float Depth { get; set; }
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 400f;
    public Color Background { get; set; } = new(0.62f, 0.80f, 0.95f);

    /// <summary>
    /// Where the camera draws, in shares of the screen's width and height from its top left corner (0 to 1). The
    /// picture keeps the camera's field of view upright and fits the rectangle's own shape.
    /// </summary>
    public Rect Viewport { get; set; } = FullScreen;

    /// <summary>Whether the viewport covers the whole screen; one with a value that is not a number counts as the whole screen.</summary>
    public bool FillsScreen
    {
        get
        {
            var v = Viewport;
            return !(v.X > 0) && !(v.Y > 0) && !(v.Right < 1) && !(v.Bottom < 1);
        }
    }

    /// <summary>The camera that draws the 3D view: the highest depth of those filling the screen, else of all.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null, bestOfAll = null;
            foreach (var c in Runtime.Current.Objects.ActiveCameras())
            {
                if (!c.Enabled) continue;
                if (bestOfAll == null || c.Depth > bestOfAll.Depth) bestOfAll = c;
                if (c.FillsScreen && (best == null || c.Depth > best.Depth)) best = c;
            }
            return best ?? bestOfAll;
        }
    }

    /// <summary>Fills <paramref name="into"/> with the cameras drawn over the main one, in the order they are drawn.</summary>
    public static void Insets(Camera? main, List<Camera> into)
    {
        into.Clear();
        if (main == null) return;
        foreach (var c in Runtime.Current.Objects.ActiveCameras())
            if (c != main && c.Enabled && !c.FillsScreen && c.Depth > main.Depth) into.Add(c);
        if (into.Count > 1) into.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
    }
}
