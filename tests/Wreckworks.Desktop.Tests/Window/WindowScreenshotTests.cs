namespace Wreckworks.Desktop.Tests.Window;

/// <summary>
/// The real program in a real window under Xvfb: it must draw (a screenshot with many colours, not one flat
/// fill) and end cleanly. Where no X server can be started the test says so and is skipped.
/// </summary>
public sealed class WindowScreenshotTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives every case its own
    /// data and screenshots.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wreckworks-window-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A skipped test may not have created the folder, and deleting a missing one would throw.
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
        // The shots folder is not created here on purpose: the program has to make it for the
        // screenshot to appear.
        var shot = Path.Combine(_folder, "shots", $"frame-{width}x{height}.png");
        string[] arguments = ["--frames", "200", "--window", $"{width}x{height}", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data")];
        if (demo) arguments = [.. arguments, "--demo-boxes", "300"];

        // The virtual screen is 1280 square so that both the wide and the tall window fit on it.
        var run = DesktopRun.Start(arguments, 1280, 1280, TimeSpan.FromMinutes(2));

        Skip.If(run.NoDisplay, "no X server could be started: " + run.Errors.Trim());
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        Assert.True(File.Exists(shot), "no screenshot was written (the folder did not exist before the run)");
        var pixels = ScreenshotPixels.Read(shot);
        // The size is checked before the colours, so a window that came up in the wrong shape is
        // reported as such.
        Assert.Equal((width, height), (pixels.Width, pixels.Height));
        Assert.True(pixels.DistinctColors >= 500, $"only {pixels.DistinctColors} distinct colours: the window looks blank");
        Assert.True(pixels.CommonestShare < maxShareOfOneColour, $"one colour covers {pixels.CommonestShare:P0} of the picture: the window looks like a flat fill");
    }

    [SkippableFact]
    public void Window_ComesBackAtTheSizeItWasClosedAt_AndTheSettingsPageDraws()
    {
        Skip.If(DesktopRun.XvfbRun is null, "xvfb-run is not installed (apt-get install xvfb xauth); the window test cannot run here");
        var data = Path.Combine(_folder, "data");
        var first = DesktopRun.Start(["--frames", "5", "--window", "900x600", "--data-dir", data], 1280, 1280, TimeSpan.FromMinutes(2));
        Skip.If(first.NoDisplay, "no X server could be started: " + first.Errors.Trim());
        Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}; stderr:\n{first.Errors}");
        // Checked between the runs, so a size that was not saved is told apart from one that was
        // saved but not used.
        Assert.Contains("\"windowWidth\": 900", File.ReadAllText(Path.Combine(data, "settings.json")));

        var shot = Path.Combine(_folder, "settings.png");
        // No --window here, so the 900 by 600 expected below has to come from the data folder. The
        // display is not checked again, as the first run already had one.
        var second = DesktopRun.Start(["--frames", "10", "--open-settings", "--screenshot", shot, "--data-dir", data], 1280, 1280, TimeSpan.FromMinutes(2));

        Assert.True(second.ExitCode == 0, $"exit code {second.ExitCode}; stderr:\n{second.Errors}");
        var pixels = ScreenshotPixels.Read(shot);
        Assert.Equal((900, 600), (pixels.Width, pixels.Height));
        Assert.True(pixels.DistinctColors >= 200, $"only {pixels.DistinctColors} distinct colours: the overlay looks blank");
    }

    // A window asked far larger than the screen would take gigabytes of drawing memory; it is shrunk to fit,
    // keeping its shape, and the size kept is the one it had.
    [SkippableFact]
    public void Window_AskedLargerThanTheScreen_IsShrunkToFitIt()
    {
        Skip.If(DesktopRun.XvfbRun is null, "xvfb-run is not installed (apt-get install xvfb xauth); the window test cannot run here");
        var data = Path.Combine(_folder, "data");
        var shot = Path.Combine(_folder, "huge.png");
        var run = DesktopRun.Start(["--frames", "3", "--window", "16384x16384", "--screenshot", shot, "--data-dir", data], 1280, 1024, TimeSpan.FromMinutes(2));
        Skip.If(run.NoDisplay, "no X server could be started: " + run.Errors.Trim());

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        var pixels = ScreenshotPixels.Read(shot);
        Assert.Equal((1024, 1024), (pixels.Width, pixels.Height));
        Assert.Contains("\"windowWidth\": 1024", File.ReadAllText(Path.Combine(data, "settings.json")));
    }

    [SkippableFact]
    public void FullScreen_IsRemembered_WithTheWindowedSizeToComeBackTo()
    {
        Skip.If(DesktopRun.XvfbRun is null, "xvfb-run is not installed (apt-get install xvfb xauth); the window test cannot run here");
        var data = Path.Combine(_folder, "data");
        // Both options are given together so that the file has two things to keep apart: the
        // full-screen state and the 900 wide window. The screen is 1280 by 1024, a size that
        // matches neither.
        var first = DesktopRun.Start(["--frames", "5", "--window", "900x600", "--fullscreen", "--data-dir", data], 1280, 1024, TimeSpan.FromMinutes(2));
        Skip.If(first.NoDisplay, "no X server could be started: " + first.Errors.Trim());
        Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}; stderr:\n{first.Errors}");
        var saved = File.ReadAllText(Path.Combine(data, "settings.json"));
        Assert.Contains("\"fullscreen\": true", saved);
        // The windowed size, not the monitor's that full screen reports.
        Assert.Contains("\"windowWidth\": 900", saved);

        var shot = Path.Combine(_folder, "fullscreen.png");
        // Neither --fullscreen nor --window is passed, so a picture as large as the whole screen
        // shows that the saved state was applied.
        var second = DesktopRun.Start(["--frames", "5", "--screenshot", shot, "--data-dir", data], 1280, 1024, TimeSpan.FromMinutes(2));

        Assert.True(second.ExitCode == 0, $"exit code {second.ExitCode}; stderr:\n{second.Errors}");
        var pixels = ScreenshotPixels.Read(shot);
        Assert.Equal((1280, 1024), (pixels.Width, pixels.Height));
    }
}
