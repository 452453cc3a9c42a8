using System.Collections;
using System.Numerics;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;

namespace Wreckworks.Game.Presentation;

/// <summary>
/// Pops its content in each time it is enabled: the content shows at scale zero for the rest of that frame, then
/// grows back to the scale it had when enabled in 0.2 s (an enabling during a pop-in takes the part-grown scale).
/// </summary>
public sealed class ScaleBridge : Behaviour
{
    public GameObject? bridgeContent;
    public Vector3 defaultScale;

    protected override void OnEnable()
    {
        var content = (bridgeContent ?? GameObject).Transform;
        defaultScale = content.LocalScale;
        content.LocalScale = Vector3.Zero;
        StartRoutine(GrowAtEndOfFrame(content));
    }

    private IEnumerator GrowAtEndOfFrame(Transform content)
    {
        yield return Wait.EndOfFrame;
        content.TweenScale(defaultScale, 0.2f);
    }
}
