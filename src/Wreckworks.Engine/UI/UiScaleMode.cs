namespace Wreckworks.Engine.UI;

/// <summary>How a canvas turns its reference units into screen pixels.</summary>
public enum UiScaleMode
{
    /// <summary>
    /// The screen's shorter side spans the reference's shorter side: a portrait 1080 x 1920 layout keeps the same
    /// size on a landscape window, and elements anchored to the edges move out to them.
    /// </summary>
    ShorterSide,

    /// <summary>Blend, in log space, between matching the reference width (match 0) and height (match 1).</summary>
    MatchWidthOrHeight,

    /// <summary>One reference unit is one pixel.</summary>
    ConstantPixelSize,
}
