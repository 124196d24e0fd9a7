using Bruncliff.Engine;
using Bruncliff.Game.State;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Hud;

/// <summary>The test drive's heads-up display: the speed in km/h, and the way back to the main menu (its button and the back key).</summary>
public sealed class DriveHud : Behaviour
{
    private int _shown = -1;

    public Text? SpeedText { get; set; }
    public CarController? Car { get; set; }

    /// <summary>The drive's menu button, and the back key.</summary>
    public void BackToMenu() => Scenes.LoadScene(SceneNames.MainMenu);

    protected override void Update()
    {
        if (Input.GetBackDown())
        {
            BackToMenu();
            return;
        }
        int kmh = (int)MathF.Round(Car?.SpeedKmh ?? 0);
        if (kmh == _shown || SpeedText == null) return;
        _shown = kmh;
        SpeedText.Value = kmh.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
