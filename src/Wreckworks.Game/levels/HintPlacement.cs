using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;

namespace Wreckworks.Game.Levels;

/// <summary>
/// Keeps a hint's line clear of the vehicle and of the counters: near the bottom of the screen, or, while the vehicle
/// shows in the lower part, at the top in the middle, under the counters' corner when the line would reach into it
/// (a narrow screen). Runs after the camera rig.
/// </summary>
[ExecutionOrder(Presentation.ArrowObject.LateOrder)]
public sealed class HintPlacement : Behaviour
{
    public UiRect label = null!;
    public Transform vehicle = null!;

    /// <summary>From the bottom, in the canvas's reference units: where the line's middle sits low on the screen.</summary>
    public float bottomOffset = 260f;

    /// <summary>From the top, in the canvas's reference units: where the line's middle sits high on the screen.</summary>
    public float topOffset = 560f;

    /// <summary>The counters' corner from the top left, in the canvas's reference units.</summary>
    public Vector2 keepClearTopLeft;

    /// <summary>The vehicle counts as low on the screen below this share of its height.</summary>
    public float lowShare = 0.62f;

    public bool IsHigh { get; private set; }

    protected override void LateUpdate()
    {
        var camera = Camera.FindMain(Scene);
        if (camera is null) return;
        var screen = Screen.Of(Scene).Size;
        var point = camera.WorldToScreenPoint(vehicle.Position, screen);
        IsHigh = point.Z > 0f && point.Y > screen.Y * lowShare;
        if (IsHigh)
        {
            label.AnchorMin = label.AnchorMax = UiAnchor.Top;
            label.AnchoredPosition = new Vector2(0f, -TopOffset(screen));
        }
        else
        {
            label.AnchorMin = label.AnchorMax = UiAnchor.Bottom;
            label.AnchoredPosition = new Vector2(0f, bottomOffset);
        }
    }

    // Beside the counters when the line clears them across, else just under them.
    private float TopOffset(Vector2 screen)
    {
        var canvas = label.GameObject.GetComponentInParent<UiCanvas>();
        if (canvas is null) return topOffset;
        var width = screen.X / canvas.ScaleFactor(screen);
        var clearsAcross = (width - label.Size.X) / 2f >= keepClearTopLeft.X;
        return clearsAcross ? topOffset : keepClearTopLeft.Y + label.Size.Y / 2f + 10f;
    }
}
