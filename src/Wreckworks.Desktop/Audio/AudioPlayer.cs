using Raylib_cs;
using Wreckworks.Engine.Audio;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Desktop.Audio;

/// <summary>
/// Plays the scene's sound sources through raylib: looping clips as streams, others as sounds, one-shots from a
/// few copies per clip so they overlap. A clip is made by <see cref="SoundSynth"/> the first time its name is
/// played; a name the synthesiser does not know plays as silence, after saying so once. Without an audio device it
/// does nothing, after saying so once.
/// </summary>
internal sealed class AudioPlayer : IDisposable
{
    private const int OneShotVoices = 4;

    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sound[]> _oneShots = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _nextOneShot = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> _wavs = new(StringComparer.Ordinal);
    private readonly Dictionary<SoundSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<SoundSource> _live = new(ReferenceEqualityComparer.Instance);
    private readonly List<SoundSource> _gone = new();

    private readonly GameLog _log;
    private bool _paused;

    private AudioPlayer(bool ready, GameLog log)
    {
        IsReady = ready;
        _log = log;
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
    /// Holds every looping voice where it is while the game is paused (the motor must not hum under the pause menu)
    /// and lets them go on from there when play resumes; one-shots already playing end on their own.
    /// </summary>
    public void SetPaused(bool paused)
    {
        if (!IsReady || paused == _paused) return;
        _paused = paused;
        foreach (var voice in _voices.Values)
        {
            if (paused) voice.Pause();
            else voice.Resume();
        }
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
                voice = new Voice();
                _voices[source] = voice;
            }
            Follow(source, voice);
            var oneShots = source.PendingOneShots;
            for (var k = 0; k < oneShots.Count; k++) PlayOneShot(oneShots[k], source.Volume);
            source.ClearPendingOneShots();
        }
        foreach (var (source, voice) in _voices)
        {
            if (!_live.Contains(source)) _gone.Add(source);
            else if (voice.Music is { } music) Raylib.UpdateMusicStream(music);
        }
        foreach (var source in _gone)
        {
            _voices[source].Release();
            _voices.Remove(source);
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        if (!IsReady) return;
        foreach (var voice in _voices.Values) voice.Release();
        _voices.Clear();
        foreach (var copies in _oneShots.Values)
        {
            foreach (var copy in copies) Raylib.UnloadSoundAlias(copy);
        }
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        Raylib.CloseAudioDevice();
    }

    private unsafe void EnsureLoaded(SoundClip clip)
    {
        if (_sounds.ContainsKey(clip.Name)) return;
        if (!SoundSynth.Knows(clip.Name)) _log.Warning($"no sound made for the clip {clip.Name}; it plays silent");
        var samples = SoundSynth.Make(clip);
        _wavs[clip.Name] = SoundSynth.ToWav(samples);
        var data = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        for (var i = 0; i < samples.Length; i++) data[i] = SoundSynth.ToPcm(samples[i]);
        var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = SoundSynth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        _sounds[clip.Name] = sound;
        var copies = new Sound[OneShotVoices];
        for (var i = 0; i < copies.Length; i++) copies[i] = Raylib.LoadSoundAlias(sound);
        _oneShots[clip.Name] = copies;
        _nextOneShot[clip.Name] = 0;
    }

    private void Follow(SoundSource source, Voice voice)
    {
        if (source.PlayVersion != voice.PlayVersion)
        {
            voice.PlayVersion = source.PlayVersion;
            if (source.IsPlaying && source.Clip is { } clip) Start(voice, clip, source.Loop);
        }
        if (!source.IsPlaying)
        {
            voice.Stop();
            return;
        }
        if (voice.Music is { } music)
        {
            Raylib.SetMusicPitch(music, source.Pitch);
            Raylib.SetMusicVolume(music, source.Volume);
        }
        else if (voice.Sound is { } sound)
        {
            Raylib.SetSoundPitch(sound, source.Pitch);
            Raylib.SetSoundVolume(sound, source.Volume);
        }
    }

    private void Start(Voice voice, SoundClip clip, bool loop)
    {
        EnsureLoaded(clip);
        if (!_sounds.TryGetValue(clip.Name, out var sound)) return;
        if (voice.Clip != clip.Name || voice.Looping != loop)
        {
            voice.Release();
            voice.Clip = clip.Name;
            voice.Looping = loop;
            if (loop)
            {
                var music = Raylib.LoadMusicStreamFromMemory(".wav", _wavs[clip.Name]);
                music.Looping = true;
                voice.Music = music;
            }
            else
            {
                voice.Sound = Raylib.LoadSoundAlias(sound);
            }
        }
        if (voice.Music is { } m) Raylib.PlayMusicStream(m);
        else if (voice.Sound is { } s) Raylib.PlaySound(s);
    }

    private void PlayOneShot(SoundClip clip, float volume)
    {
        EnsureLoaded(clip);
        if (!_oneShots.TryGetValue(clip.Name, out var copies)) return;
        var index = _nextOneShot[clip.Name];
        _nextOneShot[clip.Name] = (index + 1) % copies.Length;
        Raylib.SetSoundVolume(copies[index], volume);
        Raylib.PlaySound(copies[index]);
    }

    private sealed class Voice
    {
        public int PlayVersion { get; set; }
        public string? Clip { get; set; }
        public bool Looping { get; set; }
        public Music? Music { get; set; }
        public Sound? Sound { get; set; }

        public void Stop()
        {
            if (Music is { } m) Raylib.StopMusicStream(m);
            if (Sound is { } s) Raylib.StopSound(s);
        }

        public void Pause()
        {
            if (Music is { } m) Raylib.PauseMusicStream(m);
            if (Sound is { } s) Raylib.PauseSound(s);
        }

        public void Resume()
        {
            if (Music is { } m) Raylib.ResumeMusicStream(m);
            if (Sound is { } s) Raylib.ResumeSound(s);
        }

        public void Release()
        {
            Stop();
            if (Music is { } m) Raylib.UnloadMusicStream(m);
            if (Sound is { } s) Raylib.UnloadSoundAlias(s);
            Music = null;
            Sound = null;
            Clip = null;
        }
    }
}
