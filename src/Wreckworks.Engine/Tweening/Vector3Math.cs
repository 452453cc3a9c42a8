/*
 * Supplies component-wise Vector3 arithmetic to tweens that take their maths as a type parameter.
 */
using System.Numerics;

namespace Wreckworks.Engine.Tweening;

public readonly struct Vector3Math : ITweenMath<Vector3>
{
    /// <summary>
    /// t is not clamped, so values outside 0 to 1 overshoot a or b.
    /// </summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public static Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public static Vector3 Scale(Vector3 a, float factor) => a * factor;
}
