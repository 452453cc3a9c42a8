using System.CommandLine;
using Wreckworks.Desktop.CommandLine;
using Wreckworks.Desktop.Logging;
using Wreckworks.Desktop.Settings;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Startup;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Desktop;

public static class Program
{
    public const float FrameSeconds = 1f / 60f;

    public static int Main(string[] args)
    {
        // The game's code compiles on a worker thread while the first level loads, not inside frames of play; the
        // physics engine first, whose narrow phase, needed at the first contact, is the slowest to compile.
        CodeWarmUp.Start(typeof(Jitter2.World).Assembly, typeof(GameScene).Assembly, typeof(WorldBuilder).Assembly, typeof(Program).Assembly);
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>The whole program: options, the data folder, the log, the store, then the headless loop or the window.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var parsed = CommandLineParser.Parse(args);
        if (parsed.Completions is { } completions) return completions.Invoke(new InvocationConfiguration { Output = output, Error = errors });
        if (!parsed.Succeeded) return Fail(errors, $"{parsed.Error} (see --help)", ExitCodes.Usage);
        var options = parsed.Options;
        if (options.Help)
        {
            output.Write(HelpText.Text);
            return ExitCodes.Success;
        }

        // The editor touches no save: playing from it uses a throwaway folder.
        if (options.Editor is not null) return DesktopApp.RunEditor(options, output, errors);

        var dataDir = options.DataDir ?? DefaultDataFolder.ForThisMachine();
        if (dataDir is null) return Fail(errors, "cannot find a folder for the saves; give one with --data-dir DIR");
        if (!SaveFolder.TryClaim(dataDir, out var folder, out var error)) return Fail(errors, error);
        using (folder)
        {
            var log = new GameLog();
            // The file is opened inside the claimed folder, so two copies never rotate each other's log.
            using var logFile = RotatingLogFile.Open(folder.Path, problem => errors.WriteLine($"wreckworks: {problem}"));
            logFile.Attach(log);
            TerminalLog.Attach(log, output, errors, options.Verbose);
            log.Info($"Wreckworks started: {string.Join(' ', args)}");
            if (options.ResetProgress)
            {
                if (!folder.TryResetProgress(out var movedTo, out error)) return Fail(errors, error);
                var moved = GameSession.ResetLine(folder.Path, movedTo);
                output.WriteLine(moved);
                logFile.Write(new LogEntry(LogLevel.Info, moved));
            }
            if (!GameSession.TryStart(folder, log, options, out var session, out error)) return Fail(errors, error);
            using (session)
            {
                return options.Headless
                    ? RunHeadless(session.Scene, options.Frames)
                    : DesktopApp.Run(session, PlayerSettingsFile.In(folder.Path, log), options, output, errors);
            }
        }
    }

    /// <summary>Frames of 1/60 s back to back until --frames is reached or the process is asked to stop.</summary>
    private static int RunHeadless(GameScene scene, int? frames)
    {
        // Stopping between frames lets the store close normally.
        using var stop = StopSignals.Listen();
        for (var frame = 0; (frames is null || frame < frames) && stop.Requested is null; frame++)
        {
            scene.RunFrame(FrameSeconds);
        }
        return ExitCodes.Success;
    }

    private static int Fail(TextWriter errors, string message, int code = ExitCodes.Failure)
    {
        errors.WriteLine($"wreckworks: {message}");
        return code;
    }
}
