namespace Wreckworks.Desktop.Tests.Window;

/// <summary>
/// Opening the sound device says at most the game's own line on the terminal: on a machine without a sound card
/// ALSA would print some forty lines of its own before it.
/// </summary>
public sealed class AudioDeviceLinesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wreckworks-audio-lines-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [SkippableFact]
    public void Window_OpensTheSoundDevice_WithNoLinesButTheGamesOwn()
    {
        Skip.If(DesktopRun.XvfbRun is null, "xvfb-run is not installed (apt-get install xvfb xauth); the window test cannot run here");
        var data = Path.Combine(_folder, "data");

        var run = DesktopRun.Start(["--frames", "5", "--data-dir", data], 1280, 720, TimeSpan.FromMinutes(2));

        Skip.If(run.NoDisplay, "no X server could be started: " + run.Errors.Trim());
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        Assert.DoesNotContain("ALSA lib", run.Errors + run.Output);
        var silent = File.ReadAllText(Path.Combine(data, "wreckworks.log")).Contains("no audio device; running silent", StringComparison.Ordinal);
        string[] expected = silent ? ["no audio device; running silent"] : [];
        Assert.Equal(expected, run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
