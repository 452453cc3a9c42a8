/*
 * Pins down the command line's rules as tables: a row of Good pairs arguments with the whole
 * options object they must give, and a row of InlineData pairs bad arguments with the exact error
 * text. Each test makes one call to CommandLineParser.Parse and looks at the result; the paths in
 * the rows are only text to compare. Success gives Options and no Error, a mistake gives Error and
 * no Options, and a request for completions gives Completions and no Options. A new option needs a
 * row in the first table and its refusals in the second.
 */
using Wreckworks.Desktop.CommandLine;
using Wreckworks.Desktop.Settings;

namespace Wreckworks.Desktop.Tests.CommandLine;

public sealed class CommandLineParserTests
{
    public static TheoryData<string[], CommandLineOptions> Good => new()
    {
        { [], new CommandLineOptions() },
        { ["--help"], new CommandLineOptions { Help = true } },
        { ["-h"], new CommandLineOptions { Help = true } },
        { ["--data-dir", "/tmp/saves"], new CommandLineOptions { DataDir = "/tmp/saves" } },
        { ["--data-dir=saves dir"], new CommandLineOptions { DataDir = "saves dir" } },
        { ["--seed", "-7"], new CommandLineOptions { Seed = -7 } },
        { ["--seed=2147483647"], new CommandLineOptions { Seed = int.MaxValue } },
        { ["--frames", "0"], new CommandLineOptions { Frames = 0 } },
        { ["--headless", "--frames", "600", "--seed", "3"], new CommandLineOptions { Headless = true, Frames = 600, Seed = 3 } },
        { ["--reset-progress"], new CommandLineOptions { ResetProgress = true } },
        { ["--screenshot", "shot.PNG", "--frames", "1"], new CommandLineOptions { Screenshot = "shot.PNG", Frames = 1 } },
        { ["--window", "1280x720"], new CommandLineOptions { Window = new WindowSize(1280, 720) } },
        { ["--window=720X1280", "--fullscreen"], new CommandLineOptions { Window = new WindowSize(720, 1280), Fullscreen = true } },
        { ["--stats", "--autoplay"], new CommandLineOptions { Stats = true, Autoplay = true } },
        { ["--headless", "--stats", "--autoplay"], new CommandLineOptions { Headless = true, Stats = true, Autoplay = true } },
        { ["--show-reward", "--frames", "200"], new CommandLineOptions { ShowReward = true, Frames = 200 } },
        { ["--behind-building"], new CommandLineOptions { BehindBuilding = true } },
        { ["--headless", "--verbose"], new CommandLineOptions { Headless = true, Verbose = true } },
        { ["--open-settings", "--frames=30", "--demo-boxes", "10"], new CommandLineOptions { OpenSettings = true, Frames = 30, DemoBoxes = 10 } },
        { ["--data-dir", "@saves"], new CommandLineOptions { DataDir = "@saves" } },
        { ["--yard"], new CommandLineOptions { Yard = true } },
        { ["--headless", "--yard", "--frames", "60"], new CommandLineOptions { Headless = true, Yard = true, Frames = 60 } },
        { ["--hold-reverse", "--yard", "--frames=40"], new CommandLineOptions { Yard = true, HoldReverse = true, Frames = 40 } },
        { ["--demo-collapse", "2000", "--stats"], new CommandLineOptions { DemoCollapse = 2000, Stats = true } },
        { ["--demo-collapse=1"], new CommandLineOptions { DemoCollapse = 1 } },
        { ["--demo-design", "keep"], new CommandLineOptions { DemoDesign = "keep" } },
        { ["--autoplay", "--sound-log", "sound.log"], new CommandLineOptions { Autoplay = true, SoundLog = "sound.log" } },
        { ["--dev", "--yard"], new CommandLineOptions { Dev = true, Yard = true } },
        { ["--editor"], new CommandLineOptions { Editor = "" } },
        { ["--editor", "level_03", "--frames", "5"], new CommandLineOptions { Editor = "level_03", Frames = 5 } },
        { ["--editor", "--data-dir", "d"], new CommandLineOptions { Editor = "", DataDir = "d" } },
        { ["--editor=my/levels/x.json"], new CommandLineOptions { Editor = "my/levels/x.json" } },
        { ["--render-scale", "auto"], new CommandLineOptions { RenderScale = RenderScaleSetting.Auto } },
        { ["--render-scale=AUTO"], new CommandLineOptions { RenderScale = RenderScaleSetting.Auto } },
        { ["--render-scale", "75"], new CommandLineOptions { RenderScale = RenderScaleSetting.Fixed(75) } },
        { ["--render-scale", "25%"], new CommandLineOptions { RenderScale = RenderScaleSetting.Fixed(25) } },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void Parse_GivesTheOptions_ForGoodCommandLines(string[] args, CommandLineOptions expected)
    {
        var result = CommandLineParser.Parse(args);
        // Checked first, so that a refused command line fails with the parser's message instead of
        // a difference between null and the options.
        Assert.Null(result.Error);
        // The expected object is built separately, so this needs CommandLineOptions to compare by
        // value. Options that a row does not name must then hold their defaults: --frames 0 has to
        // give Frames = 0 and leave Seed, Window and the rest as in new CommandLineOptions().
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// Each row expects one exact message, so a change of wording or of a limit has to be made here
    /// too. Some rows sit right at a limit: 2147483648 is one past the largest seed, 100001 one
    /// past the most boxes, and 0 is too few parts for --demo-collapse though --frames takes 0.
    /// Aliases count as one option, so -h with --help is a repeat. Another option's name is not
    /// taken as a value, so --data-dir before --headless lacks one. A flag does not take the next
    /// word, which leaves true after --stats as a stray argument.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--bogus=1" }, "unknown option '--bogus'")]
    [InlineData(new[] { "-x" }, "unknown option '-x'")]
    [InlineData(new[] { "play" }, "unexpected argument 'play'")]
    [InlineData(new[] { "-" }, "unexpected argument '-'")]
    [InlineData(new[] { "--seed" }, "--seed needs a value")]
    [InlineData(new[] { "--seed=" }, "--seed needs a value")]
    [InlineData(new[] { "--data-dir", "--headless" }, "--data-dir needs a value")]
    [InlineData(new[] { "--seed", "seven" }, "--seed needs a whole number from -2147483648 to 2147483647, not 'seven'")]
    [InlineData(new[] { "--seed", "2147483648" }, "--seed needs a whole number from -2147483648 to 2147483647, not '2147483648'")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number from -2147483648 to 2147483647, not '1.5'")]
    [InlineData(new[] { "--frames", "-1" }, "--frames needs a count of frames (0 to 2147483647), not '-1'")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a count of frames (0 to 2147483647), not 'ten'")]
    [InlineData(new[] { "--frames", "1", "--frames", "2" }, "--frames is given twice")]
    [InlineData(new[] { "-h", "--help" }, "--help is given twice")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "--window", "1280" }, "--window needs WIDTHxHEIGHT in pixels (1 to 16384), e.g. 1280x720, not '1280'")]
    [InlineData(new[] { "--window", "0x720" }, "--window needs WIDTHxHEIGHT in pixels (1 to 16384), e.g. 1280x720, not '0x720'")]
    [InlineData(new[] { "--window", "-5x720" }, "--window needs WIDTHxHEIGHT in pixels (1 to 16384), e.g. 1280x720, not '-5x720'")]
    [InlineData(new[] { "--window", "99999x720" }, "--window needs WIDTHxHEIGHT in pixels (1 to 16384), e.g. 1280x720, not '99999x720'")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "--screenshot writes a PNG file; give a name ending in .png, not 'shot.jpg'")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot needs a window and cannot be used with --headless")]
    [InlineData(new[] { "--window", "800x600", "--headless" }, "--window needs a window and cannot be used with --headless")]
    [InlineData(new[] { "--headless", "--fullscreen" }, "--fullscreen needs a window and cannot be used with --headless")]
    [InlineData(new[] { "--open-settings", "--headless" }, "--open-settings needs a window and cannot be used with --headless")]
    [InlineData(new[] { "--headless", "--sound-log", "s.log" }, "--sound-log needs a window and cannot be used with --headless")]
    [InlineData(new[] { "--headless", "--editor" }, "--editor needs a window and cannot be used with --headless")]
    [InlineData(new[] { "--editor", "a", "--editor", "b" }, "--editor is given twice")]
    [InlineData(new[] { "--verbose", "--verbose" }, "--verbose is given twice")]
    [InlineData(new[] { "--verbose=1" }, "--verbose takes no value")]
    [InlineData(new[] { "--stats", "true" }, "unexpected argument 'true'")]
    [InlineData(new[] { "--hold-reverse" }, "--hold-reverse holds the yard's reverse button and needs --yard")]
    [InlineData(new[] { "--yard", "--yard" }, "--yard is given twice")]
    [InlineData(new[] { "--render-scale", "120" }, "--render-scale needs auto or a percentage (25 to 100), not '120'")]
    [InlineData(new[] { "--render-scale", "0.5" }, "--render-scale needs auto or a percentage (25 to 100), not '0.5'")]
    [InlineData(new[] { "--render-scale", "10" }, "--render-scale needs auto or a percentage (25 to 100), not '10'")]
    [InlineData(new[] { "--headless", "--render-scale", "50" }, "--render-scale needs a window and cannot be used with --headless")]
    [InlineData(new[] { "--yard=1" }, "--yard takes no value")]
    [InlineData(new[] { "--demo-boxes", "100001" }, "--demo-boxes needs a count of boxes (0 to 100000), not '100001'")]
    [InlineData(new[] { "--demo-collapse", "0" }, "--demo-collapse needs a count of parts (1 to 100000), not '0'")]
    [InlineData(new[] { "--demo-collapse", "many" }, "--demo-collapse needs a count of parts (1 to 100000), not 'many'")]
    [InlineData(new[] { "--demo-design", "castle" }, "--demo-design needs a building design (house, shed, tower, cottage, warehouse, block, barn, silo, windmill, farmhouse, church, shoprow, apartments, lighthouse, watertower, factory, keep, cabin, adobe), not 'castle'")]
    public void Parse_GivesOneLineError_ForBadCommandLines(string[] args, string error)
    {
        var result = CommandLineParser.Parse(args);
        // No options come back beside an error, so a caller has nothing to start the program with
        // after a mistake.
        Assert.Null(result.Options);
        Assert.Equal(error, result.Error);
    }

    [Fact]
    public void Parse_AsksForCompletions_ForTheSuggestDirective()
    {
        // The bracketed directive turns the call into a question about the unfinished word --se.
        // Options stays null then, so a caller must allow for Completions before it uses Options.
        var result = CommandLineParser.Parse(["[suggest:4]", "--se"]);

        Assert.NotNull(result.Completions);
        Assert.Null(result.Options);
    }
}
