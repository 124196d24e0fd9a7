namespace Bruncliff.Engine;

/// <summary>The game clock (follows the time scale) and the wall clock.</summary>
public static class Time
{
    private static TimeState S => Runtime.Current.Time;

    /// <summary>Game seconds of this frame: the real step (capped) times the time scale. Inside a physics step, the fixed step.</summary>
    public static float DeltaTime => S.InFixedStep ? FixedDeltaTime : S.DeltaTime;
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    /// <summary>The game clock: the sum of all DeltaTime.</summary>
    public static float Now => (float)S.Now;
    public static double NowAsDouble => S.Now;
    /// <summary>The wall clock since start.</summary>
    public static float UnscaledNow => (float)S.UnscaledNow;
    public static double UnscaledNowAsDouble => S.UnscaledNow;
    public static float TimeScale { get => S.TimeScale; set => S.TimeScale = value; }
    public static float FixedDeltaTime => (float)TimeState.FixedStep;
    public static long FrameCount => S.FrameCount;
}
