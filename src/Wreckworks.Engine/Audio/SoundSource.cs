namespace Wreckworks.Engine.Audio;

/// <summary>
/// Plays a clip at its object: <see cref="Play"/> starts the clip from its beginning (again, if it was playing),
/// <see cref="Stop"/> ends it, <see cref="PlayOneShot"/> layers a short sound over whatever plays. Pitch and
/// volume may change while playing (an engine's pitch following its speed). A non-looping play ends by itself
/// after the clip's length divided by the pitch, in game time. Only enabled sources on active objects sound;
/// disabling one stops it.
/// </summary>
public sealed class SoundSource : Scene.Behaviour
{
    private readonly List<OneShot> _oneShots = new();
    private double _playEndsAt = double.PositiveInfinity;
    private float _pitch = 1f;
    private float _volume = 1f;

    public SoundClip? Clip { get; set; }

    /// <summary>Playback speed, 1 as made; kept within [0.1, 3].</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.1f, 3f);
    }

    /// <summary>Loudness within [0, 1].</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Raised by every <see cref="Play"/>; the desktop program restarts the sound when it sees a new value.</summary>
    public int PlayVersion { get; private set; }

    /// <summary>One-shot clips asked for since the desktop program last took them.</summary>
    public IReadOnlyList<OneShot> PendingOneShots => _oneShots;

    public void Play()
    {
        if (Clip is null)
        {
            Log.Warning($"{GameObject.Name}: sound source has no clip to play");
            return;
        }
        IsPlaying = true;
        PlayVersion++;
        _playEndsAt = Loop ? double.PositiveInfinity : Time.Elapsed + Clip.Length / _pitch;
    }

    public void Stop()
    {
        IsPlaying = false;
        _playEndsAt = double.PositiveInfinity;
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once over the current sound, at this source's volume: its take
    /// <paramref name="variant"/> (wrapped to the takes the recipe has) at <paramref name="pitch"/> (kept within [0.1, 3]).
    /// </summary>
    public void PlayOneShot(SoundClip clip, float pitch = 1f, int variant = 0)
    {
        pitch = float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, 0.1f, 3f);
        if (_oneShots.Count < 16) _oneShots.Add(new OneShot(clip, pitch, variant));
    }

    /// <summary>Called by the desktop program after it has started the pending one-shots.</summary>
    public void ClearPendingOneShots() => _oneShots.Clear();

    protected internal override void OnEnable()
    {
        AudioSources.Of(Scene).Add(this);
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        _oneShots.Clear();
        AudioSources.Of(Scene).Remove(this);
    }

    protected internal override void Update()
    {
        if (IsPlaying && Time.Elapsed >= _playEndsAt) IsPlaying = false;
    }
}
