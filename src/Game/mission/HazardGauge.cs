using Bruncliff.Engine;

namespace Bruncliff.Game.Mission;

/// <summary>The traffic-light colours of the fuel gauge and the damage bar.</summary>
public static class HazardGauge
{
    /// <summary>
    /// The fill is widened to double before the comparison, so a single-precision 0.3 (a hair above the
    /// double 0.3) still reads yellow and a single-precision 0.7 after three hits (a hair below) reads yellow.
    /// </summary>
    public static Color ColorFor(float fill)
    {
        double f = fill;
        if (f >= 0.7) return Color.Green;
        if (f > 0.3) return Color.Yellow;
        return Color.Red;
    }

    /// <summary>True when the fill is in the red band.</summary>
    public static bool IsLow(float fill) => (double)fill <= 0.3;
}
