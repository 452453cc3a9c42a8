/*
 * Checks how ShadowFootprint turns the discs covered by shadow casters into a rectangle of map
 * texels. Discs are given in map coordinates, from -1 to 1 on each axis. Each test starts from
 * Empty, adds its discs and then calls Texels, which answers with left, bottom, width and height
 * kept within the map.
 */
using System.Numerics;
using Wreckworks.Desktop.Rendering;

namespace Wreckworks.Desktop.Tests.Rendering;

public class ShadowFootprintTests
{
    private const int Size = 1024;

    [Theory]
    [InlineData(0f, 0f, 0.05f)]
    [InlineData(0.3f, -0.6f, 0.001f)]
    [InlineData(-0.95f, 0.9f, 0.2f)]
    [InlineData(0.99f, 0.99f, 0.5f)]
    public void Texels_HoldEveryTexelACasterCanCover_AndLittleMore(float x, float y, float radius)
    {
        var footprint = ShadowFootprint.Empty;
        footprint.Add(new Vector2(x, y), radius);

        var (left, bottom, width, height) = footprint.Texels(Size);

        for (var a = 0; a < 32; a++)
        {
            var angle = a * MathF.Tau / 32f;
            var edge = new Vector2(x, y) + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Moves -1..1 to 0..Size: an x of 0.3 lands at 0.65 x 1024 = 665.6.
            var texel = (edge * 0.5f + new Vector2(0.5f)) * Size;
            // A disc near the border, such as the one at 0.99 with radius 0.5, reaches past the
            // map, and no texel can be asked for there.
            if (texel.X < 0f || texel.Y < 0f || texel.X >= Size || texel.Y >= Size) continue;
            Assert.InRange(texel.X, left, left + width);
            Assert.InRange(texel.Y, bottom, bottom + height);
        }
        Assert.InRange(left, 0, Size);
        Assert.InRange(left + width, 0, Size);
        Assert.InRange(bottom + height, 0, Size);
        // The map is 2 units wide, so a disc 2 x radius wide takes radius x Size texels, 51.2 for
        // a radius of 0.05. The 6 more leave room for rounding outwards.
        Assert.True(width <= radius * Size + 6 && height <= radius * Size + 6, $"{width} x {height} for a disc of {radius * Size} texels");
    }

    [Fact]
    public void Texels_CoverEveryCasterAdded()
    {
        var footprint = ShadowFootprint.Empty;
        footprint.Add(new Vector2(-0.5f, -0.5f), 0.01f);
        footprint.Add(new Vector2(0.5f, 0.25f), 0.01f);

        var (left, bottom, width, height) = footprint.Texels(Size);

        // From the first disc's lower left edge, -0.51 across the map, to the second's upper right, 0.51 and 0.26.
        Assert.True(left <= 0.245f * Size && left + width >= 0.755f * Size, $"{left} + {width}");
        // An edge at e lies at e * 0.5 + 0.5 of the map, so -0.51 becomes 0.245 and 0.26 becomes
        // 0.63.
        Assert.True(bottom <= 0.245f * Size && bottom + height >= 0.63f * Size, $"{bottom} + {height}");
    }

    /// <summary>
    /// The first case adds nothing. The others add a disc beyond the right edge and one beyond the
    /// lower left corner, where clipping must not leave a negative or stray size.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 3f, 0f)]
    [InlineData(true, -2f, -2.5f)]
    public void Texels_AreNone_WhenNoCasterLandsOnTheMap(bool add, float x, float y)
    {
        var footprint = ShadowFootprint.Empty;
        if (add) footprint.Add(new Vector2(x, y), 0.1f);

        Assert.Equal((0, 0, 0, 0), footprint.Texels(Size));
    }
}
