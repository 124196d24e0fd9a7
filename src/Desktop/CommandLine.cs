using System.CommandLine;
using System.Globalization;
using System.Text.RegularExpressions;
using Bruncliff.Game.Boot;

namespace Bruncliff.Desktop;

/// <summary>What the program was asked to do on its command line.</summary>
public sealed partial class CommandLine
{
    public const int FirstLevel = 1;
    public const int LastLevel = 9;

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
    /// <summary>Text to print instead of running (the help or the version); null for a run.</summary>
    public string? Reply { get; private set; }

    public BootOptions ToBootOptions() => new()
    {
        Scene = Scene,
        Level = Level,
        Autopilot = Autopilot,
        MonkeySeed = MonkeySeed,
    };

    /// <summary>Every option with its meaning and range, as --help prints it.</summary>
    public static string HelpText(IReadOnlyCollection<string>? sceneNames = null) => Parse(["--help"], sceneNames).Reply!;

    /// <summary>Reads the arguments; scene names are checked against the given list when there is one.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args, IReadOnlyCollection<string>? sceneNames = null)
    {
        var o = new CommandLineOptions(sceneNames);
        // no response files: an argument that starts with @ means what it says
        var result = o.Root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.Errors.Count > 0) throw new CommandLineException(Sentence(result.Errors[0].Message));
        if (result.Action != null)
        {
            var text = new StringWriter(CultureInfo.InvariantCulture);
            result.Invoke(new InvocationConfiguration { Output = text, Error = text });
            return new CommandLine { Reply = text.ToString() };
        }

        var c = new CommandLine
        {
            Headless = result.GetValue(o.Headless),
            Seconds = result.GetValue(o.Seconds),
            DataDirectory = result.GetValue(o.DataDirectory),
            Scene = result.GetValue(o.Scene),
            Level = result.GetValue(o.Level),
            Screenshot = result.GetValue(o.Screenshot),
            Autopilot = result.GetValue(o.Autopilot),
            MonkeySeed = result.GetValue(o.Monkey),
            ShotsDirectory = result.GetValue(o.Shots),
            UntilMoment = result.GetValue(o.Until),
        };
        if (c.ShotsDirectory != null && c.Headless)
            throw new CommandLineException("--shots takes pictures of the window, so it cannot be used with --headless.");
        if (c.ShotsDirectory != null && !c.Autopilot)
            throw new CommandLineException("--shots pictures the moments the autopilot reaches: add --autopilot.");
        if (c.UntilMoment != null && !c.Autopilot)
            throw new CommandLineException("--until ends the run at a moment the autopilot reaches: add --autopilot.");
        return c;
    }

    private static string Sentence(string message)
    {
        message = message.Trim();
        return message.EndsWith('.') ? message : message + ".";
    }

    /// <summary>
    /// "drive-1", "complete-2", "briefing-3": what the autopilot reached, and in which level of the run; "garage-2",
    /// "garage-3": a garage step; "store", "store-paint", "store-spoiler", "store-rims", "tutorial-done": the store walk.
    /// </summary>
    [GeneratedRegex("^((drive|complete|briefing|garage)-[1-9][0-9]{0,5}|store|store-paint|store-spoiler|store-rims|tutorial-done)$", RegexOptions.CultureInvariant)]
    internal static partial Regex MomentName();
}
