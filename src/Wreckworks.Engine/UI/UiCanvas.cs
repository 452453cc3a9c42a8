using System.Numerics;

namespace Wreckworks.Engine.UI;

/// <summary>
/// The root of a screen interface: the elements (<see cref="UiRect"/>) below it are laid out in reference units
/// scaled to the window by <see cref="ScaleMode"/>. Canvases are drawn in rising <see cref="SortOrder"/>, so a
/// higher one is on top and gets the pointer first. Elements outside any canvas use a canvas's defaults.
/// </summary>
public sealed class UiCanvas : Scene.Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    public UiScaleMode ScaleMode { get; set; } = UiScaleMode.ShorterSide;

    /// <summary>For <see cref="UiScaleMode.MatchWidthOrHeight"/>: 0 matches the width, 1 the height.</summary>
    public float Match { get; set; }

    public int SortOrder { get; set; }

    public float ScaleFactor(Vector2 screen) => UiScaler.ScaleFactor(screen, ReferenceResolution, ScaleMode, Match);
}
