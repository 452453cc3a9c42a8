using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wreckworks.Engine.Audio;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Desktop.Audio;

/// <summary>
/// Plays the scene's sound sources: each source's clip (looping or not) and its one-shots go into one
/// <see cref="SoundMixer"/>, which a single raylib audio stream pulls from on the audio device's own thread. The
/// sound so never waits for a frame: a long frame (a level's load, a big collapse) cannot starve it. A clip
/// without a recipe plays as silence, after saying so once. Without an audio device it does nothing, after saying
/// so once.
/// </summary>
internal sealed class AudioPlayer : IDisposable
{
    // The stream pulls from here; one device, so one mixer at a time.
    private static SoundMixer? s_playing;

    private readonly Dictionary<SoundSource, SourceVoice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<SoundSource> _live = new(ReferenceEqualityComparer.Instance);
    private readonly List<SoundSource> _gone = new();
    private readonly HashSet<string> _silentClips = new(StringComparer.Ordinal);

    private readonly GameLog _log;
    private readonly SoundMixer _mixer;
    private readonly AudioStream _stream;
    private SoundLog? _soundLog;
    private bool _paused;

    private unsafe AudioPlayer(bool ready, GameLog log)
    {
        IsReady = ready;
        _log = log;
        _mixer = new SoundMixer();
        if (!ready) return;
        _stream = Raylib.LoadAudioStream(SoundMixer.SampleRate, 32, 1);
        s_playing = _mixer;
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>False when the machine has no audio device: the game runs silent.</summary>
    public bool IsReady { get; }

    public static AudioPlayer Start(GameLog log)
    {
        // raylib's own warning would say the same as the line below, and ALSA's lines are counted instead of shown.
        var alsaQuiet = AlsaMessages.Quiet();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (alsaQuiet && AlsaMessages.Count > 0) log.Info($"ALSA sent {AlsaMessages.Count} messages while the sound device was opened (not shown)");
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("no audio device; running silent");
            return new AudioPlayer(ready: false, log);
        }
        return new AudioPlayer(ready: true, log);
    }

    /// <summary>The volume of everything played, in [0, 1] (0 is silence).</summary>
    public void SetMasterVolume(float volume)
    {
        if (IsReady) Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>
    /// Holds every source's sound where it is while the game is paused (the motor must not hum under the pause
    /// menu) and lets them go on from there when play resumes; one-shots already playing end on their own.
    /// </summary>
    public void SetPaused(bool paused)
    {
        if (!IsReady || paused == _paused) return;
        _paused = paused;
        _mixer.SetPaused(paused);
    }

    /// <summary>From now on, writes to <paramref name="path"/> when each sound starts and stops and how the sources play.</summary>
    public void WriteSoundLog(string path)
    {
        if (!IsReady) return;
        _soundLog = new SoundLog(path);
        _mixer.NotesStarts = true;
    }

    /// <summary>Brings what plays in line with the scene's sources; call once per frame after the frame step.</summary>
    public void Update(GameScene scene)
    {
        if (!IsReady || _paused) return;
        _live.Clear();
        var sources = AudioSources.Of(scene).Sources;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            _live.Add(source);
            if (!_voices.TryGetValue(source, out var voice))
            {
                voice = new SourceVoice();
                _voices[source] = voice;
            }
            Follow(source, voice);
            var oneShots = source.PendingOneShots;
            for (var k = 0; k < oneShots.Count; k++)
            {
                var shot = oneShots[k];
                if (Audible(shot.Clip)) _mixer.PlayOneShot(shot.Clip, shot.Variant, shot.Pitch, source.Volume);
            }
            source.ClearPendingOneShots();
        }
        foreach (var (source, voice) in _voices)
        {
            if (!_live.Contains(source)) _gone.Add(source);
        }
        foreach (var source in _gone)
        {
            StopVoice(_voices[source]);
            _voices.Remove(source);
        }
        _gone.Clear();
        _soundLog?.Write(_mixer, _voices.Values);
    }

    public void Dispose()
    {
        _soundLog?.Dispose();
        if (!IsReady) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        s_playing = null;
        Raylib.CloseAudioDevice();
    }

    // Called by the audio device's thread whenever the stream needs more samples.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        try
        {
            if (s_playing is { } mixer) mixer.Mix(output);
            else output.Clear();
        }
        catch (Exception)
        {
            // Nothing may escape into the audio thread; a failed mix is a moment of silence.
            output.Clear();
        }
    }

    private bool Audible(SoundClip clip)
    {
        if (clip.Recipe is not null) return true;
        if (_silentClips.Add(clip.Name)) _log.Warning($"no sound made for the clip {clip.Name}; it plays silent");
        return false;
    }

    private void Follow(SoundSource source, SourceVoice voice)
    {
        if (source.PlayVersion != voice.PlayVersion)
        {
            voice.PlayVersion = source.PlayVersion;
            if (source.IsPlaying && source.Clip is { } clip)
            {
                StopVoice(voice);
                if (Audible(clip))
                {
                    voice.Clip = clip;
                    voice.Mixed = _mixer.Start(clip, source.Loop, source.Pitch, source.Volume);
                }
            }
        }
        if (!source.IsPlaying)
        {
            StopVoice(voice);
            return;
        }
        if (voice.Mixed is { } mixed) _mixer.Set(mixed, source.Pitch, source.Volume);
        voice.Pitch = source.Pitch;
        voice.Volume = source.Volume;
    }

    private void StopVoice(SourceVoice voice)
    {
        if (voice.Mixed is { } mixed) _mixer.Stop(mixed);
        voice.Mixed = null;
        voice.Clip = null;
    }
}
