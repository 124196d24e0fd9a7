namespace Bruncliff.Desktop.Tests;

/// <summary>How a window test gets a screen: the session's own display, else a virtual one through xvfb-run, else none.</summary>
public static class Display
{
    public static bool HasOwn => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    /// <summary>The virtual X server itself, for a test that runs its own.</summary>
    public static string? Xvfb { get; } = FindOnPath("Xvfb");

    /// <summary>Null when a window can be opened; otherwise why not.</summary>
    public static string? Missing =>
        HasOwn || XvfbRun != null ? null : "no display: $DISPLAY is not set and xvfb-run is not installed (.ci/run installs it)";

    /// <summary>A program on the PATH, or null.</summary>
    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
