using System.Collections;
using System.Numerics;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;

namespace Wreckworks.Game.Presentation;

/// <summary>
/// Pops its content in each time it is enabled: the content shows at scale zero for the rest of that frame, then
/// grows back to the scale it had when enabled in 0.2 s.
/// </summary>
/// <remarks>
/// Disabled before its pop-in has ended (hidden in the frame it was shown, as the base hides its sites at the start,
/// or during the grow), it stops the grow and puts the content back at its scale. Otherwise the next enabling would
/// read the zero or the partly grown scale it left as the scale to grow back to, and the content would stay that
/// small for good.
/// </remarks>
public sealed class ScaleBridge : Behaviour
{
    public GameObject? bridgeContent;
    public Vector3 defaultScale;

    private bool _growPending;
    private Tween? _grow;

    protected override void OnEnable()
    {
        var content = Content;
        defaultScale = content.LocalScale;
        content.LocalScale = Vector3.Zero;
        _growPending = true;
        StartRoutine(GrowAtEndOfFrame(content));
    }

    protected override void OnDisable()
    {
        var growing = _grow is { IsKilled: false, IsComplete: false };
        if (!_growPending && !growing) return;
        _growPending = false;
        _grow?.Kill();
        _grow = null;
        Content.LocalScale = defaultScale;
    }

    private Transform Content => (bridgeContent ?? GameObject).Transform;

    private IEnumerator GrowAtEndOfFrame(Transform content)
    {
        yield return Wait.EndOfFrame;
        _growPending = false;
        _grow = content.TweenScale(defaultScale, 0.2f);
    }
}
