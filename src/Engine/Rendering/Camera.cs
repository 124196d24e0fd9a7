namespace Bruncliff.Engine;

/// <summary>The enabled camera with the highest depth on an active object draws the 3D view.</summary>
public sealed class Camera : Behaviour
{
    public float FieldOfView { get; set; } = 60f;
    public float Depth { get; set; }
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 400f;
    public Color Background { get; set; } = new(0.62f, 0.80f, 0.95f);

    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in GameObject.FindObjectsOfType<Camera>())
                if (c.Enabled && (best == null || c.Depth > best.Depth)) best = c;
            return best;
        }
    }
}
