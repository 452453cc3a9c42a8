using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;

namespace Wreckworks.Game.Presentation;

/// <summary>
/// Points a screen arrow at a thing in the world. While the thing is in view the arrow floats above it, pointing
/// down at it; while it is off screen or behind the camera the arrow sits at the screen's edge, turned towards it.
/// Runs after the camera rig has moved, so the arrow never lags a frame behind the view. The arrow's rect sits directly
/// on a screen canvas; it shows while this behaviour is enabled and has a target. At the edge an icon, when given,
/// sits beside it along the edge, saying what lies that way. Neither ever covers the corner kept clear (the
/// counters at the top left): a target seen there counts as out of view, and an edge place there slides along the
/// edge out of it.
/// </summary>
[ExecutionOrder(LateOrder)]
public sealed class ArrowObject : Behaviour
{
    /// <summary>After the camera rig's late update (default order 0).</summary>
    public const int LateOrder = 50;

    public Transform? targetObject;
    public UiImage? arrow;
    public Transform? playerTransform;

    /// <summary>Shown beside the arrow while it sits at an edge; may be null.</summary>
    public UiImage? icon;

    /// <summary>The top left corner the arrow keeps clear of, in the canvas's reference units; zero keeps none.</summary>
    public Vector2 keepClearTopLeft;

    /// <summary>How far above the target's origin the arrow's tip floats, in world units.</summary>
    public float heightAboveTarget = 4f;

    /// <summary>How far the arrow's middle keeps from the screen's edge, in the canvas's reference units.</summary>
    public float edgeMargin = 90f;

    /// <summary>True while the target is in view and the arrow floats over it; false while it sits at an edge.</summary>
    public bool IsOverTarget { get; private set; }

    // The arrow shows only while its holder is live, so the holder can sit on whatever the arrow is about.
    protected override void OnEnable() => arrow?.GameObject.SetActive(targetObject is not null);

    protected override void OnDisable()
    {
        arrow?.GameObject.SetActive(false);
        icon?.GameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var camera = Camera.FindMain(Scene);
        var rect = arrow?.GameObject.GetComponent<UiRect>();
        var canvas = arrow?.GameObject.GetComponentInParent<UiCanvas>();
        if (targetObject is null || camera is null || rect is null || canvas is null)
        {
            if (targetObject is null) icon?.GameObject.SetActive(false);
            return;
        }

        var screen = Screen.Of(Scene).Size;
        var unitsPerPixel = 1f / canvas.ScaleFactor(screen);
        var margin = edgeMargin / unitsPerPixel;
        var tip = targetObject.Position + new Vector3(0f, heightAboveTarget, 0f);
        var local = Vector3.Transform(tip, camera.WorldToCamera);
        var point = camera.WorldToScreenPoint(tip, screen);
        // Over the target the arrow's middle sits half its height above the tip; it floats there only if all of it shows.
        var over = new Vector2(point.X, point.Y - rect.Size.Y / 2f / unitsPerPixel);
        var keepClear = keepClearTopLeft / unitsPerPixel;
        var half = MathF.Max(rect.Size.X, rect.Size.Y) / 2f / unitsPerPixel;
        var inside = local.Z > 0f && over.X >= margin && over.X <= screen.X - margin && over.Y >= margin && over.Y <= screen.Y - margin
            && !InCorner(over, half, keepClear);

        Vector2 place;
        Vector2 towards;
        if (inside)
        {
            place = over;
            towards = new Vector2(0f, 1f);
        }
        else
        {
            // Screen direction (y down) of the target from the middle of the view; a target behind the camera
            // is shown on the side it would be turned to.
            towards = new Vector2(local.X, -local.Y);
            if (local.Z > 0f) towards = new Vector2(point.X - screen.X / 2f, point.Y - screen.Y / 2f);
            if (towards.LengthSquared() < 1e-6f) towards = new Vector2(0f, 1f);
            place = OutOfCorner(OnEdge(screen, margin, Vector2.Normalize(towards)), half, keepClear);
        }
        IsOverTarget = inside;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = UiAnchor.Center;
        rect.AnchoredPosition = new Vector2(place.X, screen.Y - place.Y) * unitsPerPixel;
        // The sprite points up; turn it to the screen direction (y down), counter-clockwise positive.
        var degrees = MathF.Atan2(-towards.Y, towards.X) * SceneMath.Rad2Deg - 90f;
        arrow!.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * SceneMath.Deg2Rad);
        PlaceIcon(inside, place, margin, half * 2f, screen, unitsPerPixel, keepClear);
    }

    /// <summary>
    /// The icon goes beside the edge arrow, along the edge on the side of the screen's middle, so it keeps the arrow's
    /// distance from the edge and out of the way of what lies further in (a hint's line); on the other side when that
    /// would put it over the counters in the kept corner.
    /// </summary>
    private void PlaceIcon(bool hidden, Vector2 place, float margin, float arrowLength, Vector2 screen, float unitsPerPixel, Vector2 keepClear)
    {
        if (icon is null) return;
        var show = !hidden && icon.Sprite is not null;
        if (icon.GameObject.ActiveSelf != show) icon.GameObject.SetActive(show);
        if (!show) return;
        // On a side edge the icon goes up or down it, on the top or bottom edge across; towards the middle either way.
        var onSide = MathF.Abs(place.X - margin) < 1f || MathF.Abs(place.X - (screen.X - margin)) < 1f;
        var along = onSide ? new Vector2(0f, MathF.Sign(screen.Y / 2f - place.Y)) : new Vector2(MathF.Sign(screen.X / 2f - place.X), 0f);
        var at = place + along * arrowLength * 1.1f;
        if (InCorner(at, arrowLength / 2f, keepClear)) at = place - along * arrowLength * 1.1f;
        var iconRect = icon.GameObject.GetComponent<UiRect>();
        if (iconRect is null) return;
        iconRect.AnchorMin = iconRect.AnchorMax = Vector2.Zero;
        iconRect.Pivot = UiAnchor.Center;
        iconRect.AnchoredPosition = new Vector2(at.X, screen.Y - at.Y) * unitsPerPixel;
    }

    private static bool InCorner(Vector2 place, float half, Vector2 corner) =>
        corner.X > 0f && corner.Y > 0f && place.X - half < corner.X && place.Y - half < corner.Y;

    // Slides an edge place out of the kept corner along its edge: down the left edge, right along the top one.
    private static Vector2 OutOfCorner(Vector2 place, float half, Vector2 corner)
    {
        if (!InCorner(place, half, corner)) return place;
        return place.X < place.Y ? place with { Y = corner.Y + half } : place with { X = corner.X + half };
    }

    // Where the ray from the middle of the screen along direction meets the rectangle inset by margin.
    private static Vector2 OnEdge(Vector2 screen, float margin, Vector2 direction)
    {
        var middle = screen / 2f;
        var half = Vector2.Max(middle - new Vector2(margin), Vector2.One);
        var sx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var sy = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return middle + direction * MathF.Min(sx, sy);
    }
}
