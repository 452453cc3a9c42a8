using System.Globalization;
using Wreckworks.Desktop.Audio;
using Wreckworks.Desktop.Settings;
using Wreckworks.Desktop.Tests.Window;
using Wreckworks.Game.Sound;
using Xunit.Abstractions;

namespace Wreckworks.Desktop.Tests.Audio;

/// <summary>
/// The real program plays itself for a minute in a window under Xvfb, its sound going to a PulseAudio null sink
/// that is recorded; the recording is checked against the program's sound log. Skipped where PulseAudio or Xvfb
/// is missing. Sound plays in real time, so this one test takes about a minute.
/// </summary>
public sealed class SoundHarnessTests(ITestOutputHelper output) : IDisposable
{
    private const int Frames = 3600;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wreckworks-sound-test-" + Guid.NewGuid().ToString("N"));

    private bool _passed;

    // A failed run leaves its recording (sound.wav) and logs behind, and says where.
    public void Dispose()
    {
        if (_passed && Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [SkippableFact]
    public void AMinuteOfAutoplay_SoundsAsItPlays_WithoutADropout()
    {
        Skip.If(DesktopRun.XvfbRun is null, "xvfb-run is not installed (apt-get install xvfb xauth); the sound test cannot run here");
        var missing = PulseRecorder.Missing;
        Skip.If(missing is not null, missing + "; the sound test cannot run here");
        Directory.CreateDirectory(_folder);
        var logPath = Path.Combine(_folder, "sound.log");

        DesktopRun.Result run;
        Recording recording;
        using (var recorder = PulseRecorder.Start())
        {
            run = DesktopRun.Start(["--autoplay", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--sound-log", logPath, "--data-dir", Path.Combine(_folder, "data")],
                1280, 720, TimeSpan.FromMinutes(3), recorder.Environment);
            recording = recorder.Stop();
        }
        recording.WriteWav(Path.Combine(_folder, "sound.wav"));
        output.WriteLine($"recording and logs in {_folder}");
        Skip.If(run.NoDisplay, "no X server could be started: " + run.Errors.Trim());
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        Assert.DoesNotContain("no audio device", run.Output + run.Errors);
        var checks = new SoundChecks(recording, SoundLogFile.Read(logPath));
        var log = checks.Log;
        Assert.True(log.Starts.Count > 0 && log.Starts[0].Clip == "EngineHum", "the motor should be the first sound: " + string.Join(", ", log.Starts.Take(3)));

        // Silence until the game makes its first sound, and no click when it does.
        var (onset, steady) = checks.StartLevels();
        output.WriteLine($"{recording.Seconds:F1} s recorded; {checks.LeadingSilence:F2} s of silence first; first 50 ms at {onset:F4}, the motor usually {steady:F4}");
        Assert.True(checks.LeadingSilence >= 0.3, $"only {checks.LeadingSilence:F2} s of silence before the first sound");
        Assert.True(onset < 2 * steady, $"the first sound starts at {onset:F4}, twice the motor's usual {steady:F4}: a click");

        // No gap in the sound from the motor's start to the end.
        var dropouts = checks.Dropouts();
        output.WriteLine($"dropouts over {SoundChecks.DropoutSeconds * 1000:F0} ms: {dropouts.Count}");
        Assert.True(dropouts.Count == 0, "silent gaps at " + string.Join(", ", dropouts.Take(10).Select(d => $"{d.At:F2} s ({d.Seconds * 1000:F0} ms)")));

        // The motor under everything, its note rising when the vehicle drives fast.
        var humRms = Rms(SoundSynth.Make(GameSounds.EngineHum)) * PlayerSettings.DefaultVolume;
        var hum = checks.Hum(humRms);
        output.WriteLine($"motor heard at {hum.Heard} of {hum.Moments} logged moments; at its driving pitch at {hum.FastAtItsPitch} of {hum.Fast} fast ones");
        Assert.True(hum.Moments >= 300, $"only {hum.Moments} moments of the motor logged in a minute");
        Assert.True(hum.Heard >= hum.Moments * 0.98, $"the motor was heard at only {hum.Heard} of {hum.Moments} moments");
        Assert.True(hum.Fast >= 20, $"the vehicle drove fast at only {hum.Fast} logged moments");
        Assert.True(hum.FastAtItsPitch >= hum.Fast * 0.8, $"the motor's note followed the speed at only {hum.FastAtItsPitch} of {hum.Fast} fast moments");

        // A crunch while breaking, a coin for every sale.
        var crunches = checks.Crunches();
        output.WriteLine($"crunches: {crunches.Heard} of {crunches.Logged} heard");
        Assert.True(crunches.Logged >= 20, $"only {crunches.Logged} crunches in a minute of breaking");
        Assert.True(crunches.Heard >= crunches.Logged * 0.95, $"only {crunches.Heard} of {crunches.Logged} crunches could be heard");
        var coins = checks.Coins(1319.0, 0.07);
        output.WriteLine($"coins: {coins.Heard} of {coins.Logged} heard");
        Assert.True(coins.Logged >= 3, $"only {coins.Logged} coins in a minute of play");
        Assert.True(coins.Missed.Count == 0, "coins not heard at " + string.Join(", ", coins.Missed.Select(t => $"{t:F2} s")));
        _passed = true;
    }

    private static double Rms(float[] samples) => Math.Sqrt(samples.Average(s => (double)s * s));
}
