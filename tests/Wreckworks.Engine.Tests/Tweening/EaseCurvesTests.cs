/*
 * Pins EaseCurves.Evaluate to known numbers for the easings in the Curves table. One theory checks
 * the ends and two middle points of each row; the other feeds times outside 0 to 1. The Back rows
 * go below 0 or above 1 midway, so the time may be clamped but the result must not be.
 */
using Wreckworks.Engine.Tweening;

namespace Wreckworks.Engine.Tests.Tweening;

public class EaseCurvesTests
{
    // Reference values of the standard curves (back overshoot 1.70158, bounce 7.5625 / 2.75), at 0.25 and 0.5.
    public static TheoryData<Easing, float, float> Curves => new()
    {
        { Easing.Linear, 0.25f, 0.5f },
        { Easing.SineIn, 0.076120f, 0.292893f },
        { Easing.SineOut, 0.382683f, 0.707107f },
        { Easing.SineInOut, 0.146447f, 0.5f },
        { Easing.QuadIn, 0.0625f, 0.25f },
        { Easing.QuadOut, 0.4375f, 0.75f },
        { Easing.QuadInOut, 0.125f, 0.5f },
        { Easing.CubicIn, 0.015625f, 0.125f },
        { Easing.CubicOut, 0.578125f, 0.875f },
        { Easing.CubicInOut, 0.0625f, 0.5f },
        { Easing.BackIn, -0.064137f, -0.087698f },
        { Easing.BackOut, 0.817410f, 1.087697f },
        { Easing.BackInOut, -0.099682f, 0.5f },
        { Easing.BounceIn, 0.027344f, 0.234375f },
        { Easing.BounceOut, 0.472656f, 0.765625f },
        { Easing.BounceInOut, 0.117188f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Evaluate_MatchesReference_AtStartQuarterHalfAndEnd(Easing easing, float atQuarter, float atHalf)
    {
        // The ends must be exact, while the points between may be off by 1e-5.
        Assert.Equal(0f, EaseCurves.Evaluate(easing, 0f));
        Assert.Equal(atQuarter, EaseCurves.Evaluate(easing, 0.25f), 1e-5f);
        Assert.Equal(atHalf, EaseCurves.Evaluate(easing, 0.5f), 1e-5f);
        Assert.Equal(1f, EaseCurves.Evaluate(easing, 1f));
    }

    /// <summary>
    /// NaN counts as the start. It fails ordinary comparisons, so a plain below-zero or above-one
    /// check would let it through.
    /// </summary>
    [Theory]
    [InlineData(Easing.BackOut, -0.5f, 0f)]
    [InlineData(Easing.BounceIn, 1.5f, 1f)]
    [InlineData(Easing.SineInOut, float.NaN, 0f)]
    public void Evaluate_ClampsToEnds_OutsideUnitRange(Easing easing, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(easing, t));
}
