using System.Globalization;
using Bruncliff.Game.Boot;

namespace Bruncliff.Desktop;

/// <summary>What the program was asked to do on its command line.</summary>
public sealed class CommandLine
{
    public const string Usage =
        "Usage: Bruncliff [--headless] [--seconds S] [--data-dir DIR] [--scene NAME] [--level N]\n" +
        "                 [--screenshot FILE.png] [--autopilot] [--shots DIR] [--until MOMENT] [--monkey SEED] [--help]";

    public bool Headless { get; private set; }
    public double? Seconds { get; private set; }
    public string? DataDirectory { get; private set; }
    public string? Scene { get; private set; }
    public int? Level { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Autopilot { get; private set; }
    public int? MonkeySeed { get; private set; }
    /// <summary>With the autopilot in a window: a picture of each moment it reaches (a drive, a complete dialog, a briefing) goes here.</summary>
    public string? ShotsDirectory { get; private set; }
    /// <summary>With the autopilot: end the run once it reaches this moment (after its picture).</summary>
    public string? UntilMoment { get; private set; }
    public bool Help { get; private set; }

    public BootOptions ToBootOptions() => new()
    {
        Scene = Scene,
        Level = Level,
        Autopilot = Autopilot,
        MonkeySeed = MonkeySeed,
    };

    /// <summary>Reads the arguments; scene names are checked against the given list when there is one.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args, IReadOnlyCollection<string>? sceneNames = null)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--headless": c.Headless = true; break;
                case "--autopilot": c.Autopilot = true; break;
                case "--help" or "-h": c.Help = true; break;
                case "--seconds":
                    string s = Value(args, ref i);
                    if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double secs) || !(secs > 0) || double.IsInfinity(secs))
                        throw new CommandLineException($"--seconds needs a positive number of seconds, not \"{s}\".");
                    c.Seconds = secs;
                    break;
                case "--data-dir":
                    c.DataDirectory = Value(args, ref i);
                    break;
                case "--scene":
                    string scene = Value(args, ref i);
                    if (sceneNames != null && !sceneNames.Contains(scene))
                        throw new CommandLineException($"There is no scene \"{scene}\"; the scenes are: {string.Join(", ", sceneNames)}.");
                    c.Scene = scene;
                    break;
                case "--level":
                    string l = Value(args, ref i);
                    if (!int.TryParse(l, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) || level < 1)
                        throw new CommandLineException($"--level needs a level number of 1 or more, not \"{l}\".");
                    c.Level = level;
                    break;
                case "--screenshot":
                    c.Screenshot = Value(args, ref i);
                    if (!c.Screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        throw new CommandLineException($"--screenshot saves a PNG picture: give a file name ending in .png, not \"{c.Screenshot}\".");
                    break;
                case "--until":
                    c.UntilMoment = Value(args, ref i);
                    break;
                case "--shots":
                    c.ShotsDirectory = Value(args, ref i);
                    break;
                case "--monkey":
                    string m = Value(args, ref i);
                    if (!int.TryParse(m, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                        throw new CommandLineException($"--monkey needs a whole number as its seed, not \"{m}\".");
                    c.MonkeySeed = seed;
                    break;
                default:
                    throw new CommandLineException($"Unknown option \"{a}\".");
            }
        }
        return c;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new CommandLineException($"{args[i]} needs a value.");
        return args[++i];
    }
}
