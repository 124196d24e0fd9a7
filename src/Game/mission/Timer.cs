using System.Globalization;
using Bruncliff.Engine;
using Bruncliff.Game.Menus;

namespace Bruncliff.Game.Mission;

/// <summary>The countdown of the timed levels. It starts when its object is first shown.</summary>
public class Timer : Behaviour
{
    public float elapsed;
    public float t;
    public float gameTime;
    public float RemainingTime;
    public Text? mins;
    public Text? MilliSecs;
    public Text? secs;

    private bool _reported;

    protected override void Start()
    {
        TimeGiven();
        t = Time.Now;
        if (gameTime <= 0)
        {
            // A level without a limit must not fail the moment its countdown is shown.
            Debug.LogWarning($"Countdown on \"{GameObject.Name}\" switched off: level number {LevelSelection1.Levelno} has no time limit.");
            Enabled = false;
        }
    }

    public void TimeGiven()
    {
        gameTime = LimitFor(LevelSelection1.Levelno);
    }

    /// <summary>Seconds allowed on a level number; 0 where the level has no countdown.</summary>
    public static float LimitFor(int levelno) => levelno switch
    {
        4 => 320f,
        5 => 360f,
        6 => 420f,
        7 => 500f,
        8 => 500f,
        _ => 0f,
    };

    protected override void LateUpdate()
    {
        elapsed = Time.Now - t;
        RemainingTime = Math.Max(gameTime - elapsed, 0f);
        float r = RemainingTime;
        float m = MathF.Floor(r / 60f);
        float s = MathF.Floor(r - 60f * m);
        float h = (MathF.Floor(100f * r) - 100f * s) % 100f;
        Show(mins, (int)m);
        Show(secs, (int)s);
        Show(MilliSecs, (int)h);
        if (r <= 0)
        {
            HazardFail.Request();
            // The request repeats every frame (the controller takes the first); the log line is written once.
            if (!_reported) Debug.LogError("level Failed");
            _reported = true;
        }
    }

    // "00" to "99", made once: the countdown changes its hundredths every frame
    private static readonly string[] TwoDigits = Enumerable.Range(0, 100).Select(i => i.ToString("00", CultureInfo.InvariantCulture)).ToArray();

    private static void Show(Text? text, int value)
    {
        if (text != null) text.Value = value is >= 0 and < 100 ? TwoDigits[value] : string.Format(CultureInfo.InvariantCulture, "{00:00}", value);
    }
}
