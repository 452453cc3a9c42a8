using System.Numerics;

namespace Wreckworks.Engine.UI;

/// <summary>
/// Placement of a screen element inside its parent element (or the screen): anchors (0..1, 0,0 = bottom left),
/// a pivot (0..1 of the element) and an anchored position in reference units from the anchor point (y up).
/// The anchored position is the object's local position (x, y), so moving or tweening the local position moves
/// the element; the local scale scales it and its children about the pivot; a turn about Z turns its picture.
/// </summary>
public sealed class UiRect : Scene.Behaviour, Drawing.IRegistered
{
    public Vector2 AnchorMin { get; set; } = UiAnchor.Center;
    public Vector2 AnchorMax { get; set; } = UiAnchor.Center;

    /// <summary>Both anchors at one point; reading gives AnchorMin.</summary>
    public Vector2 Anchor
    {
        get => AnchorMin;
        set
        {
            AnchorMin = value;
            AnchorMax = value;
        }
    }

    public Vector2 Pivot { get; set; } = UiAnchor.Center;

    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Size in reference units; added to the anchors' stretch when they differ.</summary>
    public Vector2 Size { get; set; } = new(100f, 40f);

    public UiPlacement Placement
    {
        get
        {
            var scale = Transform.LocalScale;
            return new UiPlacement(AnchorMin, AnchorMax, Pivot, AnchoredPosition, Size, new Vector2(scale.X, scale.Y));
        }
    }

    /// <summary>Anchors and pivot at the same point of the parent: a corner, an edge's middle or the centre.</summary>
    public void SetAnchor(Vector2 point, Vector2 anchoredPosition, Vector2 size)
    {
        Anchor = point;
        Pivot = point;
        AnchoredPosition = anchoredPosition;
        Size = size;
    }

    /// <summary>Fills the parent, inset by <paramref name="margin"/> reference units on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = UiAnchor.BottomLeft;
        AnchorMax = UiAnchor.TopRight;
        Pivot = UiAnchor.Center;
        AnchoredPosition = Vector2.Zero;
        Size = new Vector2(-2f * margin);
    }

    /// <summary>Where the element lies on the scene's current screen, in pixels (y down).</summary>
    public UiScreenRect ScreenRect => UiLayout.Compute(this);

    /// <summary>The nearest element above this one, or null for a root element.</summary>
    public UiRect? ParentRect => Transform.Parent?.GameObject.GetComponent<UiRect>();

    int Drawing.IRegistered.RegistryIndex { get; set; } = -1;

    protected internal override void OnEnable() => UiScene.Of(Scene).Add(this);

    protected internal override void OnDisable() => UiScene.Of(Scene).Remove(this);
}
