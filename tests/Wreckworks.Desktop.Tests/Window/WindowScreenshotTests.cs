namespace Wreckworks.Desktop.Tests.Window;

/// <summary>
/// The real program in a real window under Xvfb: it must draw (a screenshot with many colours, not one flat
/// fill) and end cleanly. Where no X server can be started the test says so and is skipped.
/// </summary>
public sealed class WindowScreenshotTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wreckworks-window-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    // The game's world has a wide flat ground; a window that drew nothing would be one colour all over. The
    // demonstration scene is the renderer's own, busy enough for a stricter bound.
    [SkippableTheory]
    [InlineData(1280, 720, false, 0.9)]
    [InlineData(540, 960, true, 0.6)]
    public void Window_DrawsTheSceneAndExitsCleanly_InLandscapeAndPortrait(int width, int height, bool demo, double maxShareOfOneColour)
    {
        Skip.If(DesktopRun.XvfbRun is null, "xvfb-run is not installed (apt-get install xvfb xauth); the window test cannot run here");
        var shot = Path.Combine(_folder, "shots", $"frame-{width}x{height}.png");
        string[] arguments = ["--frames", "200", "--window", $"{width}x{height}", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data")];
        if (demo) arguments = [.. arguments, "--demo-boxes", "300"];

        var run = DesktopRun.Start(arguments, 1280, 1280, TimeSpan.FromMinutes(2));

        Skip.If(run.NoDisplay, "no X server could be started: " + run.Errors.Trim());
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        Assert.True(File.Exists(shot), "no screenshot was written (the folder did not exist before the run)");
        var pixels = ScreenshotPixels.Read(shot);
        Assert.Equal((width, height), (pixels.Width, pixels.Height));
        Assert.True(pixels.DistinctColors >= 500, $"only {pixels.DistinctColors} distinct colours: the window looks blank");
        Assert.True(pixels.CommonestShare < maxShareOfOneColour, $"one colour covers {pixels.CommonestShare:P0} of the picture: the window looks like a flat fill");
    }
}
