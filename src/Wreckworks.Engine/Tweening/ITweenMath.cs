namespace Wreckworks.Engine.Tweening;

/// <summary>
/// The arithmetic a tween needs of its value type. Implemented by small structs and used as a generic parameter,
/// so the calls are resolved when the code is compiled and nothing is boxed or allocated per frame.
/// </summary>
public interface ITweenMath<T>
{
    /// <summary>a + (b − a) × t, without clamping t (back curves overshoot).</summary>
    static abstract T Lerp(T a, T b, float t);

    static abstract T Add(T a, T b);

    static abstract T Subtract(T a, T b);

    static abstract T Scale(T a, float factor);
}
