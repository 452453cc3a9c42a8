/*
 * Holds each command-line option as a static field that carries its help text, its arity and, for
 * most options that take a value, a small reader that returns either the value or a one-line
 * error. BuildRoot puts the options into one root command, which CommandLineParser parses with
 * Configuration and then queries through the same option fields. A reader's error is attached to
 * the parse result, and the parser later hands its text back unchanged. The static fields are
 * initialised from top to bottom: the options first, then All, then Root, then Suggest, so their
 * order in the class matters.
 */
using System.CommandLine;
using System.CommandLine.Completions;
using System.Globalization;
using Wreckworks.Desktop.Settings;

namespace Wreckworks.Desktop.CommandLine;

/// <summary>
/// The desktop program's options as System.CommandLine symbols. Values are checked by their own parsers, which
/// give the one-line messages the program prints; the completions directive ("[suggest]") offers the names.
/// </summary>
internal static class CommandLineDefinition
{
    public static readonly Option<bool> Help = Flag("--help", "Print the options and exit.", "-h");
    /// <summary>
    /// Accepts any text as it stands; an empty value, or one starting with "--", is turned away
    /// later by the parser's own check.
    /// </summary>
    public static readonly Option<string> DataDir = Valued<string>("--data-dir", "DIR", "Folder for the saves, the settings and the log.", v => (v, null));
    /// <summary>
    /// Only digits and a leading sign are read, in the invariant culture, so "-5" gives -5 while
    /// "1,000" and " 5" are refused. The type is a plain int, so leaving the option out reads as 0,
    /// the same as --seed 0.
    /// </summary>
    public static readonly Option<int> Seed = Valued("--seed", "N", "Seed of the game's random numbers.", v =>
        int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? (seed, null)
            : (0, $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{v}'"));
    /// <summary>
    /// NumberStyles.None takes digits only, so "-1" and "+1" are refused and "0" is a valid count.
    /// The nullable type keeps 0 apart from an option that was not given, which reads as null.
    /// </summary>
    public static readonly Option<int?> Frames = Valued<int?>("--frames", "N", "Stop after N frames.", v =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var frames)
            ? (frames, null)
            : (null, $"--frames needs a count of frames (0 to {int.MaxValue}), not '{v}'"));
    public static readonly Option<bool> Headless = Flag("--headless", "Run without a window, as fast as it goes.");
    public static readonly Option<bool> ResetProgress = Flag("--reset-progress", "Move the saved progress aside and start from the beginning.");
    /// <summary>
    /// Only the ending is checked, in either case, so "shot.PNG" passes and "shot.jpg" does not;
    /// whether the file can be written is not tested here.
    /// </summary>
    public static readonly Option<string> Screenshot = Valued<string>("--screenshot", "FILE", "Write the last frame to a PNG file.", v =>
        v.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? (v, null)
            : (null, $"--screenshot writes a PNG file; give a name ending in .png, not '{v}'"));
    public static readonly Option<WindowSize?> Window = Valued<WindowSize?>("--window", "WxH", "Window size in pixels.", v =>
        WindowSize.TryParse(v, out var size)
            ? (size, null)
            : (null, $"--window needs WIDTHxHEIGHT in pixels (1 to {WindowSize.MaxSide}), e.g. 1280x720, not '{v}'"));
    public static readonly Option<string> SoundLog = Valued<string>("--sound-log", "FILE", "Write when each sound starts to FILE (to line up a recording).", v => (v, null));
    public static readonly Option<bool> Fullscreen = Flag("--fullscreen", "Start in full screen.");
    public static readonly Option<RenderScaleSetting?> RenderScale = Valued<RenderScaleSetting?>("--render-scale", "auto|PERCENT", "Resolution of the 3D picture: auto, or a percentage of the window's.", v =>
        RenderScaleSetting.TryParse(v, out var scale)
            ? (scale, null)
            : (null, $"--render-scale needs auto or a percentage ({RenderScaleSetting.MinPercent} to {RenderScaleSetting.MaxPercent}), not '{v}'"));
    public static readonly Option<bool> Stats = Flag("--stats", "Show frames per second and draw time.");
    public static readonly Option<bool> Autoplay = Flag("--autoplay", "Let the game play itself.");
    public static readonly Option<bool> Verbose = Flag("--verbose", "Print the debug lines on the terminal too.");
    public static readonly Option<bool> OpenSettings = Flag("--open-settings", "Start with the settings open (for screenshots).");
    public static readonly Option<bool> Yard = Flag("--yard", "Start in the bulldozer yard; Esc goes to the game.");
    public static readonly Option<bool> HoldReverse = Flag("--hold-reverse", "In the yard, hold the reverse button down (for screenshots).");
    public static readonly Option<bool> Dev = Flag("--dev", "Development: the testing keys work and the controls page lists them.");
    public static readonly Option<bool> ShowReward = Flag("--show-reward", "Open the progress-reward panel at start with a 50 % increase.");
    /// <summary>
    /// Built without Valued because its value may be left out: ZeroOrOne lets a bare --editor
    /// through, and the parser turns that into an empty string. There is no reader here, so the
    /// level name is not checked at this point.
    /// </summary>
    public static readonly Option<string> Editor = new("--editor")
    {
        Description = "Open the level editor on LEVEL (a level file's name in assets/levels, or a path), or on a new level.",
        HelpName = "LEVEL",
        Arity = ArgumentArity.ZeroOrOne,
    };
    public static readonly Option<bool> BehindBuilding = Flag("--behind-building", "Put the vehicle behind a building of the level once it is loaded (for screenshots).");
    /// <summary>
    /// The upper limit stands both in the condition and as text in the message, so change the two
    /// together. 100000 passes, 100001 gives the error, and so does a number too large for an int,
    /// because TryParse fails first.
    /// </summary>
    public static readonly Option<int?> DemoBoxes = Valued<int?>("--demo-boxes", "N", "Play the demonstration scene with N boxes.", v =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var boxes) && boxes <= 100_000
            ? (boxes, null)
            : (null, $"--demo-boxes needs a count of boxes (0 to 100000), not '{v}'"));
    /// <summary>
    /// Unlike --demo-boxes, 0 is refused here, since the range starts at 1. Both limits are
    /// repeated in the message text.
    /// </summary>
    public static readonly Option<int?> DemoCollapse = Valued<int?>("--demo-collapse", "N", "Play the game with a building of N parts that collapses after 120 frames.", v =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var parts) && parts is >= 1 and <= 100_000
            ? (parts, null)
            : (null, $"--demo-collapse needs a count of parts (1 to 100000), not '{v}'"));
    /// <summary>
    /// The message lists the names from BuildingDesigns.All, so a new design shows up in it without
    /// a change here.
    /// </summary>
    public static readonly Option<string?> DemoDesign = Valued<string?>("--demo-design", "NAME", "Play the game with a building of that design in view that collapses after 120 frames.", v =>
        Game.WorldBuilding.BuildingDesigns.IsKnown(v)
            ? (v, null)
            : (null, $"--demo-design needs a building design ({string.Join(", ", Game.WorldBuilding.BuildingDesigns.All.Select(d => d.Name))}), not '{v}'"));

    /// <summary>Every option, in the order their problems are reported.</summary>
    public static readonly Option[] All =
        [Help, DataDir, Seed, Frames, Headless, ResetProgress, Screenshot, Window, Fullscreen, RenderScale, Stats, Autoplay, Verbose, OpenSettings, ShowReward, BehindBuilding, Yard, HoldReverse, Dev, Editor, DemoBoxes, DemoCollapse, DemoDesign, SoundLog];

    /// <summary>Options that only make sense with a window.</summary>
    public static readonly Option[] WindowOnly = [Screenshot, Window, Fullscreen, RenderScale, OpenSettings, Editor, SoundLog];

    /// <summary>
    /// Must stay below All and the option fields: static initialisers run in the order they are
    /// written, and BuildRoot loops over All, which would still be null if this line came first.
    /// Suggest reads Root, so it has to come after.
    /// </summary>
    public static readonly RootCommand Root = BuildRoot();

    /// <summary>"[suggest]": the completions a shell asks for (through dotnet-suggest).</summary>
    public static readonly SuggestDirective Suggest = Root.Directives.OfType<SuggestDirective>().First();

    // No response files: an argument starting with '@' is an argument like any other.
    public static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null };

    /// <summary>
    /// Runs once, from the initialiser of Root, after All has been filled.
    /// </summary>
    private static RootCommand BuildRoot()
    {
        var root = new RootCommand("Wreckworks, a game of demolition and construction.");
        // The library's own help and version options would answer in their own words; ours are in HelpText.
        root.Options.Clear();
        // Adds the very instances held in the fields, because the parser looks results up by
        // option object. An option left out of All is not recognised on the command line, and its
        // problems are not reported either.
        foreach (var option in All) root.Options.Add(option);
        return root;
    }

    /// <summary>
    /// Arity zero means that the option's presence alone makes it true. The parser also relies on
    /// it: a maximum of zero values is how it knows a flag, both to refuse "--stats=1" and to skip
    /// the value checks.
    /// </summary>
    private static Option<bool> Flag(string name, string description, params string[] aliases) =>
        new(name, aliases) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>An option with one value; <paramref name="read"/> gives the value or what is wrong with it.</summary>
    private static Option<T> Valued<T>(string name, string helpName, string description, Func<string, (T? Value, string? Error)> read) => new(name)
    {
        Description = description,
        HelpName = helpName,
        Arity = ArgumentArity.ExactlyOne,
        CustomParser = result =>
        {
            // Arity and repetition are reported by the parser with the option's own words.
            if (result.Tokens.Count != 1) return default;
            // For "--frames abc" the reader returns null and its message; for "--frames 10" it
            // returns 10 and no message. Exactly one of the two outcomes counts, and the error
            // decides which.
            var (value, error) = read(result.Tokens[0].Value);
            // Attaches the message to this option's own result, where FirstProblem finds it and
            // returns it as the line to print.
            if (error is not null) result.AddError(error);
            // After an error this is only a placeholder such as null or 0; Parse returns the error
            // and does not read the options then.
            return value;
        },
    };
}
