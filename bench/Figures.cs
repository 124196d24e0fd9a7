using System.Globalization;

namespace Bruncliff.Bench;

/// <summary>How the benchmarks print a figure measured several times.</summary>
internal static class Figures
{
    /// <summary>Min / median / max, of figures measured several times.</summary>
    public static string Spread(IEnumerable<double> values, string format = "0")
    {
        var v = values.Order().ToList();
        if (v.Count == 0) return "-";
        double median = v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
        var c = CultureInfo.InvariantCulture;
        return $"{v[0].ToString(format, c)} / {median.ToString(format, c)} / {v[^1].ToString(format, c)}";
    }
}
