using System.Numerics;

namespace Wreckworks.Engine.UI;

/// <summary>
/// Placement of a screen element in the reference resolution: an anchor (0..1 of the screen, 0,0 = bottom left),
/// a pivot (0..1 of the element) and an anchored position in reference pixels from the anchor (y up).
/// Its object's local scale scales the element about the pivot.
/// </summary>
public sealed class UiRect : Scene.Behaviour
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 Size { get; set; } = new(100f, 40f);
}
