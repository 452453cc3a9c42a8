using System.Numerics;

namespace Wreckworks.Desktop.Editor;

/// <summary>
/// Where the editor's panels stand in a window of some size: the palette on the left, in as many columns as its
/// <see cref="PaletteCount"/> entries need to fit above the status, the properties and problems on the right, the
/// status along the bottom.
/// </summary>
internal readonly record struct EditorLayout(float Width, float Height, int PaletteCount)
{
    public const float PaletteColumnWidth = 150f;
    public const float PanelWidth = 300f;
    public const float RowHeight = 24f;
    public const float StatusHeight = 52f;
    public const float Top = 34f;
    public const float ButtonSize = 20f;

    public Vector2 Size => new(Width, Height);
    public float PanelLeft => Width - PanelWidth;
    public float StatusTop => Height - StatusHeight;

    /// <summary>How many palette entries one column holds: at least one.</summary>
    public int PaletteRows => Math.Max(1, (int)MathF.Floor((StatusTop - Top) / RowHeight));

    public float PaletteWidth => PaletteColumnWidth * Math.Max(1, (PaletteCount + PaletteRows - 1) / PaletteRows);

    public bool InPalette(Vector2 p) => p.X < PaletteWidth && p.Y < StatusTop;
    public bool InPanel(Vector2 p) => p.X >= PanelLeft && p.Y < StatusTop;
    public bool InView(Vector2 p) => !InPalette(p) && !InPanel(p) && p.Y < StatusTop;

    /// <summary>The top left corner of palette entry <paramref name="index"/>.</summary>
    public Vector2 PaletteEntryCorner(int index) => new(index / PaletteRows * PaletteColumnWidth, Top + index % PaletteRows * RowHeight);

    /// <summary>The palette entry under a point of the palette, or -1 for none.</summary>
    public int PaletteIndexAt(Vector2 p)
    {
        var row = (int)MathF.Floor((p.Y - Top) / RowHeight);
        if (row < 0 || row >= PaletteRows) return -1;
        return (int)MathF.Floor(p.X / PaletteColumnWidth) * PaletteRows + row;
    }

    /// <summary>The top of property row <paramref name="index"/>, under the panel's title lines.</summary>
    public float PropertyRowTop(int index) => Top + 2f * RowHeight + index * RowHeight;

    public Vector2 MinusButton(int row) => new(PanelLeft + PanelWidth - 2f * ButtonSize - 14f, PropertyRowTop(row) + 2f);
    public Vector2 PlusButton(int row) => new(PanelLeft + PanelWidth - ButtonSize - 8f, PropertyRowTop(row) + 2f);

    public static bool InButton(Vector2 corner, Vector2 p) => p.X >= corner.X && p.X < corner.X + ButtonSize && p.Y >= corner.Y && p.Y < corner.Y + ButtonSize;
}
