using System.Globalization;

namespace Wreckworks.Desktop.CommandLine;

/// <summary>
/// Reads the desktop program's command line (see <see cref="HelpText"/>). Values follow their option as the next
/// argument or after '='. Anything unknown, repeated, missing or out of range gives one line of error.
/// </summary>
public static class CommandLineParser
{
    public static CommandLineParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg.Length < 2 || arg[0] != '-') return Fail($"unexpected argument '{arg}'");
            var equals = arg.IndexOf('=');
            var name = equals < 0 ? arg : arg[..equals];
            var inlineValue = equals < 0 ? null : arg[(equals + 1)..];
            if (name == "-h") name = "--help";
            if (!IsKnown(name)) return Fail($"unknown option '{name}'");
            if (!seen.Add(name)) return Fail($"{name} is given twice");

            if (IsFlag(name))
            {
                if (inlineValue is not null) return Fail($"{name} takes no value");
                options = SetFlag(options, name);
                continue;
            }
            string? value = inlineValue;
            if (value is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            if (string.IsNullOrEmpty(value)) return Fail($"{name} needs a value");
            var error = SetValue(ref options, name, value);
            if (error is not null) return Fail(error);
        }
        return CheckCombination(options) is { } conflict ? Fail(conflict) : new CommandLineParseResult(options, null);
    }

    private static readonly string[] Flags = ["--help", "--headless", "--reset-progress", "--fullscreen", "--stats", "--autoplay"];
    private static readonly string[] Valued = ["--data-dir", "--seed", "--frames", "--screenshot", "--window", "--demo-boxes"];
    private static readonly string[] WindowOnly = ["--screenshot", "--window", "--fullscreen"];

    private static bool IsFlag(string name) => Array.IndexOf(Flags, name) >= 0;
    private static bool IsKnown(string name) => IsFlag(name) || Array.IndexOf(Valued, name) >= 0;

    private static CommandLineOptions SetFlag(CommandLineOptions options, string name) => name switch
    {
        "--help" => options with { Help = true },
        "--headless" => options with { Headless = true },
        "--reset-progress" => options with { ResetProgress = true },
        "--fullscreen" => options with { Fullscreen = true },
        "--stats" => options with { Stats = true },
        _ => options with { Autoplay = true },
    };

    /// <summary>Null when the value was taken, else what is wrong with it.</summary>
    private static string? SetValue(ref CommandLineOptions options, string name, string value)
    {
        switch (name)
        {
            case "--data-dir":
                options = options with { DataDir = value };
                return null;
            case "--seed":
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                {
                    return $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{value}'";
                }
                options = options with { Seed = seed };
                return null;
            case "--frames":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
                {
                    return $"--frames needs a count of frames (0 to {int.MaxValue}), not '{value}'";
                }
                options = options with { Frames = frames };
                return null;
            case "--demo-boxes":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var boxes) || boxes > 100_000)
                {
                    return $"--demo-boxes needs a count of boxes (0 to 100000), not '{value}'";
                }
                options = options with { DemoBoxes = boxes };
                return null;
            case "--screenshot":
                if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    return $"--screenshot writes a PNG file; give a name ending in .png, not '{value}'";
                }
                options = options with { Screenshot = value };
                return null;
            default:
                if (!WindowSize.TryParse(value, out var size))
                {
                    return $"--window needs WIDTHxHEIGHT in pixels (1 to {WindowSize.MaxSide}), e.g. 1280x720, not '{value}'";
                }
                options = options with { Window = size };
                return null;
        }
    }

    private static string? CheckCombination(CommandLineOptions options)
    {
        if (!options.Headless) return null;
        foreach (var name in WindowOnly)
        {
            var given = name switch
            {
                "--screenshot" => options.Screenshot is not null,
                "--window" => options.Window is not null,
                _ => options.Fullscreen,
            };
            if (given) return $"{name} needs a window and cannot be used with --headless";
        }
        return null;
    }

    private static CommandLineParseResult Fail(string error) => new(null, error);
}
