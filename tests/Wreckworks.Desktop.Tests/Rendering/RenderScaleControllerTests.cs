/*
 * Feeds RenderScaleController made-up frame times and checks the scale it settles on: lower after
 * a run of slow frames, higher again after a longer run of quick ones. The controller keeps its
 * history between calls to Add, so the order of the frames matters and each case starts with a new
 * one.
 */
using Wreckworks.Desktop.Rendering;

namespace Wreckworks.Desktop.Tests.Rendering;

public sealed class RenderScaleControllerTests
{
    /// <summary>
    /// Milliseconds per frame at 60 frames a second, about 16.67.
    /// </summary>
    private const double Budget = 1000.0 / 60.0;

    // Each step of a run is "milliseconds x frames", e.g. "20x30" for half a second of 20 ms frames.
    [Theory]
    [InlineData("10x600", 1f)]
    [InlineData("20x20", 1f)]
    [InlineData("20x30", 0.85f)]
    [InlineData("17.5x40", 0.85f)]
    [InlineData("40x13", 0.6f)]
    [InlineData("40x30", 0.5f)]
    [InlineData("20x600", 0.5f)]
    [InlineData("20x30 10x100", 0.85f)]
    [InlineData("20x30 10x130", 1f)]
    [InlineData("20x30 14x600", 0.85f)]
    [InlineData("20x30 10x90 20x1 10x90", 0.85f)]
    [InlineData("20x1 15x1 20x1 15x1 20x1 15x1 20x1 15x1 20x1 15x1 20x1 15x1 20x1 15x1 20x1 15x1 20x1 15x1 20x1 15x1", 1f)]
    [InlineData("2000x1 10x600", 1f)]
    [InlineData("2000x4 10x1", 1f)]
    [InlineData("20x30 10x130 20x30 10x130", 0.85f)]
    [InlineData("20x30 10x130 20x30 10x250", 1f)]
    [InlineData("20x30 10x130 10x600 20x30 10x130", 1f)]
    public void Scale_FollowsTheFrameTimes(string run, float expected)
    {
        var controller = new RenderScaleController();
        // The cases come in pairs around a threshold. After 20x30, 100 quick frames are too few to
        // sharpen and 130 are enough, but one slow frame between two runs of 90 starts the count
        // again. After a second drop 130 no longer suffice and 250 do, unless 600 quick frames
        // came in between.
        foreach (var (ms, frames) in Parse(run))
        {
            for (var i = 0; i < frames; i++) controller.Add(ms, Budget);
        }

        Assert.Equal(expected, controller.Scale);
    }

    /// <summary>
    /// The expected scales fit a limit of 1280 x 720 = 921600 pixels. 1920 x 1080 at 0.6 gives
    /// 746496, while 0.85 would give 1498176; 2560 x 1440 at 0.5 gives exactly 921600. An empty
    /// window stays at 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(800, 600, 1f)]
    [InlineData(1920, 1080, 0.6f)]
    [InlineData(2560, 1440, 0.5f)]
    [InlineData(0, 0, 1f)]
    public void ALargeWindow_StartsWithNoMorePixelsThanTheSharpOne(int width, int height, float expected) =>
        Assert.Equal(expected, RenderScaleController.ForWindow(width, height).Scale);

    [Fact]
    public void ALargeWindow_Sharpens_WhenTheFramesAllow()
    {
        var controller = RenderScaleController.ForWindow(1920, 1080);
        for (var i = 0; i < 60 * 7; i++) controller.Add(8, Budget);

        Assert.Equal(1f, controller.Scale);
    }

    [Fact]
    public void HalfTheFramesOverBudget_StillStepsDown()
    {
        var controller = new RenderScaleController();
        // The pairs average 17.5 ms, over the budget, although every second frame is within it.
        // Ten such pairs, in the cases above, are too short a run to step down.
        for (var i = 0; i < 60; i++)
        {
            controller.Add(20, Budget);
            controller.Add(15, Budget);
        }

        Assert.Equal(0.85f, controller.Scale);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-5.0)]
    public void NonsenseTimes_AreIgnored(double ms)
    {
        var controller = new RenderScaleController();
        for (var i = 0; i < 600; i++) controller.Add(ms, Budget);

        Assert.Equal(1f, controller.Scale);
    }

    /// <summary>
    /// "20x30 10x100" becomes (20, 30) and (10, 100). The invariant culture keeps "17.5" readable
    /// where the decimal sign is a comma.
    /// </summary>
    private static IEnumerable<(double Ms, int Frames)> Parse(string run) =>
        run.Split(' ').Select(part => part.Split('x')).Select(p => (double.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)));
}
