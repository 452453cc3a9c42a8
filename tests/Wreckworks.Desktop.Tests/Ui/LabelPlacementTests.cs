/*
 * Checks where a label goes when its wanted point lies under the counters, in the open, off the
 * screen or on a screen with no free place. Place takes and returns the label's centre, so Box
 * turns that centre into a rectangle before Overlaps and the screen bounds are tested.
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
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlaps(UiScreenRect a, UiScreenRect b) => a.X < b.Right && a.Right > b.X && a.Y < b.Bottom && a.Bottom > b.Y;

    [Theory]
    [InlineData(-20f, 240f)]
    [InlineData(30f, 230f)]
    [InlineData(100f, 100f)]
    [InlineData(60f, 20f)]
    public void ALabelUnderTheCounters_IsMovedClearOfThem_AndWhollyOnTheScreen(float x, float y)
    {
        var size = new Vector2(110f, 40f);

        var centre = LabelPlacement.Place(new Vector2(x, y), size, Landscape, Counters);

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

        Assert.Equal(point, LabelPlacement.Place(point, new Vector2(110f, 40f), Landscape, Counters));
    }

    [Theory]
    [InlineData(-200f, 300f)]
    [InlineData(1500f, 300f)]
    [InlineData(640f, -100f)]
    public void ALabelWhollyOffTheScreen_IsLeftAlone(float x, float y)
    {
        // The 110 by 40 box misses the screen entirely, for example x from -255 to -145, and must
        // not be pulled into view.
        var point = new Vector2(x, y);

        Assert.Equal(point, LabelPlacement.Place(point, new Vector2(110f, 40f), Landscape, Counters));
    }

    [Fact]
    public void ALabelWithNoClearPlace_StaysInsideTheScreen()
    {
        UiScreenRect[] everywhere = [new(0f, 0f, 1280f, 720f)];

        var centre = LabelPlacement.Place(new Vector2(-10f, 300f), new Vector2(110f, 40f), Landscape, everywhere);

        // At x -10 the box is partly visible, so it is pushed in until its left edge is at 0,
        // which puts the centre at half its width, 55. The height needs no change.
        Assert.Equal(new Vector2(55f, 300f), centre);
    }
}
