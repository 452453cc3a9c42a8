using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Engine.UI;

/// <summary>Lays screen elements out in pixels. Pure functions of the placement and the screen, so tests need no window.</summary>
public static class UiLayout
{
    /// <summary>
    /// The pixel rectangle of an element placed by <paramref name="p"/> inside <paramref name="parent"/>, with
    /// <paramref name="pixelsPerUnit"/> pixels per reference unit (the canvas's scale times the parents' scales).
    /// With AnchorMin ≠ AnchorMax the element spans that part of the parent, plus its size.
    /// </summary>
    public static UiScreenRect Place(in UiPlacement p, UiScreenRect parent, Vector2 pixelsPerUnit)
    {
        var parentSize = parent.Size;
        var stretch = (p.AnchorMax - p.AnchorMin) * parentSize;
        var size = (stretch + p.Size * pixelsPerUnit) * p.Scale;
        // Work from the parent's bottom-left corner with y up, as the anchors are given, and flip at the end.
        var anchorPoint = p.AnchorMin * parentSize + p.Pivot * stretch;
        var pivotPoint = anchorPoint + p.AnchoredPosition * pixelsPerUnit;
        var min = pivotPoint - p.Pivot * size;
        return new UiScreenRect(parent.X + min.X, parent.Y + parentSize.Y - (min.Y + size.Y), size.X, size.Y);
    }

    /// <summary>The pixel position of the element's pivot in a rectangle laid out for it.</summary>
    public static Vector2 PivotPoint(UiScreenRect rect, Vector2 pivot) =>
        new(rect.X + pivot.X * rect.Width, rect.Y + (1f - pivot.Y) * rect.Height);

    /// <summary>Where <paramref name="rect"/> lies on a screen of <paramref name="screen"/> pixels, through all its parents.</summary>
    public static UiScreenRect Compute(UiRect rect, Vector2 screen) => Resolve(rect, screen).Rect;

    /// <summary>Where <paramref name="rect"/> lies on the scene's current screen.</summary>
    public static UiScreenRect Compute(UiRect rect) => Compute(rect, Screen.Of(rect.Scene).Size);

    internal static (UiScreenRect Rect, Vector2 ChildPixelsPerUnit) Resolve(UiRect rect, Vector2 screen)
    {
        var parent = rect.ParentRect;
        UiScreenRect parentRect;
        Vector2 ppu;
        if (parent is null)
        {
            parentRect = UiScreenRect.FromScreen(screen);
            ppu = new Vector2(CanvasScale(rect, screen));
        }
        else
        {
            (parentRect, ppu) = Resolve(parent, screen);
        }
        var placement = rect.Placement;
        return (Place(placement, parentRect, ppu), ppu * placement.Scale);
    }

    internal static float CanvasScale(UiRect root, Vector2 screen)
    {
        var canvas = root.GameObject.GetComponentInParent<UiCanvas>();
        return canvas is not null
            ? canvas.ScaleFactor(screen)
            : UiScaler.ScaleFactor(screen, UiCanvas.DefaultReferenceResolution, UiScaleMode.ShorterSide, 0f);
    }
}
