/*
 * Supplies component-wise Vector2 arithmetic to tweens that take their maths as a type parameter.
 */
using System.Numerics;

namespace Wreckworks.Engine.Tweening;

public readonly struct Vector2Math : ITweenMath<Vector2>
{
    /// <summary>
    /// t is not clamped: 1.5 lands half the distance past b.
    /// </summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public static Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    public static Vector2 Scale(Vector2 a, float factor) => a * factor;
}
