/*
 * Starts the program and turns each way it can end into an exit code. Main parses the command
 * line, takes the lock on the data folder, checks for a display, then hands over to the headless
 * or the windowed run, whose result it returns. A bad command line or an unusable folder gives 2;
 * a folder in use, a missing display or an unexpected error gives 1; a plain reply gives 0.
 */
using Bruncliff.Game.Boot;

namespace Bruncliff.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var scenes = SceneCatalog.BuildList().Select(e => e.Name).ToList();
        CommandLine command;
        try
        {
            command = CommandLine.Parse(args, scenes);
        }
        catch (CommandLineException ex)
        {
            Console.Error.WriteLine($"Bruncliff: {ex.Message} (--help lists every option.)");
            return 2;
        }
        // Answered before the data folder is touched, so such a call works while another copy is
        // running.
        if (command.Reply != null)
        {
            Console.Write(command.Reply);
            return 0;
        }

        Func<string, string?> environment = Environment.GetEnvironmentVariable;
        string dataDir = DataFolder.Resolve(command.DataDirectory, environment);
        var state = DataFolderLock.TryTake(dataDir, out var folderLock, out string problem);
        if (state == DataFolderState.Unusable)
        {
            Console.Error.WriteLine($"Bruncliff: the data folder {dataDir} (from {DataFolder.Source(command.DataDirectory, environment)}) cannot be used: {problem}.");
            return 2;
        }
        if (state == DataFolderState.InUse)
        {
            string line = $"the data folder {dataDir} is in use: {problem}. Close that copy first, or give this one another --data-dir.";
            Console.Error.WriteLine("Bruncliff: " + line);
            // The window is an extra to the stderr line, tried only when windows are wanted and a
            // display exists.
            if (!command.Headless && DisplayProbe.Missing(environment) == null) ShowInWindow("Bruncliff is already running", char.ToUpperInvariant(line[0]) + line[1..]);
            return 1;
        }
        if (!command.Headless && DisplayProbe.Missing(environment) is { } noDisplay)
        {
            Console.Error.WriteLine($"Bruncliff: {noDisplay}. Run it under xvfb-run (xvfb-run -a dotnet run --project src/Desktop) or with --headless.");
            // The using block that would free the lock has not begun yet, so it is released by
            // hand here.
            folderLock?.Dispose();
            return 1;
        }
        // Disposal runs in reverse, so the signal handling ends first and the folder stays locked
        // until the run is over, also after an error.
        using (folderLock)
        using (var signals = new StopSignals())
        {
            try
            {
                return command.Headless ? HeadlessRun.Run(command, dataDir, signals) : WindowRun.Run(command, dataDir, signals);
            }
            catch (Exception ex)
            {
                Console.Error.WriteLine($"Bruncliff stopped on an unexpected error:\n{ex}");
                return 1;
            }
        }
    }

    private static void ShowInWindow(string title, string line)
    {
        // If no window opens, the message already on stderr has to do.
        using var window = GameWindow.TryOpen(out _);
        if (window != null) NoticeWindow.Show(window, title, line);
    }
}
