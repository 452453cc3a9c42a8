namespace Wreckworks.Engine.Drawing;

/// <summary>
/// How well one colour stands out from another: relative luminance and contrast ratio as the web's accessibility
/// guidelines define them (sRGB components made linear, weighted 0.2126, 0.7152, 0.0722; the ratio of the lighter
/// to the darker, each plus 0.05, from 1 for equal colours to 21 for black on white).
/// </summary>
public static class Contrast
{
    /// <summary>The ratio the guidelines ask of large text and of the parts of a control a player must see: 3 to 1.</summary>
    public const float ForInterface = 3f;

    /// <summary>Relative luminance of the colour's RGB (alpha ignored), 0 for black to 1 for white.</summary>
    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    /// <summary>The contrast ratio of two opaque colours, in either order: 1 to 21.</summary>
    public static float Ratio(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>What a see-through colour looks like drawn over an opaque one (blended in sRGB, as the screen blends).</summary>
    public static Color Over(Color top, Color below) => Color.Lerp(below, top, top.A) with { A = 1f };

    /// <summary>
    /// The contrast a mark drawn over <paramref name="ground"/> keeps: its fill, or its outline (or shadow) where it
    /// has one, whichever stands out more; each blended over the ground by its own alpha.
    /// </summary>
    public static float OfMark(Color fill, Color? outline, Color ground)
    {
        var shown = Ratio(Over(fill, ground), ground);
        return outline is { } edge ? MathF.Max(shown, Ratio(Over(edge, ground), ground)) : shown;
    }

    private static float Linear(float channel)
    {
        var c = Math.Clamp(channel, 0f, 1f);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }
}
