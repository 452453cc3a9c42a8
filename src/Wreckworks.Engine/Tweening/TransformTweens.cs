using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tweening;

/// <summary>
/// Moves, turns, scales and shakes of a <see cref="Transform"/>, run by its scene's <see cref="TweenRunner"/>. Each
/// plays at once, reads its start when it first moves (after its delay), and ends silently when the transform's object
/// is destroyed. Chain settings from <see cref="TweenSettings"/> onto the result.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static TransformVectorTween TweenPosition(this Transform transform, Vector3 to, float duration) =>
        Make(transform, TransformChannel.Position, null, to, duration);

    /// <summary>Moves the world position along one axis to <paramref name="to"/>; the other two axes stay free.</summary>
    public static TransformVectorTween TweenPosition(this Transform transform, TweenAxis axis, float to, float duration) =>
        Make(transform, TransformChannel.Position, axis, OnAxis(axis, to), duration);

    public static TransformVectorTween TweenLocalPosition(this Transform transform, Vector3 to, float duration) =>
        Make(transform, TransformChannel.LocalPosition, null, to, duration);

    /// <summary>Moves the local position along one axis to <paramref name="to"/>; the other two axes stay free.</summary>
    public static TransformVectorTween TweenLocalPosition(this Transform transform, TweenAxis axis, float to, float duration) =>
        Make(transform, TransformChannel.LocalPosition, axis, OnAxis(axis, to), duration);

    public static TransformVectorTween TweenScale(this Transform transform, Vector3 to, float duration) =>
        Make(transform, TransformChannel.LocalScale, null, to, duration);

    /// <summary>Scales the local scale to <paramref name="to"/> on every axis.</summary>
    public static TransformVectorTween TweenScale(this Transform transform, float to, float duration) =>
        Make(transform, TransformChannel.LocalScale, null, new Vector3(to), duration);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="angles"/> (degrees), the short way unless told.</summary>
    public static RotationTween TweenRotation(this Transform transform, Vector3 angles, float duration, RotationPath path = RotationPath.Shortest) =>
        transform.GameObject.Scene.Tweens.Register(new RotationTween(transform, local: false, angles, duration, path));

    public static RotationTween TweenLocalRotation(this Transform transform, Vector3 angles, float duration, RotationPath path = RotationPath.Shortest) =>
        transform.GameObject.Scene.Tweens.Register(new RotationTween(transform, local: true, angles, duration, path));

    /// <summary>
    /// Turns the world rotation by <paramref name="angles"/> (degrees) from its Euler angles at the start; by default
    /// through the full angles, so (0, 0, −360) is one whole turn.
    /// </summary>
    public static RotationTween TweenRotationBy(this Transform transform, Vector3 angles, float duration, RotationPath path = RotationPath.FullAngle) =>
        TweenRotation(transform, angles, duration, path).AsOffset();

    public static RotationTween TweenLocalRotationBy(this Transform transform, Vector3 angles, float duration, RotationPath path = RotationPath.FullAngle) =>
        TweenLocalRotation(transform, angles, duration, path).AsOffset();

    /// <summary>
    /// Shakes the local position about where it stands when the shake starts, up to <paramref name="strength"/> away,
    /// through about <paramref name="vibrato"/> points a second, each turned up to <paramref name="randomness"/>
    /// degrees (0–180) off the last line; the swings shrink to nothing with <paramref name="fadeOut"/>.
    /// </summary>
    public static ShakeTween TweenShake(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweenShake(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static ShakeTween TweenShake(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.GameObject.Scene.Tweens.Register(new ShakeTween(transform, duration, strength, vibrato, randomness, fadeOut));

    private static TransformVectorTween Make(Transform transform, TransformChannel channel, TweenAxis? axis, Vector3 to, float duration) =>
        transform.GameObject.Scene.Tweens.Register(new TransformVectorTween(transform, channel, axis, to, duration));

    private static Vector3 OnAxis(TweenAxis axis, float value) => axis switch
    {
        TweenAxis.X => new Vector3(value, 0f, 0f),
        TweenAxis.Y => new Vector3(0f, value, 0f),
        _ => new Vector3(0f, 0f, value),
    };
}
