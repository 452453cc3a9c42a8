/*
 * Turns the argument list into a CommandLineOptions record, one line of error, or a completions
 * request. Parse lets the library parse against CommandLineDefinition.Root, then FirstProblem goes
 * through the outcome in a fixed order and stops at the first fault. Only when it finds none does
 * Read copy the values into the record. The class keeps no state of its own.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Wreckworks.Desktop.CommandLine;

/// <summary>
/// Reads the desktop program's command line (see <see cref="HelpText"/>) with System.CommandLine. Values follow
/// their option as the next argument or after '='. Anything unknown, repeated, missing or out of range gives one
/// line of error, the first problem found.
/// </summary>
public static class CommandLineParser
{
    /// <summary>
    /// Exactly one of Options, Error and Completions is set in what this returns, so a caller has
    /// to look at Completions before it treats a missing Options as an error.
    /// </summary>
    public static CommandLineParseResult Parse(IReadOnlyList<string> args)
    {
        var result = CommandLineDefinition.Root.Parse(args, CommandLineDefinition.Configuration);
        // Comes before the checks because a command line being completed is usually unfinished,
        // and FirstProblem would report it as wrong.
        if (result.GetResult(CommandLineDefinition.Suggest) is not null) return new CommandLineParseResult(null, null) { Completions = result };
        var error = FirstProblem(args, result);
        return error is null ? new CommandLineParseResult(Read(result), null) : new CommandLineParseResult(null, error);
    }

    /// <summary>
    /// Called only when no problem was found. Options not given come out as false, 0 or null; a new
    /// option needs its line here as well as in CommandLineDefinition.
    /// </summary>
    private static CommandLineOptions Read(ParseResult r) => new()
    {
        Help = r.GetValue(CommandLineDefinition.Help),
        DataDir = r.GetValue(CommandLineDefinition.DataDir),
        Seed = r.GetValue(CommandLineDefinition.Seed),
        Frames = r.GetValue(CommandLineDefinition.Frames),
        Headless = r.GetValue(CommandLineDefinition.Headless),
        ResetProgress = r.GetValue(CommandLineDefinition.ResetProgress),
        Screenshot = r.GetValue(CommandLineDefinition.Screenshot),
        Window = r.GetValue(CommandLineDefinition.Window),
        Fullscreen = r.GetValue(CommandLineDefinition.Fullscreen),
        RenderScale = r.GetValue(CommandLineDefinition.RenderScale),
        Stats = r.GetValue(CommandLineDefinition.Stats),
        Autoplay = r.GetValue(CommandLineDefinition.Autoplay),
        Verbose = r.GetValue(CommandLineDefinition.Verbose),
        OpenSettings = r.GetValue(CommandLineDefinition.OpenSettings),
        ShowReward = r.GetValue(CommandLineDefinition.ShowReward),
        BehindBuilding = r.GetValue(CommandLineDefinition.BehindBuilding),
        Yard = r.GetValue(CommandLineDefinition.Yard),
        HoldReverse = r.GetValue(CommandLineDefinition.HoldReverse),
        Dev = r.GetValue(CommandLineDefinition.Dev),
        // Given without a value: a new level ("").
        Editor = r.GetResult(CommandLineDefinition.Editor) is { Implicit: false } ? r.GetValue(CommandLineDefinition.Editor) ?? "" : null,
        DemoBoxes = r.GetValue(CommandLineDefinition.DemoBoxes),
        DemoCollapse = r.GetValue(CommandLineDefinition.DemoCollapse),
        DemoDesign = r.GetValue(CommandLineDefinition.DemoDesign),
        SoundLog = r.GetValue(CommandLineDefinition.SoundLog),
    };

    private static string? FirstProblem(IReadOnlyList<string> args, ParseResult result)
    {
        // A flag written with '=' leaves its value as a stray argument; name the flag instead.
        foreach (var arg in args)
        {
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            // For "--stats=1" the part before '=' is "--stats", a flag, so the answer is "--stats
            // takes no value". "-h=1" is found by its alias and reported as --help. Options that
            // can take a value, such as "--seed=5", pass on.
            if (equals > 0 && FindOption(arg[..equals]) is { Arity.MaximumNumberOfValues: 0 } flag) return $"{flag.Name} takes no value";
        }
        if (result.UnmatchedTokens.Count > 0) return Unmatched(result.UnmatchedTokens[0]);
        // Goes by the order of All, not of the command line: with "--frames x --seed y" the seed
        // is reported first.
        foreach (var option in CommandLineDefinition.All)
        {
            if (result.GetResult(option) is not { Implicit: false } given) continue;
            // Counts how often the option was named, aliases included, so "-h --help" is a repeat.
            // It precedes the value checks because the value reader skips anything but a single
            // token without an error.
            if (given.IdentifierTokenCount > 1) return $"{option.Name} is given twice";
            // Flags and a bare --editor have no value to check; --editor with a value goes on.
            if (option.Arity.MaximumNumberOfValues == 0 || (option.Arity.MinimumNumberOfValues == 0 && given.Tokens.Count == 0)) continue;
            // A value that looks like an option is the next option, not a value.
            if (given.Tokens.Count == 0 || given.Tokens[0].Value.Length == 0 || given.Tokens[0].Value.StartsWith("--", StringComparison.Ordinal))
            {
                return $"{option.Name} needs a value";
            }
            if (given.Errors.FirstOrDefault() is { } bad) return bad.Message;
        }
        // Looks for any window option that was written, whatever its value, and names the first in
        // the order of WindowOnly.
        if (result.GetValue(CommandLineDefinition.Headless))
        {
            foreach (var option in CommandLineDefinition.WindowOnly)
            {
                if (result.GetResult(option) is { Implicit: false }) return $"{option.Name} needs a window and cannot be used with --headless";
            }
        }
        if (result.GetValue(CommandLineDefinition.HoldReverse) && !result.GetValue(CommandLineDefinition.Yard))
        {
            return "--hold-reverse holds the yard's reverse button and needs --yard";
        }
        // Anything else the library found (none is known to reach here) still stops the run.
        return result.Errors.Count > 0 ? result.Errors[0].Message : null;
    }

    private static string Unmatched(string token)
    {
        // A lone "-" or a plain word counts as an argument, anything longer that starts with '-'
        // as an option.
        if (token.Length < 2 || token[0] != '-') return $"unexpected argument '{token}'";
        var equals = token.IndexOf('=', StringComparison.Ordinal);
        // Drops the value, so "--foo=3" is reported as '--foo'.
        return $"unknown option '{(equals < 0 ? token : token[..equals])}'";
    }

    /// <summary>
    /// Exact, case-sensitive match on name or alias; null when there is none, which makes the
    /// caller's pattern fail.
    /// </summary>
    private static Option? FindOption(string name) =>
        Array.Find(CommandLineDefinition.All, o => o.Name == name || o.Aliases.Contains(name));
}
