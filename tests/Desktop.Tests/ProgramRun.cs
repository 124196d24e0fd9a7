namespace Bruncliff.Desktop.Tests;

/// <summary>Runs the game program as a player would start it, and collects what it printed.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors)
{
    /// <summary>Runs to the end; a window run gets a virtual screen through xvfb-run when there is no display.</summary>
    public static ProgramRun Start(IEnumerable<string> args, bool window = false, IReadOnlyDictionary<string, string?>? environment = null,
        IEnumerable<string>? prefix = null)
    {
        if (window && !Display.HasOwn) prefix = [Display.XvfbRun!, "-a", "-s", "-screen 0 1280x720x24", .. prefix ?? []];
        using var program = new RunningProgram(args, environment, prefix);
        return program.WaitForExit();
    }

    /// <summary>The lines written to stderr, less the log's own lines (those start with a time in brackets).</summary>
    public IReadOnlyList<string> Messages =>
        Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith('[')).ToList();
}
