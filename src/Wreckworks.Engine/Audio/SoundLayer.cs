namespace Wreckworks.Engine.Audio;

/// <summary>What a layer of a sound is made of.</summary>
public enum SoundWave
{
    /// <summary>Sine partials over <see cref="SoundLayer.Hz"/>.</summary>
    Tone,

    /// <summary>White noise, usually shaped by a <see cref="SoundFilter"/>.</summary>
    Noise,
}

/// <summary>One overtone of a tone: its frequency as a multiple of the layer's, its level and how fast it dies (per second).</summary>
public readonly record struct SoundPartial(float Ratio, float Level, float Decay = 0f);

/// <summary>
/// One part of a <see cref="SoundRecipe"/>. A tone starts at <see cref="Hz"/> and, when <see cref="EndHz"/> is set,
/// slides towards it at <see cref="Glide"/> per second. The layer sounds from <see cref="Start"/> to
/// <see cref="Stop"/> seconds, rising over <see cref="Attack"/> seconds and dying at <see cref="Decay"/> per
/// second (an exponential), shaped further by a <see cref="Pulse"/>, a <see cref="Gate"/> and a
/// <see cref="Filter"/> when given.
/// </summary>
public sealed record SoundLayer(SoundWave Wave, float Level)
{
    public float Hz { get; init; }
    public float EndHz { get; init; }
    public float Glide { get; init; }

    /// <summary>A tone's overtones; none: a plain sine.</summary>
    public IReadOnlyList<SoundPartial> Partials { get; init; } = [];

    public float Start { get; init; }
    public float Stop { get; init; } = float.PositiveInfinity;
    public float Attack { get; init; }
    public float Decay { get; init; }

    public SoundPulse? Pulse { get; init; }
    public SoundGate? Gate { get; init; }
    public SoundFilter? Filter { get; init; }
}

/// <summary>
/// A loudness that beats <see cref="Rate"/> times a second between <see cref="Floor"/> and 1: a sine swell when
/// <see cref="Sharpness"/> is 0, else a knock that falls away at that rate within each beat (a motor's firing).
/// </summary>
public sealed record SoundPulse(float Rate, float Floor, float Sharpness = 0f);

/// <summary>On for the first <see cref="Duty"/> share of every <see cref="Period"/> seconds, silent for the rest (a beeper).</summary>
public sealed record SoundGate(float Period, float Duty);

public enum SoundFilterKind
{
    LowPass,
    HighPass,
    BandPass,
}

/// <summary>A resonant filter at <see cref="Hz"/>; <see cref="Q"/> near 0.7 is gentle, higher rings.</summary>
public sealed record SoundFilter(SoundFilterKind Kind, float Hz, float Q = 0.707f);
