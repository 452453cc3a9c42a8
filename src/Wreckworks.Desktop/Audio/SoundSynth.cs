using Wreckworks.Engine.Audio;

namespace Wreckworks.Desktop.Audio;

/// <summary>
/// Renders the game's sound recipes (<see cref="SoundRecipe"/>) to mono samples in [-1, 1], so the program needs
/// no sound files. A clip without a recipe is silence of its length. A looping recipe is rendered a little past
/// its end and that overhang faded into its beginning, so it loops without a seam; a one-shot's last twentieth of
/// a second fades out, so it ends without a click.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 44100;

    private const float LoopSeam = 0.05f;
    private const float EndFade = 0.05f;

    public static float[] Make(SoundClip clip, int variant = 0) =>
        clip.Recipe is { } recipe ? Render(recipe, variant) : new float[Frames(clip.Length)];

    /// <summary>Take <paramref name="variant"/> (wrapped to the recipe's takes) of <paramref name="recipe"/>.</summary>
    public static float[] Render(SoundRecipe recipe, int variant = 0)
    {
        var takes = Math.Max(1, recipe.Variants);
        var take = ((variant % takes) + takes) % takes;
        var draw = new Noise((uint)(recipe.Seed * 7919 + take * 104729 + 1));
        var pitchScale = takes > 1 ? 1f + recipe.PitchSpread * draw.Next() : 1f;
        var filterScale = takes > 1 ? 1f + recipe.FilterSpread * draw.Next() : 1f;

        var length = Frames(recipe.Length);
        var samples = new float[length + (recipe.Loop ? Frames(LoopSeam) : 0)];
        for (var l = 0; l < recipe.Layers.Count; l++)
        {
            var seed = (uint)(recipe.Seed * 31 + l * 977 + take * 65537 + 1);
            AddLayer(recipe.Layers[l], samples, pitchScale, filterScale, seed);
        }
        for (var i = 0; i < samples.Length; i++) samples[i] *= recipe.Gain;

        if (recipe.Loop) FoldSeam(samples, length);
        else FadeEnd(samples);
        return samples.Length == length ? samples : samples[..length];
    }

    public static short ToPcm(float sample) => (short)(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    public static int Frames(float seconds) => (int)(seconds * SampleRate);

    private static void AddLayer(SoundLayer layer, float[] samples, float pitchScale, float filterScale, uint seed)
    {
        var start = Math.Min(samples.Length, Frames(layer.Start));
        var stop = float.IsPositiveInfinity(layer.Stop) ? samples.Length : Math.Min(samples.Length, Frames(layer.Stop));
        SoundPartial[] partials = layer.Partials.Count > 0 ? [.. layer.Partials] : [new SoundPartial(1f, 1f)];
        var filter = layer.Filter is { } f ? new Biquad(f.Kind, f.Hz * filterScale, f.Q, SampleRate) : (Biquad?)null;
        var noise = new Noise(seed);
        var phase = 0.0;
        for (var i = start; i < stop; i++)
        {
            var t = (float)(i - start) / SampleRate;
            var clipTime = (float)i / SampleRate;
            var value = 0f;
            if (layer.Wave == SoundWave.Tone)
            {
                var hz = layer.EndHz > 0f ? layer.EndHz + (layer.Hz - layer.EndHz) * MathF.Exp(-layer.Glide * t) : layer.Hz;
                // Counted in cycles of the layer's frequency and never wrapped: an overtone that is no whole
                // multiple (a bell's) would jump at every wrap and buzz.
                phase += hz * pitchScale / SampleRate;
                foreach (var p in partials)
                {
                    var level = p.Decay > 0f ? p.Level * MathF.Exp(-p.Decay * t) : p.Level;
                    value += level * MathF.Sin(2f * MathF.PI * (float)(p.Ratio * phase % 1.0));
                }
            }
            else
            {
                value = noise.Next();
            }
            if (filter is { } bq)
            {
                value = bq.Process(value);
                filter = bq;
            }
            samples[i] += value * layer.Level * Envelope(layer, t, clipTime);
        }
    }

    private static float Envelope(SoundLayer layer, float t, float clipTime)
    {
        var level = layer.Attack > 0f ? Math.Min(1f, t / layer.Attack) : 1f;
        if (layer.Decay > 0f) level *= MathF.Exp(-layer.Decay * t);
        if (layer.Pulse is { } pulse)
        {
            var beat = clipTime * pulse.Rate % 1f;
            var swell = pulse.Sharpness > 0f ? MathF.Exp(-beat * pulse.Sharpness) : 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * beat);
            level *= pulse.Floor + (1f - pulse.Floor) * swell;
        }
        if (layer.Gate is { } gate && clipTime % gate.Period >= gate.Period * gate.Duty) level = 0f;
        return level;
    }

    // The overhang past the loop's end continues the sound; faded into the beginning it makes the wrap seamless.
    private static void FoldSeam(float[] samples, int length)
    {
        var seam = samples.Length - length;
        for (var i = 0; i < seam; i++)
        {
            var w = (float)i / seam;
            samples[i] = samples[i] * w + samples[length + i] * (1f - w);
        }
    }

    private static void FadeEnd(float[] samples)
    {
        var fade = Math.Min(samples.Length, Frames(EndFade));
        for (var i = 0; i < fade; i++) samples[samples.Length - 1 - i] *= (float)i / fade;
    }

    /// <summary>A small fixed-seed noise source in [-1, 1], so every run renders the same clips.</summary>
    private struct Noise(uint seed)
    {
        private uint _state = seed * 2654435761u + 1u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
