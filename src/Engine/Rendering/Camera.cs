namespace Bruncliff.Engine;

/// <summary>The enabled camera with the highest depth on an active object draws the 3D view.</summary>
public sealed class Camera : Behaviour
{
    public float FieldOfView { get; set; } = 60f;
    public float Depth { get; set; }
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 400f;
    public Color Background { get; set; } = new(0.62f, 0.80f, 0.95f);

    [ThreadStatic] private static List<Camera>? _scratch;
    private static List<Camera> Scratch => _scratch ??= new List<Camera>();

    public static Camera? Main
    {
        get
        {
            var list = Scratch;
            Runtime.Current.Objects.FindFrequent(list);
            Camera? best = null;
            foreach (var c in list)
                if (c.Enabled && (best == null || c.Depth > best.Depth)) best = c;
            list.Clear();
            return best;
        }
    }
}
