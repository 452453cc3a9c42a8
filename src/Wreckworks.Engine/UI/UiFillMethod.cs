namespace Wreckworks.Engine.UI;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum UiFillMethod
{
    /// <summary>From the left edge (or the right one with the origin at the end).</summary>
    Horizontal,
    /// <summary>From the bottom edge (or the top one with the origin at the end).</summary>
    Vertical,
    /// <summary>A pie sweeping from the top, clockwise unless told otherwise.</summary>
    Radial,
}
