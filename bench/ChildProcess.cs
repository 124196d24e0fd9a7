using System.Diagnostics;

namespace Bruncliff.Bench;

/// <summary>The builds and fresh game processes the start-up benchmarks run, and where the repository is.</summary>
internal static class ChildProcess
{
    /// <summary>Runs a program to its end and returns what it wrote; one that fails throws with all it wrote.</summary>
    public static string Run(string file, IEnumerable<string> args, string directory, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(file) { WorkingDirectory = directory, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (k, v) in environment) info.Environment[k] = v;
        return Run(info);
    }

    private static string Run(ProcessStartInfo info)
    {
        using var p = Process.Start(info)!;
        var errors = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{info.FileName} {string.Join(' ', info.ArgumentList)} ended with {p.ExitCode}:\n{output}\n{errors.Result}");
        return output;
    }

    /// <summary>How to start a built game with the arguments: an entry assembly through dotnet, a native program by itself.</summary>
    public static ProcessStartInfo Game(string program, IEnumerable<string> args)
    {
        bool assembly = program.EndsWith(".dll", StringComparison.Ordinal);
        var info = new ProcessStartInfo(assembly ? "dotnet" : program)
        {
            WorkingDirectory = Path.GetDirectoryName(program)!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (assembly) info.ArgumentList.Add(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>Runs a built game to its end (see <see cref="Game"/>); one that fails throws with all it wrote.</summary>
    public static string RunGame(string program, IEnumerable<string> args) => Run(Game(program, args));

    public static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Bruncliff.slnx"))) return d.FullName;
        throw new InvalidOperationException("The benchmark runs from inside the repository.");
    }
}
