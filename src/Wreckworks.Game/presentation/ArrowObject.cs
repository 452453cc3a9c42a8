using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;

namespace Wreckworks.Game.Presentation;

/// <summary>
/// Points a screen arrow at a thing in the world. While the thing is in view the arrow floats above it, pointing
/// down at it; while it is off screen or behind the camera the arrow sits at the screen's edge, turned towards it.
/// Runs after the camera rig has moved, so the arrow never lags a frame behind the view. The arrow's rect sits directly
/// on a screen canvas; it shows while this behaviour is enabled and has a target.
/// </summary>
[ExecutionOrder(LateOrder)]
public sealed class ArrowObject : Behaviour
{
    /// <summary>After the camera rig's late update (default order 0).</summary>
    public const int LateOrder = 50;

    public Transform? targetObject;
    public UiImage? arrow;
    public Transform? playerTransform;

    /// <summary>How far above the target's origin the arrow's tip floats, in world units.</summary>
    public float heightAboveTarget = 4f;

    /// <summary>How far the arrow's middle keeps from the screen's edge, in the canvas's reference units.</summary>
    public float edgeMargin = 90f;

    /// <summary>True while the target is in view and the arrow floats over it; false while it sits at an edge.</summary>
    public bool IsOverTarget { get; private set; }

    // The arrow shows only while its holder is live, so the holder can sit on whatever the arrow is about.
    protected override void OnEnable() => arrow?.GameObject.SetActive(targetObject is not null);

    protected override void OnDisable() => arrow?.GameObject.SetActive(false);

    protected override void LateUpdate()
    {
        var camera = Camera.FindMain(Scene);
        var rect = arrow?.GameObject.GetComponent<UiRect>();
        var canvas = arrow?.GameObject.GetComponentInParent<UiCanvas>();
        if (targetObject is null || camera is null || rect is null || canvas is null) return;

        var screen = Screen.Of(Scene).Size;
        var unitsPerPixel = 1f / canvas.ScaleFactor(screen);
        var margin = edgeMargin / unitsPerPixel;
        var tip = targetObject.Position + new Vector3(0f, heightAboveTarget, 0f);
        var local = Vector3.Transform(tip, camera.WorldToCamera);
        var point = camera.WorldToScreenPoint(tip, screen);
        // Over the target the arrow's middle sits half its height above the tip; it floats there only if all of it shows.
        var over = new Vector2(point.X, point.Y - rect.Size.Y / 2f / unitsPerPixel);
        var inside = local.Z > 0f && over.X >= margin && over.X <= screen.X - margin && over.Y >= margin && over.Y <= screen.Y - margin;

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
            place = OnEdge(screen, margin, Vector2.Normalize(towards));
        }
        IsOverTarget = inside;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = UiAnchor.Center;
        rect.AnchoredPosition = new Vector2(place.X, screen.Y - place.Y) * unitsPerPixel;
        // The sprite points up; turn it to the screen direction (y down), counter-clockwise positive.
        var degrees = MathF.Atan2(-towards.Y, towards.X) * SceneMath.Rad2Deg - 90f;
        arrow!.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * SceneMath.Deg2Rad);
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
