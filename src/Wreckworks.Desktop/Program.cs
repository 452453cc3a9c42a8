using System.Runtime.InteropServices;
using Wreckworks.Desktop.CommandLine;
using Wreckworks.Engine.Analytics;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Autoplay;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Desktop;

public static class Program
{
    public const float FrameSeconds = 1f / 60f;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole program: options, the data folder, the store, then the headless loop or the window.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var parsed = CommandLineParser.Parse(args);
        if (!parsed.Succeeded) return Fail(errors, $"{parsed.Error} (see --help)", ExitCodes.Usage);
        var options = parsed.Options;
        if (options.Help)
        {
            output.Write(HelpText.Text);
            return ExitCodes.Success;
        }

        var dataDir = options.DataDir ?? DefaultDataFolder.ForThisMachine();
        if (dataDir is null) return Fail(errors, "cannot find a folder for the saves; give one with --data-dir DIR");
        if (!SaveFolder.TryClaim(dataDir, out var folder, out var error)) return Fail(errors, error);
        using (folder)
        {
            if (options.ResetProgress)
            {
                if (!folder.TryResetProgress(out var movedTo, out error)) return Fail(errors, error);
                output.WriteLine(movedTo is null
                    ? $"No saved progress in {folder.Path}; starting from the beginning"
                    : $"Moved the saved progress to {movedTo}; starting from the beginning");
            }
            var log = new GameLog();
            log.Written += entry => (entry.Level == LogLevel.Error ? errors : output).WriteLine(entry.Text);
            if (!folder.TryOpenStore(log, out var store, out error)) return Fail(errors, error);
            using (store)
            {
                var scene = new GameScene(new SceneOptions
                {
                    Seed = options.Seed,
                    Store = store,
                    Log = log,
                    Resources = new ResourceLoader(ResourceLoader.DefaultAssetsRoot),
                    Analytics = new JsonLinesAnalytics(Path.Combine(folder.Path, JsonLinesAnalytics.FileName), log),
                });
                // The demonstration scene stays for measuring drawing (--demo-boxes); otherwise the game's world.
                if (options.DemoBoxes is { } boxes) Demo.DemoScene.Build(scene, boxes);
                else if (WorldBuilder.Build(scene) is var world && options.Autoplay) AutoplayPilot.Attach(world);
                else if (options.DemoCollapse is { } parts) Demo.CollapseDemo.Build(world, parts);
                return options.Headless ? RunHeadless(scene, options.Frames) : DesktopApp.Run(scene, options, output, errors);
            }
        }
    }

    /// <summary>Frames of 1/60 s back to back until --frames is reached or the process is asked to stop.</summary>
    private static int RunHeadless(GameScene scene, int? frames)
    {
        var stop = false;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        for (var frame = 0; (frames is null || frame < frames) && !Volatile.Read(ref stop); frame++)
        {
            scene.RunFrame(FrameSeconds);
        }
        return ExitCodes.Success;

        // Stopping between frames lets the store close normally.
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            Volatile.Write(ref stop, true);
        }
    }

    private static int Fail(TextWriter errors, string message, int code = ExitCodes.Failure)
    {
        errors.WriteLine($"wreckworks: {message}");
        return code;
    }
}
