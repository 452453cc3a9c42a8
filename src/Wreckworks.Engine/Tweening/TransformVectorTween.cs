using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tweening;

/// <summary>
/// A move or a scale of a transform, of the whole vector or of one axis. A one-axis tween writes only its axis, so
/// other code (or another tween) may drive the other two at the same time.
/// </summary>
public sealed class TransformVectorTween : PropertyTween<Vector3, Vector3Math>
{
    private TweenAxis? _axis;

    internal TransformVectorTween(Transform transform, TransformChannel channel, TweenAxis? axis, Vector3 end, float duration)
        : base(transform.GameObject.Scene.Tweens, transform.GameObject, end, duration)
    {
        Transform = transform;
        Channel = channel;
        _axis = axis;
    }

    public Transform Transform { get; private set; }
    public TransformChannel Channel { get; private set; }

    /// <summary>Makes this free tween (<see cref="Tween.IsFree"/>) a new one, as the constructor would have.</summary>
    internal void ReuseFor(Transform transform, TransformChannel channel, TweenAxis? axis, Vector3 end, float duration)
    {
        Transform = transform;
        Channel = channel;
        _axis = axis;
        Reuse(transform.GameObject, end, duration);
    }

    private protected override Vector3 Read() => Channel switch
    {
        TransformChannel.Position => Transform.Position,
        TransformChannel.LocalPosition => Transform.LocalPosition,
        _ => Transform.LocalScale,
    };

    private protected override void Write(Vector3 value)
    {
        if (_axis is { } axis) value = WithAxis(Read(), axis, value);
        switch (Channel)
        {
            case TransformChannel.Position: Transform.Position = value; break;
            case TransformChannel.LocalPosition: Transform.LocalPosition = value; break;
            default: Transform.LocalScale = value; break;
        }
    }

    private protected override Vector3 AdjustEnd(Vector3 start, Vector3 end) =>
        _axis is { } axis ? WithAxis(start, axis, end) : end;

    /// <summary><paramref name="into"/> with the one axis taken from <paramref name="from"/>.</summary>
    private static Vector3 WithAxis(Vector3 into, TweenAxis axis, Vector3 from) => axis switch
    {
        TweenAxis.X => into with { X = from.X },
        TweenAxis.Y => into with { Y = from.Y },
        _ => into with { Z = from.Z },
    };
}
