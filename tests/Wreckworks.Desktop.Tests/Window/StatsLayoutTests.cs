/*
 * Checks how the statistics line is broken over several lines, using a made-up width of eight
 * pixels a character so that the expected counts need no real font.
 */
using Wreckworks.Desktop.Window;

namespace Wreckworks.Desktop.Tests.Window;

public class StatsLayoutTests
{
    private static readonly string[] Figures =
    [
        "59.9 fps", "update 0.41 ms", "draw 8.56 ms", "14 bytes allocated per frame", "2965 renderers",
        "45 in still chunks (268 faces)", "2920 as instances", "14 draw calls",
    ];

    // Eight pixels a character, about what the corner's font takes at its size.
    private static float Width(string line) => line.Length * 8f;

    /// <summary>
    /// At 250 pixels a line holds 31 characters. The longest figure has 30 and still fits, and
    /// eight figures on seven lines mean that just one pair shares a line.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1)]
    [InlineData(1280f, 1)]
    [InlineData(1100f, 2)]
    [InlineData(540f, 3)]
    [InlineData(250f, 7)]
    public void Wrap_KeepsEveryFigureWholeAndInOrder_InLinesThatFitTheWidth(float maxWidth, int expectedLines)
    {
        var lines = StatsLayout.Wrap(Figures, Width, maxWidth);

        Assert.Equal(expectedLines, lines.Count);
        Assert.All(lines, line => Assert.True(Width(line) <= maxWidth, $"\"{line}\" is {Width(line)} px wide, over {maxWidth}"));
        // Joining the lines again must give the unbroken text, so no figure is lost, split or
        // moved, and no line keeps a separator at its end.
        Assert.Equal(string.Join(StatsLayout.Separator, Figures), string.Join(StatsLayout.Separator, lines));
    }

    [Fact]
    public void Wrap_GivesAFigureWiderThanTheWindow_ALineOfItsOwn()
    {
        // The middle figure takes 288 pixels against 100. It is neither cut nor dropped, and its
        // neighbours do not join it.
        var lines = StatsLayout.Wrap(["60.0 fps", "a figure far too wide for the window", "3 draw calls"], Width, 100f);

        Assert.Equal(["60.0 fps", "a figure far too wide for the window", "3 draw calls"], lines);
    }

    [Fact]
    public void Wrap_OfNoFigures_IsNoLine() => Assert.Empty(StatsLayout.Wrap([], Width, 1280f));
}
