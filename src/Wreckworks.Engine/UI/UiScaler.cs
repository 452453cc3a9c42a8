/*
 * Computes one uniform scale from window and reference sizes, keeping no state.
 */
using System.Numerics;

namespace Wreckworks.Engine.UI;

/// <summary>Screen pixels per reference unit of a canvas, for a given window size.</summary>
public static class UiScaler
{
    public static float ScaleFactor(Vector2 screen, Vector2 reference, UiScaleMode mode, float match)
    {
        // Sides below 1 count as 1, which keeps zero sizes out of the divisions and logarithms.
        var sx = MathF.Max(screen.X, 1f);
        var sy = MathF.Max(screen.Y, 1f);
        var rx = MathF.Max(reference.X, 1f);
        var ry = MathF.Max(reference.Y, 1f);
        // Blending logarithms averages ratios geometrically: width ratio 2 and height ratio 0.5 at
        // match 0.5 give 1, not 1.25.
        return mode switch
        {
            UiScaleMode.ShorterSide => MathF.Min(sx, sy) / MathF.Min(rx, ry),
            UiScaleMode.MatchWidthOrHeight => MathF.Exp(float.Lerp(MathF.Log(sx / rx), MathF.Log(sy / ry), Math.Clamp(match, 0f, 1f))),
            _ => 1f,
        };
    }
}
