using Wreckworks.Engine.Audio;

namespace Wreckworks.Desktop.Audio;

/// <summary>
/// Mixes every sound the game plays into one stream that the audio device pulls on its own thread
/// (<see cref="Mix"/>), so the sound does not depend on how long a frame takes: a source's sound at its pitch and
/// volume, one-shots over it. A clip is rendered from its recipe the first time it is played (on the caller's
/// thread). At most <see cref="SoundRecipe.MaxVoices"/> plays of one clip and <see cref="MaxVoices"/> in all
/// sound at once; a new play takes the place of the oldest, which fades out. Each voice's first mixed sample is
/// noted (<see cref="TakeStarts"/>) by the mixer's own sample count, for a log that lines up with a recording.
/// </summary>
internal sealed class SoundMixer
{
    public const int SampleRate = SoundSynth.SampleRate;
    public const int MaxVoices = 24;

    /// <summary>About 3 ms: short enough to sound like a stop, long enough not to click.</summary>
    private const int FadeSamples = 128;

    private readonly object _gate = new();
    private readonly Dictionary<(SoundClip Clip, int Take), float[]> _rendered = new();
    private readonly List<MixerVoice> _voices = new();
    private readonly List<VoiceStart> _starts = new();
    private long _order;
    private long _mixed;
    private bool _paused;
    private bool _notesStarts;

    /// <summary>Whether <see cref="TakeStarts"/> collects anything (only while something takes them, so they do not pile up).</summary>
    public bool NotesStarts
    {
        get
        {
            lock (_gate) return _notesStarts;
        }
        set
        {
            lock (_gate) _notesStarts = value;
        }
    }

    /// <summary>Samples mixed so far: the mixer's clock.</summary>
    public long SamplesMixed
    {
        get
        {
            lock (_gate) return _mixed;
        }
    }

    public int VoicesPlaying
    {
        get
        {
            lock (_gate) return _voices.Count(v => !v.Finished);
        }
    }

    /// <summary>Holds the sources' own sounds where they are; one-shots already playing end on their own.</summary>
    public void SetPaused(bool paused)
    {
        lock (_gate) _paused = paused;
    }

    /// <summary>Starts <paramref name="clip"/> as a source's own sound, round and round when <paramref name="loop"/>.</summary>
    public MixerVoice Start(SoundClip clip, bool loop, float pitch, float volume) =>
        Add(clip, 0, pitch, volume, loop, heldByPause: true);

    public MixerVoice PlayOneShot(SoundClip clip, int variant, float pitch, float volume) =>
        Add(clip, variant, pitch, volume, loop: false, heldByPause: false);

    /// <summary>Follows a source: its pitch and volume now (a voice already gone ignores it).</summary>
    public void Set(MixerVoice voice, float pitch, float volume)
    {
        lock (_gate)
        {
            voice.Pitch = pitch;
            voice.Volume = volume;
        }
    }

    public void Stop(MixerVoice voice)
    {
        lock (_gate) FadeOut(voice);
    }

    public bool IsPlaying(MixerVoice voice)
    {
        lock (_gate) return !voice.Finished && voice.FadeLeft < 0;
    }

    /// <summary>The voices that began sounding since the last take, each with the mixer's sample count at its first sample.</summary>
    public List<VoiceStart> TakeStarts()
    {
        lock (_gate)
        {
            var starts = new List<VoiceStart>(_starts);
            _starts.Clear();
            return starts;
        }
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of everything playing; called from the audio thread.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (_gate)
        {
            for (var v = 0; v < _voices.Count; v++)
            {
                var voice = _voices[v];
                if (_paused && voice.HeldByPause && voice.FadeLeft < 0) continue;
                if (!voice.Started)
                {
                    voice.Started = true;
                    if (_notesStarts) _starts.Add(new VoiceStart(_mixed, voice.Clip, voice.Variant, voice.Looping));
                }
                MixVoice(voice, output);
            }
            _voices.RemoveAll(v => v.Finished);
            _mixed += output.Length;
            for (var i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
        }
    }

    private MixerVoice Add(SoundClip clip, int variant, float pitch, float volume, bool loop, bool heldByPause)
    {
        var takes = Math.Max(1, clip.Recipe?.Variants ?? 1);
        var take = ((variant % takes) + takes) % takes;
        var samples = Rendered(clip, take);
        var perClip = Math.Max(1, clip.Recipe?.MaxVoices ?? 4);
        lock (_gate)
        {
            // Make room: the oldest of this clip's plays, and of all plays, give way.
            MakeRoom(v => v.Clip == clip.Name, perClip);
            MakeRoom(_ => true, MaxVoices);
            var voice = new MixerVoice(clip.Name, take, samples, loop, heldByPause, _order++) { Pitch = pitch, Volume = volume };
            _voices.Add(voice);
            return voice;
        }
    }

    private float[] Rendered(SoundClip clip, int take)
    {
        lock (_rendered)
        {
            if (!_rendered.TryGetValue((clip, take), out var samples))
            {
                samples = SoundSynth.Make(clip, take);
                _rendered[(clip, take)] = samples;
            }
            return samples;
        }
    }

    private void MakeRoom(Func<MixerVoice, bool> counts, int allowed)
    {
        while (true)
        {
            MixerVoice? oldest = null;
            var sounding = 0;
            foreach (var v in _voices)
            {
                if (v.Finished || v.FadeLeft >= 0 || !counts(v)) continue;
                sounding++;
                if (oldest is null || v.Order < oldest.Order) oldest = v;
            }
            if (sounding < allowed || oldest is null) return;
            FadeOut(oldest);
        }
    }

    private static void FadeOut(MixerVoice voice)
    {
        if (!voice.Finished && voice.FadeLeft < 0) voice.FadeLeft = voice.Started ? FadeSamples : 0;
        if (voice.FadeLeft == 0) voice.Finished = true;
    }

    private static void MixVoice(MixerVoice voice, Span<float> output)
    {
        var samples = voice.Samples;
        var length = samples.Length;
        if (length < 2)
        {
            voice.Finished = true;
            return;
        }
        var from = voice.MixedVolume < 0f ? voice.Volume : voice.MixedVolume;
        var step = (voice.Volume - from) / output.Length;
        var volume = from;
        var position = voice.Position;
        var pitch = voice.Pitch;
        for (var i = 0; i < output.Length; i++)
        {
            if (voice.Looping) position %= length;
            else if (position >= length - 1)
            {
                voice.Finished = true;
                break;
            }
            var index = (int)position;
            var next = index + 1 < length ? samples[index + 1] : voice.Looping ? samples[0] : 0f;
            var fraction = (float)(position - index);
            var sample = samples[index] + (next - samples[index]) * fraction;
            volume += step;
            var gain = volume;
            if (voice.FadeLeft >= 0)
            {
                if (voice.FadeLeft == 0)
                {
                    voice.Finished = true;
                    break;
                }
                gain *= (float)voice.FadeLeft / FadeSamples;
                voice.FadeLeft--;
            }
            output[i] += sample * gain;
            position += pitch;
        }
        voice.Position = position;
        voice.MixedVolume = voice.Volume;
    }
}

/// <summary>A voice's first sample in the mix: <see cref="Sample"/> is the mixer's count of samples mixed before it.</summary>
internal readonly record struct VoiceStart(long Sample, string Clip, int Variant, bool Looping);
