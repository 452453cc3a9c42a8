namespace Wreckworks.Engine.Audio;

/// <summary>
/// A sound the game describes and the desktop program renders, as sprites are painted from their recipes: the
/// layers summed over <see cref="Length"/> seconds, times <see cref="Gain"/>. A recipe with several
/// <see cref="Variants"/> is rendered that many times, each take's tones and filters moved by up to
/// <see cref="PitchSpread"/> and <see cref="FilterSpread"/> (fractions) from a random draw seeded by
/// <see cref="Seed"/> and the take, so a sound heard often does not repeat itself exactly.
/// </summary>
public sealed record SoundRecipe(float Length, IReadOnlyList<SoundLayer> Layers)
{
    public float Gain { get; init; } = 1f;

    /// <summary>Made to loop: the end runs into the beginning without a seam.</summary>
    public bool Loop { get; init; }

    public int Variants { get; init; } = 1;
    public float PitchSpread { get; init; }
    public float FilterSpread { get; init; }
    public int Seed { get; init; } = 1;

    /// <summary>At most this many plays of the sound at once; a new one takes the place of the oldest.</summary>
    public int MaxVoices { get; init; } = 4;
}
