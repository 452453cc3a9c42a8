using System.Numerics;
using Wreckworks.Engine.UI;

namespace Wreckworks.Desktop.Ui;

/// <summary>
/// Where a screen label's letters go inside its laid-out rectangle: aligned as it asks, centred across the height,
/// and drawn smaller when its text is wider than the rectangle (a centred one keeps a little room at its sides),
/// so a button's words never spill over its edges.
/// </summary>
internal static class ScreenTextLayout
{
    // The share of a rectangle's width that centred text may fill.
    private const float CentredFill = 0.92f;

    public readonly record struct Placed(Vector2 Position, Vector2 Extent, float Size)
    {
        public UiScreenRect Box => new(Position.X, Position.Y, Extent.X, Extent.Y);
    }

    public static Placed Place(in UiDrawItem item, UiText label, TextMetrics metrics)
    {
        var r = item.Screen;
        var size = label.FontSize * item.PixelsPerUnit;
        var extent = metrics.Measure(label.Text, size);
        var room = label.Alignment == UiTextAlignment.Center ? r.Width * CentredFill : r.Width;
        if (extent.X > room && extent.X > 0f && room > 0f)
        {
            size *= room / extent.X;
            extent = metrics.Measure(label.Text, size);
        }
        var x = label.Alignment switch
        {
            UiTextAlignment.Left => r.X,
            UiTextAlignment.Right => r.Right - extent.X,
            _ => r.Center.X - extent.X * 0.5f,
        };
        return new Placed(new Vector2(x, r.Center.Y - extent.Y * 0.5f), extent, size);
    }
}
