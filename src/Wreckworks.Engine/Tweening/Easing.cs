namespace Wreckworks.Engine.Tweening;

/// <summary>
/// The shape of a tween's progress over its duration. "In" starts slowly, "Out" ends slowly, "InOut" does both.
/// Back curves overshoot (Out: past the end, In: behind the start); bounce curves bounce against the end (Out) or
/// the start (In). Every curve is exactly 0 at the start and exactly 1 at the end.
/// </summary>
public enum Easing
{
    Linear,
    SineIn,
    SineOut,
    SineInOut,
    QuadIn,
    QuadOut,
    QuadInOut,
    CubicIn,
    CubicOut,
    CubicInOut,
    BackIn,
    BackOut,
    BackInOut,
    BounceIn,
    BounceOut,
    BounceInOut,
}
