using Wreckworks.Engine.Audio;

namespace Wreckworks.Game.Sound;

/// <summary>
/// How each of the game's sounds is made, for the desktop program to render. The looping ones last whole seconds
/// with whole numbers of cycles, so their end meets their beginning. The gains set the clips' loudness against
/// each other (docs/performance.md lists each clip's peak and loudness).
/// </summary>
public static class GameSoundRecipes
{
    // Before the recipes that use it: static fields are set in the order they are written.
    private static readonly SoundPartial[] Bright = [new(1f, 0.8f), new(2f, 0.2f)];
    private static readonly SoundPartial[] Knock = [new(1f, 1f), new(3f, 0.35f)];

    /// <summary>A rough saw of five harmonics throbbing eight times a second like cylinders firing, over a low rumble.</summary>
    public static readonly SoundRecipe EngineHum = new(1f,
    [
        new SoundLayer(SoundWave.Tone, 0.32f)
        {
            Hz = 55f,
            Partials = Harmonics(5, h => 1f / h),
            Pulse = new SoundPulse(8f, 0.5f),
        },
        new SoundLayer(SoundWave.Noise, 0.25f) { Filter = new SoundFilter(SoundFilterKind.LowPass, 180f) },
    ])
    { Loop = true, Gain = 0.8f, Seed = 1 };

    /// <summary>The yard's bulldozer: a deep diesel with a hard knock per firing and a little rattle of the tracks.</summary>
    public static readonly SoundRecipe YardEngine = Diesel(38f, beeper: false);

    /// <summary>The same diesel in reverse, lower, under a beeper that sounds twice a second.</summary>
    public static readonly SoundRecipe YardReverse = Diesel(32f, beeper: true);

    /// <summary>
    /// Something giving way: a low thump that drops in pitch, a band of noise for the body and a short gritty top,
    /// all gone within a few tenths of a second. Six takes, each a little higher or lower and duller or brighter.
    /// </summary>
    public static readonly SoundRecipe Crunch = new(0.35f,
    [
        new SoundLayer(SoundWave.Tone, 0.9f) { Hz = 110f, EndHz = 45f, Glide = 20f, Attack = 0.002f, Decay = 18f },
        new SoundLayer(SoundWave.Noise, 0.9f) { Attack = 0.003f, Decay = 14f, Filter = new SoundFilter(SoundFilterKind.LowPass, 650f, 1.1f) },
        new SoundLayer(SoundWave.Noise, 0.25f) { Attack = 0.001f, Decay = 45f, Filter = new SoundFilter(SoundFilterKind.LowPass, 1800f) },
    ])
    { Gain = 0.52f, Variants = 6, PitchSpread = 0.15f, FilterSpread = 0.3f, Seed = 2, MaxVoices = 3 };

    /// <summary>A drop of a soft note: an item lands on the stack.</summary>
    public static readonly SoundRecipe Pop = new(0.15f,
    [
        new SoundLayer(SoundWave.Tone, 0.8f) { Hz = 880f, EndHz = 180f, Glide = 18f, Attack = 0.002f, Decay = 30f },
    ])
    { Gain = 0.42f };

    /// <summary>Two bright notes a fourth apart: a sale.</summary>
    public static readonly SoundRecipe Coin = new(0.3f,
    [
        new SoundLayer(SoundWave.Tone, 0.6f) { Hz = 988f, Partials = Bright, Attack = 0.002f, Decay = 8f, Stop = 0.07f },
        new SoundLayer(SoundWave.Tone, 0.6f) { Hz = 1319f, Partials = Bright, Start = 0.07f, Attack = 0.002f, Decay = 11f },
    ])
    { Gain = 0.95f, MaxVoices = 3 };

    /// <summary>A bell struck once: a soft-attacked tone with a few partials, the higher ones dying sooner.</summary>
    public static readonly SoundRecipe Chime = new(1.2f,
    [
        new SoundLayer(SoundWave.Tone, 1f)
        {
            Hz = 1046.5f,
            Attack = 0.004f,
            Partials = [new(1f, 0.5f, 3f), new(2f, 0.22f, 4.5f), new(3f, 0.1f, 6f), new(4.2f, 0.06f, 9f)],
        },
    ])
    { Gain = 0.8f };

    /// <summary>Two dull knocks a little apart, low and falling: a box that will take no more.</summary>
    public static readonly SoundRecipe StackFull = new(0.3f,
    [
        new SoundLayer(SoundWave.Tone, 0.55f) { Hz = 220f, EndHz = 110f, Glide = 2f, Partials = Knock, Attack = 0.003f, Decay = 28f, Stop = 0.13f },
        new SoundLayer(SoundWave.Tone, 0.55f) { Hz = 165f, EndHz = 82.5f, Glide = 2f, Partials = Knock, Start = 0.13f, Attack = 0.003f, Decay = 28f },
    ])
    { Gain = 1f };

    private static SoundRecipe Diesel(float baseHz, bool beeper)
    {
        var knock = new SoundPulse(12f, 0.55f, Sharpness: 9f);
        List<SoundLayer> layers =
        [
            new SoundLayer(SoundWave.Tone, 0.2f) { Hz = baseHz, Partials = Harmonics(7, h => 1f / (h * 0.8f + 0.2f)), Pulse = knock },
            new SoundLayer(SoundWave.Noise, 0.3f) { Pulse = knock with { Floor = 0f }, Filter = new SoundFilter(SoundFilterKind.LowPass, 1200f) },
        ];
        if (beeper) layers.Add(new SoundLayer(SoundWave.Tone, 0.15f) { Hz = 1200f, Gate = new SoundGate(0.5f, 0.5f) });
        return new SoundRecipe(1f, layers) { Loop = true, Gain = 1.4f, Seed = 4 };
    }

    private static SoundPartial[] Harmonics(int count, Func<int, float> level) =>
        Enumerable.Range(1, count).Select(h => new SoundPartial(h, level(h))).ToArray();
}
