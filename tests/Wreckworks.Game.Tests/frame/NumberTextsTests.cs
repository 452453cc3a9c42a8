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
        Assert.Same(NumberTexts.OutOf(part, whole), NumberTexts.OutOf(part, whole));
    }
}
