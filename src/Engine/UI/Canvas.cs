namespace Bruncliff.Engine;

/// <summary>The root of a UI tree. Canvases draw in sort order; later siblings draw on top.</summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }
}
