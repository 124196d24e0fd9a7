using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Hud;
using Bruncliff.Game.Mission;
using Bruncliff.Game.SceneBuilders.Shared;

namespace Bruncliff.Game.SceneBuilders.Gameplay;

/// <summary>
/// The hazard read-outs of the heads-up display. The fuel gauge, the damage bar and the coin counter belong to
/// different levels, so they share one slot under the top-left corner.
/// </summary>
public static class HazardHud
{
    // beside the control-mode button, under the camera button
    public const float SlotX = 112, SlotY = GamePlayScreens.Top + 88, SlotW = 300, SlotH = 64;
    private static readonly Color Backing = Color.FromHex("#1E2430CC");

    /// <summary>Minutes, seconds and hundredths laid out as "mm:ss.hh" over the countdown object.</summary>
    public static void Countdown(GameObject timerObject, Timer timer)
    {
        var rt = timerObject.GetComponent<RectTransform>() ?? timerObject.AddComponent<RectTransform>().Stretch();
        var r = rt.WorldRect;
        float w = r.Width > 0 ? r.Width : 220, h = r.Height > 0 ? r.Height : 60;
        float size = Math.Min(h * 0.7f, w / 5.2f);
        float digits = w * 0.26f, mark = w * 0.07f;
        float x = (w - 3 * digits - 2 * mark) / 2;
        var mins = Ui.Label(timerObject, "Mins", "00", x, 0, digits, h, size, Palette.White, TextAlign.Right, bold: true);
        var colon = Ui.Label(timerObject, "Colon", ":", x + digits, 0, mark, h, size, Palette.White, TextAlign.Center, bold: true);
        var secs = Ui.Label(timerObject, "Secs", "00", x + digits + mark, 0, digits, h, size, Palette.White, TextAlign.Center, bold: true);
        var dot = Ui.Label(timerObject, "Dot", ".", x + 2 * digits + mark, 0, mark, h, size * 0.8f, Palette.Muted, TextAlign.Center, bold: true);
        var hundredths = Ui.Label(timerObject, "MilliSecs", "00", x + 2 * digits + 2 * mark, 0, digits, h, size * 0.8f, Palette.Muted,
            TextAlign.Left, bold: true);
        timer.mins = mins;
        timer.secs = secs;
        timer.MilliSecs = hundredths;
        var warning = timerObject.AddComponent<CountdownWarning>();
        warning.Countdown = timer;
        warning.Panel = timerObject.Transform.Parent?.GameObject.GetComponent<Image>();
        warning.Digits = [mins, colon, secs, dot, hundredths];
    }

    /// <summary>The fuel gauge with its icon, and the low-fuel message under it.</summary>
    public static void FuelGauge(GameObject hud, Refule fuel)
    {
        var panel = Slot(hud, "FuelGauge");
        Ui.Picture(panel, "FuelIcon", "icon:fuel", 10, 8, 48, 48);
        fuel.fuelImage = Ui.Bar(panel, "FuelBar", 66, 18, SlotW - 84, 28, Color.Green, out _);
        fuel.fuelPanel = panel;

        var msg = Ui.Panel(hud, "RefuelMsg", 24, SlotY + SlotH + 24, SlotX + SlotW - 24, 56, Palette.Bad, 20);
        msg.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(msg, "RefuelText", "Low fuel! Pick up a fuel can", 12, 0, SlotX + SlotW - 48, 56, 24, Palette.White, TextAlign.Center, bold: true);
        msg.SetActive(false);
        fuel.RefuelMsg = msg;
    }

    /// <summary>The damage bar: full while the taxi is intact.</summary>
    public static void DamageBar(GameObject hud, Health health)
    {
        var panel = Slot(hud, "healthPanel");
        Ui.Label(panel, "HealthLabel", "Health", 18, 0, 90, SlotH, 24, Palette.White, TextAlign.Left, bold: true);
        health.HealthBarforBus = Ui.Bar(panel, "HealthBar", 112, 18, SlotW - 130, 28, Color.Green, out _);
        health.healthPanel = panel;
    }

    /// <summary>The counter: its first child is the icon the counter sets for coins or cash.</summary>
    public static void Counter(GameObject hud, Coins coins)
    {
        var panel = Slot(hud, "CoinsCounter", width: 210);
        Ui.Picture(panel, "CounterIcon", "icon:coin", 10, 8, 48, 48);
        coins.coinsCountText = Ui.Label(panel, "coinsCountText", "0", 66, 0, 210 - 78, SlotH, 34, Palette.White, TextAlign.Left, bold: true);
        coins.coinsPanel = panel;
        coins.coinsimg = "icon:coin";
        coins.cashimg = "icon:cash";
    }

    private static GameObject Slot(GameObject hud, string name, float width = SlotW)
    {
        var panel = Ui.Panel(hud, name, SlotX, SlotY, width, SlotH, Backing, SlotH / 2);
        panel.GetComponent<Image>()!.RaycastTarget = false;
        return panel;
    }
}
