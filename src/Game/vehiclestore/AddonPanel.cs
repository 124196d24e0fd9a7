using Bruncliff.Engine;

namespace Bruncliff.Game.VehicleStore;

/// <summary>
/// One of the store's two add-on panels (spoilers or rims) as it stands for the vehicle on show: its widgets, its
/// prices, its stored keys, and how a choice is put on the model. The panels work alike; only these differ.
/// </summary>
internal sealed class AddonPanel
{
    public required string What { get; init; }
    /// <summary>How many choices the panel offers.</summary>
    public required int Count { get; init; }
    public required GameObject? Panel { get; init; }
    public required Button? Select { get; init; }
    public required GameObject? PriceLabel { get; init; }
    public required Text? PriceText { get; init; }
    public required IReadOnlyList<int> Prices { get; init; }
    public required IReadOnlyList<GameObject> Selectors { get; init; }
    /// <summary>Says that the vehicle on show has no model for this panel's choices.</summary>
    public required Text? Note { get; init; }
    public required string NoteText { get; init; }
    /// <summary>The key of the vehicle's chosen number.</summary>
    public required string ChosenKey { get; init; }
    public required Func<int, string> OwnedKey { get; init; }
    /// <summary>Puts a number on the model; null when the vehicle has no changer for it.</summary>
    public required Action<int>? Preview { get; init; }
}
