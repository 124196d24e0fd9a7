namespace Bruncliff.Engine;

/// <summary>The game's dice: a run started from a seed draws the same numbers in the same order.</summary>
public static class Chance
{
    private static Random R => Runtime.Current.Random;

    /// <summary>A number from 0 up to, not including, 1.</summary>
    public static float Value() => R.NextSingle();

    /// <summary>A whole number from 0 up to, not including, the count.</summary>
    public static int Below(int count) => R.Next(count);
}
