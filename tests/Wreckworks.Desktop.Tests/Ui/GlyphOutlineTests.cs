/*
 * Checks GlyphOutline.Grow, which widens a glyph's alpha in place: a texel takes the strongest
 * alpha found within a round radius. Texels lie row by row, at y * width + x.
 */
using Wreckworks.Desktop.Ui;

namespace Wreckworks.Desktop.Tests.Ui;

public sealed class GlyphOutlineTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void Grow_TurnsOneTexelIntoADiscOfTheRadius_KeepingItsAlpha(int radius)
    {
        const int size = 17;
        var alpha = new byte[size * size];
        // In the middle of 17 x 17, so even radius 6 only reaches texels 2 to 14 and no edge cuts
        // the disc.
        alpha[8 * size + 8] = 200;

        GlyphOutline.Grow(alpha, size, size, radius);

        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var inside = (x - 8) * (x - 8) + (y - 8) * (y - 8) <= radius * radius;
                Assert.True(alpha[y * size + x] == (inside ? 200 : 0), $"texel {x},{y} at radius {radius}: {alpha[y * size + x]}");
            }
        }
    }

    [Fact]
    public void Grow_KeepsTheStrongestNeighbour_AndStopsAtTheEdges()
    {
        // 5 x 1: a faint texel at the left edge and a strong one two texels along.
        var alpha = new byte[] { 40, 0, 250, 0, 0 };

        GlyphOutline.Grow(alpha, 5, 1, 1);

        // The last texel stays 0, two away from the 250: growth must read the old values, or it
        // would creep on along the row.
        Assert.Equal(new byte[] { 40, 250, 250, 250, 0 }, alpha);
    }
}
