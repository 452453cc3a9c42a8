using System.Globalization;

namespace Wreckworks.Desktop.Audio;

/// <summary>
/// The sound log (--sound-log FILE), for lining a recording of the game up with what it played. Times are the
/// mixer's sample count (<see cref="SoundMixer.SampleRate"/> a second from the first sample the device took):
/// "start SAMPLE CLIP TAKE loop|once" at a voice's first sample, and every tenth of a second
/// "source SAMPLE CLIP PITCH VOLUME" for each source sounding then.
/// </summary>
internal sealed class SoundLog : IDisposable
{
    private readonly StreamWriter _writer;
    private long _lastSources = -SoundMixer.SampleRate;

    public SoundLog(string path)
    {
        _writer = new StreamWriter(path) { AutoFlush = true };
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"rate {SoundMixer.SampleRate}"));
    }

    public void Write(SoundMixer mixer, IEnumerable<SourceVoice> sources)
    {
        foreach (var start in mixer.TakeStarts())
        {
            _writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"start {start.Sample} {start.Clip} {start.Variant} {(start.Looping ? "loop" : "once")}"));
        }
        var now = mixer.SamplesMixed;
        if (now - _lastSources < SoundMixer.SampleRate / 10) return;
        _lastSources = now;
        foreach (var source in sources)
        {
            if (source.Mixed is not { } voice || !mixer.IsPlaying(voice) || source.Clip is null) continue;
            _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"source {now} {source.Clip.Name} {source.Pitch:F3} {source.Volume:F3}"));
        }
    }

    public void Dispose() => _writer.Dispose();
}
