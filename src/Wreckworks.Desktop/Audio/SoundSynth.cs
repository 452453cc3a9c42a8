using Wreckworks.Engine.Audio;

namespace Wreckworks.Desktop.Audio;

/// <summary>
/// Makes the clips the program knows by name from sine waves and noise, so it needs no sound files; any other
/// name gets silence of the clip's length. The looping clips use whole numbers of cycles per second and last whole
/// seconds, so they loop without a click.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 22050;

    // One maker per clip name the program knows; a clip's length is passed in.
    private static readonly Dictionary<string, Func<float, float[]>> Makers = new(StringComparer.Ordinal)
    {
        ["EngineHum"] = seconds => Engine(seconds, baseHz: 55f),
        ["YardEngine"] = seconds => Diesel(seconds, baseHz: 38f, beeper: false),
        ["YardReverse"] = seconds => Diesel(seconds, baseHz: 32f, beeper: true),
        ["Crunch"] = Crunch,
        ["Pop"] = Pop,
        ["Coin"] = Coin,
        ["Chime"] = Chime,
        ["StackFull"] = StackFull,
    };

    public static bool Knows(string name) => Makers.ContainsKey(name);

    public static float[] Make(SoundClip clip) =>
        Makers.TryGetValue(clip.Name, out var make) ? make(clip.Length) : new float[(int)(clip.Length * SampleRate)];

    /// <summary>16-bit mono PCM in a WAV container, for raylib's streamed (looping) music.</summary>
    public static byte[] ToWav(float[] samples)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(36 + samples.Length * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(SampleRate);
        writer.Write(SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples.Length * 2);
        foreach (var s in samples) writer.Write(ToPcm(s));
        writer.Flush();
        return stream.ToArray();
    }

    public static short ToPcm(float sample) => (short)(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    private static float[] Engine(float seconds, float baseHz)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        var noise = new Noise(1);
        var smoothed = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            // A rough saw of a few harmonics, throbbing eight times a second like cylinders firing.
            var saw = 0f;
            for (var h = 1; h <= 5; h++) saw += MathF.Sin(2f * MathF.PI * baseHz * h * t) / h;
            var throb = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 8f * t);
            smoothed += (noise.Next() - smoothed) * 0.05f;
            samples[i] = saw * 0.32f * throb + smoothed * 0.25f;
        }
        return samples;
    }

    // Lower than the vehicle's hum, with a harder knock per firing and a little rattle of the tracks; the beeper
    // sounds twice a second, as a machine backing up does.
    private static float[] Diesel(float seconds, float baseHz, bool beeper)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        var noise = new Noise(4);
        var rattle = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var tone = 0f;
            for (var h = 1; h <= 7; h++) tone += MathF.Sin(2f * MathF.PI * baseHz * h * t) / (h * 0.8f + 0.2f);
            var phase = t * 12f % 1f;
            var knock = MathF.Exp(-phase * 9f);
            rattle += (noise.Next() - rattle) * 0.3f;
            var s = tone * 0.2f * (0.55f + 0.45f * knock) + rattle * 0.12f * knock;
            if (beeper && t % 0.5f < 0.25f) s += 0.25f * MathF.Sin(2f * MathF.PI * 1200f * t);
            samples[i] = s;
        }
        return samples;
    }

    private static float[] Crunch(float seconds)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        var noise = new Noise(2);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var envelope = MathF.Exp(-t * 14f);
            // Crackle: noise in short random bursts, over a low thud.
            low += (noise.Next() - low) * 0.18f;
            var crackle = noise.Next() > 0.2f ? low : low * 0.3f;
            var thud = MathF.Sin(2f * MathF.PI * (70f - 40f * t) * t) * MathF.Exp(-t * 20f);
            samples[i] = (crackle * 0.9f + thud * 0.6f) * envelope;
        }
        return samples;
    }

    private static float[] Pop(float seconds)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var hz = 700f * MathF.Exp(-t * 18f) + 180f;
            phase += 2f * MathF.PI * hz / SampleRate;
            samples[i] = MathF.Sin(phase) * MathF.Exp(-t * 30f) * 0.8f;
        }
        return samples;
    }

    private static float[] Coin(float seconds)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var (hz, start) = t < 0.07f ? (988f, 0f) : (1319f, 0.07f);
            var envelope = MathF.Exp(-(t - start) * (t < 0.07f ? 8f : 11f));
            var tone = MathF.Sin(2f * MathF.PI * hz * t) * 0.6f + MathF.Sin(4f * MathF.PI * hz * t) * 0.15f;
            samples[i] = tone * envelope * 0.6f;
        }
        return samples;
    }

    /// <summary>Two dull knocks a little apart, low and falling: a box that will take no more.</summary>
    private static float[] StackFull(float seconds)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var start = t < 0.13f ? 0f : 0.13f;
            var local = t - start;
            var hz = (start == 0f ? 220f : 165f) * (1f - local * 0.8f);
            var knock = MathF.Sin(2f * MathF.PI * hz * local) + 0.35f * MathF.Sin(6f * MathF.PI * hz * local);
            var attack = Math.Min(1f, local / 0.003f);
            var tail = Math.Clamp((seconds - t) / 0.03f, 0f, 1f);
            samples[i] = knock * attack * MathF.Exp(-local * 28f) * 0.55f * tail;
        }
        return samples;
    }

    /// <summary>A bell struck once: a soft-attacked tone with a few partials, the higher ones dying sooner.</summary>
    private static float[] Chime(float seconds)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        (float Ratio, float Level, float Decay)[] partials = [(1f, 0.5f, 3f), (2f, 0.22f, 4.5f), (3f, 0.1f, 6f), (4.2f, 0.06f, 9f)];
        const float hz = 1046.5f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var attack = Math.Min(1f, t / 0.004f);
            var s = 0f;
            foreach (var (ratio, level, decay) in partials) s += MathF.Sin(2f * MathF.PI * hz * ratio * t) * level * MathF.Exp(-t * decay);
            // The last 50 ms fade to nothing, so the end of the clip does not click.
            var tail = Math.Clamp((seconds - t) / 0.05f, 0f, 1f);
            samples[i] = s * attack * tail;
        }
        return samples;
    }

    /// <summary>A small fixed-seed noise source, so every run makes the same clips.</summary>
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
