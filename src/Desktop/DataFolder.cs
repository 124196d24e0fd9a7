namespace Bruncliff.Desktop;

/// <summary>Where the stored settings, the log and the service caches go.</summary>
public static class DataFolder
{
    public static string Resolve(string? commandLine, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return Path.GetFullPath(commandLine);
        if (environment("BRUNCLIFF_DATA_DIR") is { Length: > 0 } own) return Path.GetFullPath(own);
        if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg) return Path.Combine(xdg, "bruncliff");
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "bruncliff");
    }

    /// <summary>Where <see cref="Resolve"/> found the folder, in the words a message to the player uses.</summary>
    public static string Source(string? commandLine, Func<string, string?> environment) =>
        !string.IsNullOrWhiteSpace(commandLine) ? "--data-dir"
        : environment("BRUNCLIFF_DATA_DIR") is { Length: > 0 } ? "$BRUNCLIFF_DATA_DIR"
        : environment("XDG_DATA_HOME") is { Length: > 0 } ? "$XDG_DATA_HOME"
        : "the default data folder";
}
