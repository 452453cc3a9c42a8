/*
 * Bends a tween's linear progress into eased progress, which PropertyTween uses as a blend factor
 * and ShakeTween as a position along its path. Evaluate settles both ends first, then picks a
 * formula by curve. The bounce curves share BounceOut, mirrored where they bounce at the start.
 */
namespace Wreckworks.Engine.Tweening;

/// <summary>Evaluates an <see cref="Easing"/> at a progress in [0, 1]; a switch, so nothing allocates.</summary>
public static class EaseCurves
{
    private const float Overshoot = 1.70158f;
    private const float OvershootInOut = Overshoot * 1.525f;

    /// <summary>The eased progress; exactly 0 at or before 0 and exactly 1 at or after 1.</summary>
    public static float Evaluate(Easing easing, float t)
    {
        // The negated test also sends NaN to 0. These guards keep the ends free of rounding, as
        // PropertyTween compares the result with 0 and 1 exactly.
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        // Back curves leave [0, 1]: BackIn at 0.5 is about -0.088. The InOut halves meet at 0.5.
        return easing switch
        {
            Easing.Linear => t,
            Easing.SineIn => 1f - MathF.Cos(t * MathF.PI / 2f),
            Easing.SineOut => MathF.Sin(t * MathF.PI / 2f),
            Easing.SineInOut => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Easing.QuadIn => t * t,
            Easing.QuadOut => 1f - (1f - t) * (1f - t),
            Easing.QuadInOut => t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) / 2f,
            Easing.CubicIn => t * t * t,
            Easing.CubicOut => 1f - Cube(1f - t),
            Easing.CubicInOut => t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f,
            Easing.BackIn => (Overshoot + 1f) * t * t * t - Overshoot * t * t,
            Easing.BackOut => 1f + (Overshoot + 1f) * Cube(t - 1f) + Overshoot * Square(t - 1f),
            Easing.BackInOut => t < 0.5f
                ? Square(2f * t) * ((OvershootInOut + 1f) * 2f * t - OvershootInOut) / 2f
                : (Square(2f * t - 2f) * ((OvershootInOut + 1f) * (2f * t - 2f) + OvershootInOut) + 2f) / 2f,
            Easing.BounceIn => 1f - BounceOut(1f - t),
            Easing.BounceOut => BounceOut(t),
            Easing.BounceInOut => t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    /// <summary>
    /// Four parabolas joined at height 1; n is d squared, so the first reaches 1 at t = 1/d.
    /// </summary>
    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            // Measures t from this arc's low point: t = 1/d becomes -0.5/d, giving 0.25 + 0.75 =
            // 1, level with the first arc.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;
}
