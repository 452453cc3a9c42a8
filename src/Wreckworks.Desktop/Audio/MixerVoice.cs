namespace Wreckworks.Desktop.Audio;

/// <summary>
/// One sound playing in the <see cref="SoundMixer"/>: rendered samples read at <see cref="Pitch"/> samples per
/// output sample, at <see cref="Volume"/>, from the start or round and round. The mixer alone touches it, under its lock.
/// </summary>
internal sealed class MixerVoice(string clip, int variant, float[] samples, bool looping, bool heldByPause, long order)
{
    public string Clip { get; } = clip;
    public int Variant { get; } = variant;
    public float[] Samples { get; } = samples;
    public bool Looping { get; } = looping;

    /// <summary>Held where it is while the game is paused (a source's own sound); one-shots play out.</summary>
    public bool HeldByPause { get; } = heldByPause;

    /// <summary>When it was started, among all voices: the oldest is the first to give way.</summary>
    public long Order { get; } = order;

    public double Position { get; set; }
    public float Pitch { get; set; } = 1f;
    public float Volume { get; set; } = 1f;

    /// <summary>The volume it was last mixed at; the next mix slides from there to <see cref="Volume"/>, so no step clicks.</summary>
    public float MixedVolume { get; set; } = -1f;

    public bool Started { get; set; }

    /// <summary>Samples left of its fade-out once stopped or replaced; negative while it plays on.</summary>
    public int FadeLeft { get; set; } = -1;

    public bool Finished { get; set; }
}
