using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;

namespace Wreckworks.Game.Presentation;

/// <summary>
/// Makes a hint breathe between its own size and 110 % once a second for as long as it exists. The pulse is built
/// and set playing before the first frame; <see cref="StartScaleSequence"/> plays it again if it was stopped.
/// </summary>
public sealed class ScaleObject : Behaviour
{
    public Transform? scaleObjectTransform;
    public Vector3 defaultScale;
    public TweenSequence? scaleSequence;

    private Transform Target => scaleObjectTransform ?? Transform;

    protected override void Start()
    {
        var target = Target;
        defaultScale = target.LocalScale;
        scaleSequence = Scene.Tweens.Sequence()
            .Then(target.TweenScale(defaultScale * 1.1f, 0.5f))
            .Then(target.TweenScale(defaultScale, 0.5f))
            .Looped(-1)
            .KeepAlive();
    }

    public void StartScaleSequence() => scaleSequence?.Play();
}
