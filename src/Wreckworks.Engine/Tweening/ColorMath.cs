/*
 * Supplies colour arithmetic to PropertyTween, with alpha treated like the other channels: Lerp
 * for in-between values, the rest for relative ends and loop offsets.
 */
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Engine.Tweening;

/// <summary>Component-wise colour arithmetic, unclamped while a curve overshoots.</summary>
public readonly struct ColorMath : ITweenMath<Color>
{
    /// <summary>
    /// A t above 1 extrapolates: 0.2 towards 0.8 at 1.1 gives 0.86.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public static Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public static Color Scale(Color a, float factor) => new(a.R * factor, a.G * factor, a.B * factor, a.A * factor);
}
