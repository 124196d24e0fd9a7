namespace Bruncliff.Game.State;

/// <summary>Which return flag the next button leaves, by level number: bit n of a 10-bit set stands for level number n.</summary>
public static class ReturnFlags
{
    public const int NextButtonMask = 0x3F2; // levels 1 and 4 to 9
    public const int From12LevelMask = 0x00C; // levels 2 and 3

    public enum Flag { None, FromNextButtton, From12Level }

    public static Flag ForLevel(int levelno)
    {
        if (levelno < 0 || levelno > 9) return Flag.None;
        int bit = 1 << levelno;
        if ((bit & NextButtonMask) != 0) return Flag.FromNextButtton;
        if ((bit & From12LevelMask) != 0) return Flag.From12Level;
        return Flag.None;
    }

    /// <summary>Steps forward in the garage's panel flow for a set of flags; flags set together add up.</summary>
    public static int GarageSteps(bool fromNext, bool from12, bool fromSkip) =>
        (fromNext ? 1 : 0) + (from12 ? 11 : 0) + (fromSkip ? 11 : 0);
}
