/*
 * Supplies plain float arithmetic to PropertyTween; t is not clamped, so overshooting curves run
 * past a or b.
 */
namespace Wreckworks.Engine.Tweening;

public readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
    public static float Add(float a, float b) => a + b;
    public static float Subtract(float a, float b) => a - b;
    public static float Scale(float a, float factor) => a * factor;
}
