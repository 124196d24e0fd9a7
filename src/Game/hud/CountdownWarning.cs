using Bruncliff.Engine;
using Bruncliff.Game.Mission;

namespace Bruncliff.Game.Hud;

/// <summary>
/// The countdown's last half minute: its digits turn red and its panel flashes red as each second ticks away, so
/// the player feels the clock without reading it.
/// </summary>
public class CountdownWarning : Behaviour
{
    public const float WarnFrom = 30f;
    public static readonly Color WarningRed = Color.FromHex("#FF5252");
    // dark enough that the red digits still read at the flash's height
    private static readonly Color Flash = Color.FromHex("#6E1111F2");

    public Timer? Countdown;
    public Image? Panel;
    public Text[] Digits = [];

    private Color _panelColor;
    private Color[] _digitColors = [];
    private bool _warning;

    protected override void Start()
    {
        _panelColor = Panel?.Color ?? Color.Clear;
        _digitColors = Digits.Select(d => d.Color).ToArray();
    }

    /// <summary>Whether a countdown with this much time left, out of a limit, warns the player.</summary>
    public static bool Warns(float remaining, float limit) => limit > 0 && remaining <= WarnFrom;

    /// <summary>How bright the flash is with this much time left: full as a second ticks away, gone by the next.</summary>
    public static float Pulse(float remaining)
    {
        if (remaining <= 0) return 1f;
        float fraction = remaining - MathF.Floor(remaining);
        return fraction * fraction;
    }

    // After the countdown's own late step (it sits after it on the same object), so it shows this frame's time.
    protected override void LateUpdate()
    {
        if (Countdown == null) return;
        bool warn = Countdown.Enabled && Warns(Countdown.RemainingTime, Countdown.gameTime);
        if (warn != _warning)
        {
            _warning = warn;
            for (int i = 0; i < Digits.Length; i++) Digits[i].Color = warn ? WarningRed : _digitColors[i];
        }
        if (Panel != null) Panel.Color = warn ? Color.Lerp(_panelColor, Flash, Pulse(Countdown.RemainingTime)) : _panelColor;
    }
}
