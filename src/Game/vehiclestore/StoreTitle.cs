using System.Globalization;
using Bruncliff.Engine;

namespace Bruncliff.Game.VehicleStore;

/// <summary>
/// The name of the vehicle on show in the store, how far along the row it stands ("2 / 5"), and its own paint on the
/// paint panel's first tile.
/// </summary>
public class StoreTitle : Behaviour
{
    public Store? store;
    public List<string> names = new();
    public Text? title;
    public Text? count;
    /// <summary>The paint panel's tile of the vehicle's own paint, and each vehicle's own paint colour.</summary>
    public Image? ownPaint;
    public List<Color> ownColours = new();

    private int _shown = -1;

    protected override void LateUpdate()
    {
        if (store == null || store.i == _shown) return;
        _shown = store.i;
        if (title != null) title.Value = _shown >= 0 && _shown < names.Count ? names[_shown] : "";
        if (count != null) count.Value = string.Create(CultureInfo.InvariantCulture, $"{_shown + 1} / {names.Count}");
        if (ownPaint != null && _shown >= 0 && _shown < ownColours.Count) ownPaint.Color = ownColours[_shown];
    }
}
