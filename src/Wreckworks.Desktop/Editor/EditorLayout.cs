using System.Numerics;

namespace Wreckworks.Desktop.Editor;

/// <summary>Where the editor's panels stand in a window of some size: the palette on the left, the properties and problems on the right, the status along the bottom.</summary>
internal readonly record struct EditorLayout(float Width, float Height)
{
    public const float PaletteWidth = 180f;
    public const float PanelWidth = 300f;
    public const float RowHeight = 24f;
    public const float StatusHeight = 52f;
    public const float Top = 34f;
    public const float ButtonSize = 20f;

    public Vector2 Size => new(Width, Height);
    public float PanelLeft => Width - PanelWidth;
    public float StatusTop => Height - StatusHeight;

    public bool InPalette(Vector2 p) => p.X < PaletteWidth && p.Y < StatusTop;
    public bool InPanel(Vector2 p) => p.X >= PanelLeft && p.Y < StatusTop;
    public bool InView(Vector2 p) => !InPalette(p) && !InPanel(p) && p.Y < StatusTop;

    /// <summary>The top of palette entry <paramref name="index"/>.</summary>
    public float PaletteRowTop(int index) => Top + index * RowHeight;

    public int PaletteIndexAt(Vector2 p) => (int)MathF.Floor((p.Y - Top) / RowHeight);

    /// <summary>The top of property row <paramref name="index"/>, under the panel's title lines.</summary>
    public float PropertyRowTop(int index) => Top + 2f * RowHeight + index * RowHeight;

    public Vector2 MinusButton(int row) => new(PanelLeft + PanelWidth - 2f * ButtonSize - 14f, PropertyRowTop(row) + 2f);
    public Vector2 PlusButton(int row) => new(PanelLeft + PanelWidth - ButtonSize - 8f, PropertyRowTop(row) + 2f);

    public static bool InButton(Vector2 corner, Vector2 p) => p.X >= corner.X && p.X < corner.X + ButtonSize && p.Y >= corner.Y && p.Y < corner.Y + ButtonSize;
}
