/*
 * Checks where LabelPlacement.TryPlace puts a label, given its wanted centre, its size, the screen
 * and the rectangles already taken. It keeps the point when the label fits there, otherwise moves
 * it to a clear place nearby, and returns false when the label is off the screen or has no room.
 * The tests turn the returned centre back into a rectangle and check that.
 */
using System.Numerics;
using Wreckworks.Desktop.Ui;
using Wreckworks.Engine.UI;

namespace Wreckworks.Desktop.Tests.Ui;

public sealed class LabelPlacementTests
{
    private static readonly Vector2 Landscape = new(1280f, 720f);

    // The inventory column at the top left of a landscape window: five rows with small gaps.
    private static readonly UiScreenRect[] Counters =
        [.. Enumerable.Range(0, 5).Select(i => new UiScreenRect(20f, 20f + i * 61f, 165f, 52f))];

    private static UiScreenRect Box(Vector2 centre, Vector2 size) => new(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);

    /// <summary>
    /// Strict comparisons, so boxes that only share an edge do not overlap and a label may lie
    /// right against its neighbour.
    /// </summary>
    private static bool Overlaps(UiScreenRect a, UiScreenRect b) => a.X < b.Right && a.Right > b.X && a.Y < b.Bottom && a.Bottom > b.Y;

    /// <summary>
    /// The column covers x 20 to 185 and y 20 to 316. The first point is the hardest: a label 110
    /// wide at x -20 spans -75 to 35, so it is cut by the screen's edge and covers a counter as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(-20f, 240f)]
    [InlineData(30f, 230f)]
    [InlineData(100f, 100f)]
    [InlineData(60f, 20f)]
    public void ALabelUnderTheCounters_IsMovedClearOfThem_AndWhollyOnTheScreen(float x, float y)
    {
        var size = new Vector2(110f, 40f);

        Assert.True(LabelPlacement.TryPlace(new Vector2(x, y), size, Landscape, Counters, out var centre));

        var box = Box(centre, size);
        Assert.DoesNotContain(Counters, c => Overlaps(c, box));
        Assert.True(box.X >= 0f && box.Y >= 0f && box.Right <= Landscape.X && box.Bottom <= Landscape.Y, $"{box} leaves the screen");
        // The nearest clear place, not anywhere: never further than past the column and a label's width.
        Assert.True(Vector2.Distance(centre, new Vector2(x, y)) < 185f + size.X, $"moved from ({x}, {y}) to {centre}");
    }

    [Fact]
    public void ALabelInTheOpen_StaysOnItsPoint()
    {
        var point = new Vector2(640f, 400f);

        Assert.True(LabelPlacement.TryPlace(point, new Vector2(110f, 40f), Landscape, Counters, out var centre));
        Assert.Equal(point, centre);
    }

    /// <summary>
    /// No part of these labels shows: at x -200 the right edge is at -145. They are dropped, not
    /// pulled in like a label that is partly visible.
    /// </summary>
    [Theory]
    [InlineData(-200f, 300f)]
    [InlineData(1500f, 300f)]
    [InlineData(640f, -100f)]
    public void ALabelWhollyOffTheScreen_IsNotDrawn(float x, float y)
    {
        Assert.False(LabelPlacement.TryPlace(new Vector2(x, y), new Vector2(110f, 40f), Landscape, Counters, out _));
    }

    [Fact]
    public void ALabelWithNoClearPlace_IsLeftOut_RatherThanDrawnOverWhatIsThere()
    {
        UiScreenRect[] everywhere = [new(0f, 0f, 1280f, 720f)];

        // The label is partly on the screen, so the refusal can only come from the lack of room.
        Assert.False(LabelPlacement.TryPlace(new Vector2(-10f, 300f), new Vector2(110f, 40f), Landscape, everywhere, out _));
    }

    [Fact]
    public void ALabelCutByTheEdge_IsMovedWhollyOntoTheScreen()
    {
        Assert.True(LabelPlacement.TryPlace(new Vector2(-10f, 300f), new Vector2(110f, 40f), Landscape, [], out var centre));

        // Half of the width of 110 is 55, the smallest centre that keeps the left edge at 0; the
        // height already fits and stays.
        Assert.Equal(new Vector2(55f, 300f), centre);
    }

    [Fact]
    public void TwoLabelsOnOnePoint_TheSecondMovesBesideTheFirst()
    {
        var size = new Vector2(120f, 40f);
        var point = new Vector2(640f, 400f);
        var first = Box(point, size);

        Assert.True(LabelPlacement.TryPlace(point, size, Landscape, [first], out var centre));

        Assert.False(Overlaps(first, Box(centre, size)));
        // The shortest way clear is straight up or down by one label height, 40, against 120 to
        // the side.
        Assert.Equal(size.Y, Vector2.Distance(point, centre), 3);
    }
}
