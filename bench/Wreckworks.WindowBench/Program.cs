using System.Globalization;
using Wreckworks.Desktop;
using Wreckworks.Desktop.Window;

namespace Wreckworks.WindowBench;

/// <summary>
/// Plays the game in its real window (run it under Xvfb with a 1920x1080 screen) and, in the same run, a bare raylib
/// program that clears the window and draws as many boxes as the game drew in each frame, and prints each figure
/// beside the bare program's. Two scenes: the game playing itself at 1920x1080 with the automatic render scale,
/// and a 2000-part building collapsing at 1280x720.
/// </summary>
public static class Program
{
    private const int PlayFrames = 1500;
    private const int CollapseFrames = 720;

    // The launch's first seconds are measured apart; the steady figures start after them.
    private const int SkippedFrames = 180;

    // The demonstration building starts to fall at frame 120.
    private const int CollapseStart = 120;

    public static int Main()
    {
        Wreckworks.Desktop.Program.StartCodeWarmUp();
        var play = Game(PlayFrames, "--window", "1920x1080", "--autoplay");
        if (play is null) return 1;
        var playBare = BareBoxes.Play(1920, 1080, play.Boxes);
        var collapse = Game(CollapseFrames, "--window", "1280x720", "--demo-collapse", "2000");
        if (collapse is null) return 1;
        var collapseBare = BareBoxes.Play(1280, 720, collapse.Boxes);

        Report("window.frame_p99_ms", play.WorkPercentile(99, SkippedFrames), playBare.WorkPercentile(99, SkippedFrames), "ms");
        Report("window.fps_1080p", play.FramesPerSecond(SkippedFrames), playBare.FramesPerSecond(SkippedFrames), "fps");
        Report("window.alloc_bytes_per_frame", play.BytesPerFrame(SkippedFrames), playBare.BytesPerFrame(SkippedFrames), "B");
        Report("window.collapse_fps", collapse.FramesPerSecond(CollapseStart), collapseBare.FramesPerSecond(CollapseStart), "fps");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window.render_scale_1080p: {play.MeanScale(SkippedFrames) * 100:0} % (mean), {play.MinScale(SkippedFrames) * 100:0} % (lowest); collapse {collapse.MeanScale(CollapseStart) * 100:0} %"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window.first_3s_fps: {play.FramesPerSecondOver(0, 3.0):0.0} fps (bare raylib {playBare.FramesPerSecondOver(0, 3.0):0.0} fps)"));
        return 0;
    }

    private static void Report(string name, double game, double bare, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {game:0.##} {unit} (bare raylib, same boxes: {bare:0.##} {unit})"));

    /// <summary>One run of the game's window loop with a fresh data folder; none when it failed.</summary>
    private static FrameRecord? Game(int frames, params string[] options)
    {
        var data = Directory.CreateTempSubdirectory("wreckworks-window-bench-").FullName;
        var record = new FrameRecord(frames);
        DesktopApp.FrameObserver = record.Add;
        try
        {
            string[] args = ["--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data, .. options];
            var code = Wreckworks.Desktop.Program.Run(args, TextWriter.Null, Console.Error);
            if (code == 0) return record;
            Console.Error.WriteLine($"window bench: the game exited with {code}");
            return null;
        }
        finally
        {
            DesktopApp.FrameObserver = null;
            Directory.Delete(data, recursive: true);
        }
    }
}
