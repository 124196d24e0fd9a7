/*
 * Declares the command line's options to System.CommandLine and refuses bad values with a sentence
 * saying what to give instead. CommandLine.Parse makes a new instance per call, parses through
 * Root, then reads the values back through the same option objects. Number options convert their
 * text in a custom parser and Text options check theirs in a validator; both report by adding an
 * error to the parse result, and Parse throws the first one. Rules that join two options, such as
 * --shots needing --autopilot, are left to Parse.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Bruncliff.Desktop;

/// <summary>
/// The options the program takes, each with its meaning and range for --help and its own check. A new option is
/// one field here and one line in <see cref="CommandLine.Parse"/>.
/// </summary>
internal sealed class CommandLineOptions
{
    public CommandLineOptions(IReadOnlyCollection<string>? sceneNames)
    {
        // Built here because its help and check need the scene names, which property initializers
        // cannot see. With a null list any name passes.
        Scene = Text("--scene", "NAME",
            "Start in this scene instead of the splash" + (sceneNames is { Count: > 0 } ? $": {string.Join(", ", sceneNames)}." : "."),
            name => sceneNames == null || sceneNames.Contains(name)
                ? null
                : $"There is no scene \"{name}\"; the scenes are: {string.Join(", ", sceneNames)}.");
        // Comes after Scene, which would still be null in this list otherwise; the other options
        // were set by their initializers before the constructor body ran. An option missing from
        // the list is not recognised. A plain Command brings no help or version option of its own,
        // so both are added; Parse turns their actions into Reply.
        Root = new Command("Bruncliff", "Bruncliff, a taxi-driving game. It opens a window; without a display, run it under xvfb-run or with --headless.")
        {
            Headless, Seconds, DataDirectory, Scene, Level, Screenshot, Autopilot, Shots, Until, Monkey,
            new HelpOption(),
            new VersionOption(),
        };
    }

    public Command Root { get; }

    public Option<bool> Headless { get; } = new("--headless")
    {
        Description = "No window and no sound: a virtual clock moves 1/60 s a frame, as fast as the machine goes.",
    };

    /// <summary>
    /// The finite check is needed because "Infinity" parses as a double and is above 0; NaN already
    /// fails the comparison. "1e3" is accepted as 1000.
    /// </summary>
    public Option<double?> Seconds { get; } = Number("--seconds", "S",
        "Quit after S seconds, a number above 0: wall-clock time in the window, virtual time with --headless.",
        text => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0 && double.IsFinite(s) ? s : null,
        text => $"--seconds needs a number of seconds above 0, not \"{text}\".");

    /// <summary>
    /// A blank name is refused because DataFolder.Resolve would take it as not given and fall
    /// through to the environment's folder. Whether the folder can be written is not checked here.
    /// </summary>
    public Option<string?> DataDirectory { get; } = Text("--data-dir", "DIR",
        "Where the stored settings, the log and the service caches go: a folder that can be created and written. " +
        "Without it: $BRUNCLIFF_DATA_DIR, else $XDG_DATA_HOME/bruncliff, else ~/.local/share/bruncliff.",
        dir => dir.Trim().Length == 0 ? "--data-dir needs a folder, not an empty name." : null);

    public Option<string?> Scene { get; }

    /// <summary>
    /// Mission n is level n + 1, so "9" is mission 8, while "0" and "10" are refused.
    /// </summary>
    public Option<int?> Level { get; } = Number<int>("--level", "N",
        $"The level number a directly started gameplay scene, or the autopilot, plays: {CommandLine.FirstLevel} is free mode, " +
        $"2 to {CommandLine.LastLevel} are missions 1 to {CommandLine.LastLevel - 1}.",
        text => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= CommandLine.FirstLevel && n <= CommandLine.LastLevel ? n : null,
        text => $"--level needs a level number from {CommandLine.FirstLevel} to {CommandLine.LastLevel} " +
                $"({CommandLine.FirstLevel} free mode, 2 to {CommandLine.LastLevel} missions 1 to {CommandLine.LastLevel - 1}), not \"{text}\".");

    public Option<string?> Screenshot { get; } = Text("--screenshot", "FILE.png",
        "In the window: save the last frame as this PNG picture when the program ends.",
        file => file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? null
            : $"--screenshot saves a PNG picture: give a file name ending in .png, not \"{file}\".");

    public Option<bool> Autopilot { get; } = new("--autopilot")
    {
        Description = "A bot plays: it closes the notice, picks the highest unlocked level (or --level N) and drives with the arrow keys.",
    };

    public Option<string?> Shots { get; } = Text("--shots", "DIR",
        "With --autopilot in the window (not with --headless): save a picture of each moment it reaches in this folder, " +
        "named after the moment (drive-N, complete-N, briefing-N; N counts the gameplay scenes loaded in the run, restarts included; " +
        "garage-2 and garage-3, the vehicle choice and its paint, when it goes shopping; started in the store, store, store-paint, " +
        "store-spoiler, store-rims and tutorial-done as it walks the store and the guided drive).",
        dir => dir.Trim().Length == 0 ? "--shots needs a folder, not an empty name." : null);

    /// <summary>
    /// The pattern counts from 1 without leading zeros: "drive-12" passes, "drive-0" and "drive-01"
    /// do not.
    /// </summary>
    public Option<string?> Until { get; } = Text("--until", "MOMENT",
        "With --autopilot: end the run once it reaches this moment (after its picture with --shots), for example briefing-2.",
        moment => CommandLine.MomentName().IsMatch(moment)
            ? null
            : $"--until needs a moment of the autopilot: drive-N, complete-N or briefing-N with N from 1, garage-2 or garage-3, or store, store-paint, store-spoiler, store-rims or tutorial-done, not \"{moment}\".");

    /// <summary>
    /// Negative seeds are accepted; "1.5" and numbers beyond 32 bits are refused.
    /// </summary>
    public Option<int?> Monkey { get; } = Number<int>("--monkey", "SEED",
        "Random input (keys, clicks, drags) from this whole-number seed, the same input for the same seed.",
        text => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null,
        text => $"--monkey needs a whole number as its seed, not \"{text}\".");

    /// <summary>
    /// The struct constraint makes T? a Nullable, so a null from read can mean refused while 0
    /// stays a valid value.
    /// </summary>
    private static Option<T?> Number<T>(string name, string value, string description, Func<string, T?> read, Func<string, string> refusal)
        where T : struct => new(name)
    {
        Description = description,
        HelpName = value,
        CustomParser = r => Single(r, read, refusal),
    };

    private static Option<double?> Number(string name, string value, string description, Func<string, double?> read, Func<string, string> refusal) =>
        Number<double>(name, value, description, read, refusal);

    /// <summary>
    /// Takes the last token, or empty text when there is none, which the number readers here
    /// refuse. The null returned with an error never reaches the caller of Parse, which throws
    /// first.
    /// </summary>
    private static T? Single<T>(ArgumentResult r, Func<string, T?> read, Func<string, string> refusal) where T : struct
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
        var v = read(text);
        if (v == null) r.AddError(refusal(text));
        return v;
    }

    private static Option<string?> Text(string name, string value, string description, Func<string, string?> problem)
    {
        var option = new Option<string?>(name) { Description = description, HelpName = value };
        option.Validators.Add(r =>
        {
            // No text means nothing to check; the option then reads as null.
            if (r.GetValueOrDefault<string?>() is not { } text) return;
            // "--data-dir --headless" is a forgotten value, not a folder named --headless
            if (text.StartsWith("--", StringComparison.Ordinal)) r.AddError($"{name} needs a value before the next option \"{text}\".");
            else if (problem(text) is { } why) r.AddError(why);
        });
        return option;
    }
}
