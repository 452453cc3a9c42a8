using System.Diagnostics;
using Wreckworks.Desktop.Tests.Window;

namespace Wreckworks.Desktop.Tests.Audio;

/// <summary>
/// A PulseAudio server of our own (in its own runtime folder, so it meets no other) whose only output is a null
/// sink, and a recording of that sink from the moment it starts: what any program given <see cref="Environment"/>
/// plays, sample for sample.
/// </summary>
internal sealed class PulseRecorder : IDisposable
{
    public const int Rate = 44100;

    private readonly string _runtime;
    private readonly Process _parec;
    private readonly MemoryStream _pcm = new();
    private readonly Task _copy;

    private PulseRecorder(string runtime, Process parec)
    {
        _runtime = runtime;
        _parec = parec;
        _copy = Task.Run(() =>
        {
            var buffer = new byte[8192];
            var output = parec.StandardOutput.BaseStream;
            int read;
            while ((read = output.Read(buffer, 0, buffer.Length)) > 0)
            {
                lock (_pcm) _pcm.Write(buffer, 0, read);
            }
        });
    }

    /// <summary>Why the recorder cannot run here, or null.</summary>
    public static string? Missing =>
        DesktopRun.FindOnPath("pulseaudio") is null ? "pulseaudio is not installed (apt-get install pulseaudio pulseaudio-utils)"
        : DesktopRun.FindOnPath("parec") is null ? "parec is not installed (apt-get install pulseaudio-utils)"
        : null;

    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = _runtime };

    public static PulseRecorder Start()
    {
        var runtime = Directory.CreateTempSubdirectory("wreckworks-pulse-").FullName;
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Run(runtime, "pulseaudio", "-D", "--exit-idle-time=-1", "--disallow-exit", "-n",
            "--load=module-null-sink sink_name=rec", "--load=module-native-protocol-unix");
        var socket = Path.Combine(runtime, "pulse", "native");
        var waited = Stopwatch.StartNew();
        while (!File.Exists(socket) && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(50);
        if (!File.Exists(socket)) throw new InvalidOperationException("the PulseAudio server did not start (no socket within 10 s)");

        var parec = new ProcessStartInfo("parec") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-d", "rec.monitor", "--format=s16le", $"--rate={Rate}", "--channels=1", "--raw" }) parec.ArgumentList.Add(a);
        parec.Environment["XDG_RUNTIME_DIR"] = runtime;
        var recorder = new PulseRecorder(runtime, Process.Start(parec) ?? throw new InvalidOperationException("could not start parec"));
        // parec writes the monitor's silence from the moment it is connected; wait until it does.
        while (recorder.BytesSoFar == 0 && waited.Elapsed < TimeSpan.FromSeconds(15)) Thread.Sleep(20);
        return recorder;
    }

    private long BytesSoFar
    {
        get
        {
            lock (_pcm) return _pcm.Length;
        }
    }

    /// <summary>Ends the recording and gives what was heard.</summary>
    public Recording Stop()
    {
        Thread.Sleep(300);
        _parec.Kill();
        _parec.WaitForExit();
        _copy.Wait(TimeSpan.FromSeconds(5));
        lock (_pcm) return Recording.FromRaw(_pcm.ToArray(), Rate, 1);
    }

    public void Dispose()
    {
        if (!_parec.HasExited) _parec.Kill();
        _parec.Dispose();
        Run(_runtime, "pulseaudio", "--kill");
        try
        {
            Directory.Delete(_runtime, recursive: true);
        }
        catch (IOException)
        {
            // The server may still be letting go of its socket; the folder is in the temporary space.
        }
    }

    private static void Run(string runtime, string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["XDG_RUNTIME_DIR"] = runtime;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {program}");
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
    }
}
