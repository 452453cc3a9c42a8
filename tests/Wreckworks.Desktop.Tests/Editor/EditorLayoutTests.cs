/*
 * Checks the palette's geometry by a round trip: PaletteEntryCorner gives each entry's place and
 * PaletteIndexAt must turn it back into the same index, for windows that need one, two and four
 * columns.
 */
using System.Numerics;
using Wreckworks.Desktop.Editor;

namespace Wreckworks.Desktop.Tests.Editor;

/// <summary>The palette in columns: every entry stands above the status line, and a click finds the entry drawn there.</summary>
public sealed class EditorLayoutTests
{
    [Theory]
    [InlineData(1280f, 720f, 10, 1)]
    [InlineData(1280f, 720f, 47, 2)]
    [InlineData(1280f, 400f, 47, 4)]
    public void PaletteEntries_StayAboveTheStatus_AndAreFoundWhereDrawn(float width, float height, int count, int columns)
    {
        var layout = new EditorLayout(width, height, count);

        Assert.Equal(columns * EditorLayout.PaletteColumnWidth, layout.PaletteWidth);
        for (var i = 0; i < count; i++)
        {
            var corner = layout.PaletteEntryCorner(i);
            Assert.True(corner.Y + EditorLayout.RowHeight <= layout.StatusTop, $"entry {i} runs under the status line");
            // Half a column right and half a row down from the corner, clear of the edges shared
            // with neighbouring entries.
            var middle = corner + new Vector2(EditorLayout.PaletteColumnWidth, EditorLayout.RowHeight) / 2f;
            Assert.True(layout.InPalette(middle));
            Assert.Equal(i, layout.PaletteIndexAt(middle));
        }
        // A point just above Top hits no entry, which is told by -1 instead of the nearest index.
        Assert.Equal(-1, layout.PaletteIndexAt(new Vector2(10f, EditorLayout.Top - 5f)));
    }
}
