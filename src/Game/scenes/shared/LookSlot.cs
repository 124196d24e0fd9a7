using Bruncliff.Engine;

namespace Bruncliff.Game.SceneBuilders.Shared;

/// <summary>
/// One look of a built catalogue model and its variations in order: a material each, put first on the painted
/// objects, or a set of objects each, of which one set is shown. Prices are the garage's.
/// </summary>
public sealed class LookSlot
{
    public required string Name { get; init; }
    public required bool ByMaterial { get; init; }
    /// <summary>The objects a material look paints.</summary>
    public List<GameObject> Painted { get; } = new();
    /// <summary>Per variation: the material of a material look.</summary>
    public List<Material> Materials { get; } = new();
    /// <summary>Per variation: the objects of a swapped look.</summary>
    public List<List<GameObject>> Sets { get; } = new();
    public List<int> Prices { get; } = new();

    public int Count => Prices.Count;
}
