using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;

namespace Wreckworks.Game.Presentation;

/// <summary>One full turn in the negative sense about Z every 10 s, evenly, for ever (rays behind a reward).</summary>
public sealed class UIRotate : Behaviour
{
    protected override void Start() =>
        Transform.TweenRotationBy(new Vector3(0f, 0f, -360f), 10f).Eased(Easing.Linear).Looped(-1);
}
