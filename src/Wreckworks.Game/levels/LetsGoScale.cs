using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;

namespace Wreckworks.Game.Levels;

/// <summary>Makes its object breathe between its own size and 120 % every second, for as long as it exists.</summary>
public sealed class LetsGoScale : Behaviour
{
    public Vector3 defaultScale;

    protected override void Start()
    {
        defaultScale = Transform.LocalScale;
        Transform.TweenScale(defaultScale * 1.2f, 0.5f).Looped(-1, LoopMode.Yoyo);
    }
}
