using Bruncliff.Engine;
using Bruncliff.Game.Services;

namespace Bruncliff.Game.Menus;

/// <summary>
/// The display row of the settings: full screen and anti-aliasing, each a button that flips it at once. The buttons
/// follow the window's state, so a flip by F11 shows here too; storing the choice is the player settings' part.
/// </summary>
public class DisplayChoice : Behaviour
{
    public const string FullScreenLabel = "FULL SCREEN";
    public const string AntiAliasingLabel = "SMOOTH EDGES";

    public Button? FullScreenButton;
    public Button? AntiAliasingButton;
    public Color OnColor = Color.FromHex("#37B24D");
    public Color OffColor = Color.FromHex("#8A94A6");

    public void ToggleFullScreen() => PlayerSettings.SetFullScreen(!Application.FullScreen);

    public void ToggleAntiAliasing() => PlayerSettings.SetAntiAliasing(!Application.AntiAliasing);

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        Show(FullScreenButton, FullScreenLabel, Application.FullScreen);
        Show(AntiAliasingButton, AntiAliasingLabel, Application.AntiAliasing);
    }

    private void Show(Button? button, string label, bool on)
    {
        if (button == null) return;
        if (button.GameObject.GetComponent<Image>() is { } image) image.Color = on ? OnColor : OffColor;
        if (button.GameObject.GetComponentInChildren<Text>() is { } text)
        {
            string caption = label + (on ? ": ON" : ": OFF");
            if (text.Value != caption) text.Value = caption;
        }
    }
}
