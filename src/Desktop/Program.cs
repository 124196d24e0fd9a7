using Bruncliff.Game.Boot;

namespace Bruncliff.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        CommandLine command;
        try
        {
            var scenes = SceneCatalog.BuildList().Select(e => e.Name).ToList();
            command = CommandLine.Parse(args, scenes);
        }
        catch (CommandLineException ex)
        {
            Console.Error.WriteLine($"Bruncliff: {ex.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (command.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        try
        {
            string dataDir = DataFolder.Resolve(command.DataDirectory, Environment.GetEnvironmentVariable);
            return command.Headless ? HeadlessRun.Run(command, dataDir) : WindowRun.Run(command, dataDir);
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"Bruncliff stopped on an unexpected error:\n{ex}");
            return 1;
        }
    }
}
