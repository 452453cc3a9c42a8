/*
 * Tests the helper that turns numbers into display texts and keeps them for reuse. Texts are
 * compared by value, while reuse is shown by getting the very same string object twice. The kept
 * texts are static and so shared between tests, which is why the last test needs wholes of its
 * own.
 */
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Tests.Frame;

public sealed class NumberTextsTests
{
    [Theory]
    [InlineData(0, "0", "+0")]
    [InlineData(7, "7", "+7")]
    [InlineData(1234, "1234", "+1234")]
    [InlineData(9999, "9999", "+9999")]
    [InlineData(10000, "10000", "+10000")]
    [InlineData(-3, "-3", "+-3")]
    public void NumberTexts_ShowPlainDecimals_InAndOutsideTheCachedRange(int number, string plain, string withPlus)
    {
        // The plus goes in front of the plain text whatever the sign, hence "+-3" for -3.
        Assert.Equal(plain, NumberTexts.Of(number));
        Assert.Equal(withPlus, NumberTexts.WithPlus(number));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(42)]
    [InlineData(NumberTexts.MaxCached)]
    public void NumberTexts_HandOutTheSameString_ForTheSameCachedNumber(int number)
    {
        Assert.Same(NumberTexts.Of(number), NumberTexts.Of(number));
        Assert.Same(NumberTexts.WithPlus(number), NumberTexts.WithPlus(number));
    }

    [Theory]
    [InlineData(0, 10, "0/10")]
    [InlineData(3, 10, "3/10")]
    [InlineData(10, 3, "10/3")]
    [InlineData(12000, 15000, "12000/15000")]
    [InlineData(-1, 5, "-1/5")]
    [InlineData(5, -1, "5/-1")]
    public void OutOf_ShowsTheCountAgainstItsWhole_AndHandsOutTheSameStringAgain(int part, int whole, string expected)
    {
        Assert.Equal(expected, NumberTexts.OutOf(part, whole));
        // Unlike the single numbers, which are checked for reuse only up to MaxCached, pairs must
        // be reused for large and negative values too.
        Assert.Same(NumberTexts.OutOf(part, whole), NumberTexts.OutOf(part, whole));
    }

    // Wholes no other test uses, so that only the call here can have kept their texts.
    [Theory]
    [InlineData(0, 611)]
    [InlineData(40, 612)]
    [InlineData(-5, 613)]
    [InlineData(614, 614)]
    public void KeepOutOf_KeepsEveryCountUpToTheWhole_AndNothingOutsideIt(int fromPart, int whole)
    {
        NumberTexts.KeepOutOf(fromPart, whole);

        // A negative start counts as 0: for -5 and 613 the parts 0 to 613 must be kept and -1 must
        // not. For 614 and 614 the only part kept is 614, with 613 and 615 left out.
        var first = Math.Max(0, fromPart);
        for (var part = first; part <= whole; part++) Assert.True(NumberTexts.IsKept(part, whole), $"{part}/{whole}");
        Assert.False(NumberTexts.IsKept(first - 1, whole));
        Assert.False(NumberTexts.IsKept(whole + 1, whole));
        Assert.Equal($"{whole}/{whole}", NumberTexts.OutOf(whole, whole));
    }
}
