using System.Numerics;

namespace Wreckworks.Engine.UI;

/// <summary>
/// Everything that places an element inside its parent: anchors (0..1 of the parent, y up), pivot (0..1 of the
/// element), the pivot's offset from the anchor point and the size, both in reference units, and a scale about
/// the pivot that also scales the element's children.
/// </summary>
public readonly record struct UiPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 AnchoredPosition, Vector2 Size, Vector2 Scale)
{
    public static UiPlacement At(Vector2 anchor, Vector2 anchoredPosition, Vector2 size) =>
        new(anchor, anchor, anchor, anchoredPosition, size, Vector2.One);
}
