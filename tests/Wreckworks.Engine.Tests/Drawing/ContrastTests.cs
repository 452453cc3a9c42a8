/*
 * Pins the contrast arithmetic from the bottom up: luminance of single colours, the ratio of two,
 * blending a translucent colour over a ground, and the contrast of a filled mark with an optional
 * outline. Expected numbers are rounded to the decimals given in each assertion, so small float
 * differences pass.
 */
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Engine.Tests.Drawing;

public class ContrastTests
{
    public static TheoryData<string, string, float> KnownPairs => new()
    {
        // Values as the accessibility guidelines' own examples and checkers give them.
        { "#000000", "#ffffff", 21f },
        { "#ffffff", "#ffffff", 1f },
        { "#777777", "#ffffff", 4.48f },
        { "#ff0000", "#ffffff", 4f },
        { "#0000ff", "#ffffff", 8.59f },
        { "#c5e1a5", "#ffffff", 1.43f },
    };

    [Theory]
    [MemberData(nameof(KnownPairs))]
    public void Ratio_MatchesTheGuidelinesFigures_InEitherOrder(string a, string b, float expected)
    {
        // Red on white, for example: (1 + 0.05) / (0.2126 + 0.05) = 3.998, which rounds to 4. The
        // lighter colour goes on top whichever argument it is, hence the swapped call.
        Assert.Equal(expected, Contrast.Ratio(Color.FromHex(a), Color.FromHex(b)), 2);
        Assert.Equal(expected, Contrast.Ratio(Color.FromHex(b), Color.FromHex(a)), 2);
    }

    [Fact]
    public void Luminance_RunsFromBlackToWhite_WithGreenWeighingMost()
    {
        Assert.Equal(0f, Contrast.Luminance(Color.Black), 5);
        Assert.Equal(1f, Contrast.Luminance(Color.White), 5);
        Assert.Equal(0.7152f, Contrast.Luminance(Color.Green), 4);
        Assert.Equal(0.0722f, Contrast.Luminance(Color.Blue), 4);
        // Channels are linearised before weighing: half grey gives 0.214, not 0.5.
        Assert.Equal(0.214f, Contrast.Luminance(Color.Grey), 3);
    }

    [Fact]
    public void Over_BlendsByTheTopsAlpha()
    {
        Assert.Equal(Color.White, Contrast.Over(Color.White, Color.Black));
        Assert.Equal(Color.Black, Contrast.Over(Color.White.WithAlpha(0f), Color.Black));
        var half = Contrast.Over(Color.White.WithAlpha(0.5f), Color.Black);
        // Blending works on the stored channel values, not on linear light: 0.5 × 1 + 0.5 × 0 =
        // 0.5.
        Assert.Equal(0.5f, half.G, 4);
        Assert.Equal(1f, half.A);
    }

    [Fact]
    public void OfMark_CountsTheOutline_WhereTheFillAloneWouldVanish()
    {
        var paleGround = Color.FromHex("#e8f0e0");
        var white = new Color(1f, 1f, 1f, 0.6f);

        Assert.True(Contrast.OfMark(white, null, paleGround) < 1.2f);
        Assert.True(Contrast.OfMark(white, new Color(0.05f, 0.05f, 0.08f, 0.8f), paleGround) >= Contrast.ForInterface);
        // A faint outline helps no more than none.
        Assert.True(Contrast.OfMark(white, Color.Black.WithAlpha(0.05f), paleGround) < Contrast.ForInterface);
    }
}
