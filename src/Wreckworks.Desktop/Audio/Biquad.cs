/*
 * Derives five fixed coefficients from filter kind, frequency and q, then filters sample by sample
 * using the last two inputs and outputs.
 */
using Wreckworks.Engine.Audio;

namespace Wreckworks.Desktop.Audio;

/// <summary>A two-pole resonant filter (the usual audio-cookbook low-, high- and band-pass), one sample at a time.</summary>
internal struct Biquad
{
    private readonly float _b0, _b1, _b2, _a1, _a2;
    /// <summary>
    /// History lives in the struct, so Process called on a copy leaves the original's unchanged.
    /// </summary>
    private float _x1, _x2, _y1, _y2;

    public Biquad(SoundFilterKind kind, float hz, float q, int sampleRate)
    {
        // The cap keeps w at or below 0.9 pi, so its sine, and thus alpha, stays positive.
        var w = 2f * MathF.PI * Math.Clamp(hz, 10f, sampleRate * 0.45f) / sampleRate;
        var alpha = MathF.Sin(w) / (2f * Math.Max(0.1f, q));
        var cos = MathF.Cos(w);
        var a0 = 1f + alpha;
        (float b0, float b1, float b2) = kind switch
        {
            SoundFilterKind.LowPass => ((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f),
            SoundFilterKind.HighPass => ((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f),
            SoundFilterKind.BandPass => (alpha, 0f, -alpha),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a filter the synthesiser knows"),
        };
        // Dividing by a0 once spares Process that division per sample.
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
        _x1 = _x2 = _y1 = _y2 = 0f;
    }

    public float Process(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // Older slots are overwritten first, or the previous sample would be lost.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
