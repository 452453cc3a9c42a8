/*
 * Checks how a render scale is parsed from text, written back and shown. Auto is held as percent
 * 0, while fixed scales run from 25 to 100 with both ends allowed.
 */
using Wreckworks.Desktop.Settings;

namespace Wreckworks.Desktop.Tests.Settings;

public sealed class RenderScaleSettingTests
{
    [Theory]
    [InlineData("auto", 0, "auto", "Auto")]
    [InlineData(" Auto ", 0, "auto", "Auto")]
    [InlineData("100", 100, "100", "100 %")]
    [InlineData("75 %", 75, "75", "75 %")]
    [InlineData("25", 25, "25", "25 %")]
    public void TryParse_ReadsAutoOrAPercentage_AndWritesItBack(string text, int percent, string written, string shown)
    {
        Assert.True(RenderScaleSetting.TryParse(text, out var setting));

        Assert.Equal(percent, setting.Percent);
        Assert.Equal(written, setting.ToText());
        Assert.Equal(shown, setting.ToString());
        // The written form must parse to an equal setting: "75 %" is written as "75", which reads
        // as 75 again.
        Assert.True(RenderScaleSetting.TryParse(setting.ToText(), out var again));
        Assert.Equal(setting, again);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("24")]
    [InlineData("101")]
    [InlineData("-50")]
    [InlineData("0.5")]
    [InlineData("automatic")]
    public void TryParse_RefusesAnythingElse(string? text) => Assert.False(RenderScaleSetting.TryParse(text, out _));

    /// <summary>
    /// 60 has no place in the list of steps, so it counts as auto, and one step up from auto is
    /// 100.
    /// </summary>
    [Fact]
    public void Stepped_FromAPercentageNotOffered_GoesOnFromAuto() =>
        Assert.Equal(RenderScaleSetting.Fixed(100), RenderScaleSetting.Fixed(60).Stepped(+1));
}
