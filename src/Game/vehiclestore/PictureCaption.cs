using Bruncliff.Engine;

namespace Bruncliff.Game.VehicleStore;

/// <summary>
/// Says in words what a select button's picture means ("PLAY" for owned, "BUY" for not owned) and shows the picture
/// beside the words; the store keeps its state in the button's picture, so this follows the picture, never the store.
/// </summary>
public class PictureCaption : Behaviour
{
    /// <summary>The picture followed: the select button's own image.</summary>
    public Image? source;
    /// <summary>Where the picture is shown.</summary>
    public Image? icon;
    public Text? caption;
    /// <summary>The words for each picture; a picture not listed shows no words.</summary>
    public Dictionary<string, string> captions = new();

    private string? _shown;

    protected override void LateUpdate()
    {
        string picture = source?.Sprite ?? "";
        if (picture == _shown) return;
        _shown = picture;
        if (icon != null) icon.Sprite = picture;
        if (caption != null) caption.Value = captions.GetValueOrDefault(picture, "");
    }
}
