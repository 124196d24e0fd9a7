using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Bruncliff.Desktop.Tests;

/// <summary>
/// The game program running in a child process, as a player or a service manager starts it: its output lines
/// can be waited for, signals sent to it, and its end awaited, each with a time limit and never a fixed pause.
/// </summary>
public sealed class RunningProgram : IDisposable
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private readonly Process _process;
    private readonly BlockingCollection<string> _errorLines = new();
    private readonly List<string> _seenErrors = new();
    private readonly Task<string> _output;
    private readonly Task _errors;

    /// <param name="environment">Variables to set for the child; a null value removes the variable.</param>
    /// <param name="prefix">A program (and its arguments) that runs the game, such as strace.</param>
    public RunningProgram(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, IEnumerable<string>? prefix = null)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "Bruncliff.dll");
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        var command = (prefix ?? []).Concat([Dotnet, program]).Concat(args).ToList();
        info.FileName = command[0];
        foreach (var a in command.Skip(1)) info.ArgumentList.Add(a);
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) info.Environment.Remove(key);
            else info.Environment[key] = value;
        }
        _process = Process.Start(info) ?? throw new InvalidOperationException("The program did not start.");
        _process.StandardInput.Close();
        _output = _process.StandardOutput.ReadToEndAsync();
        _errors = Task.Run(async () =>
        {
            while (await _process.StandardError.ReadLineAsync() is { } line) _errorLines.Add(line);
            _errorLines.CompleteAdding();
        });
    }

    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public int Id => _process.Id;

    /// <summary>Waits until the program writes a line to stderr that contains the text; fails if it ends or takes too long first.</summary>
    public void WaitForLine(string text)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (true)
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero) throw new TimeoutException($"No line with \"{text}\" within {Limit.TotalSeconds} s:\n{string.Join("\n", _seenErrors)}");
            if (!_errorLines.TryTake(out var line, left))
            {
                if (_errorLines.IsCompleted) throw new InvalidOperationException($"The program ended before writing \"{text}\":\n{string.Join("\n", _seenErrors)}");
                continue;
            }
            _seenErrors.Add(line);
            if (line.Contains(text, StringComparison.Ordinal)) return;
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    /// <summary>Sends a signal by its number (15 SIGTERM, 1 SIGHUP, 2 SIGINT, 9 SIGKILL).</summary>
    public void Signal(int number) => Assert.Equal(0, Kill(_process.Id, number));

    /// <summary>Waits for the end and returns what the program printed.</summary>
    public ProgramRun WaitForExit()
    {
        if (!_process.WaitForExit(Limit))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not end within {Limit.TotalSeconds} s.");
        }
        _process.WaitForExit();
        _errors.Wait(Limit);
        while (_errorLines.TryTake(out var line)) _seenErrors.Add(line);
        return new ProgramRun(_process.ExitCode, _output.Result, string.Join("\n", _seenErrors));
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
