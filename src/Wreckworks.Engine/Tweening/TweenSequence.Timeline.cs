namespace Wreckworks.Engine.Tweening;

// Placing the contents at a time of the sequence. Moving forward visits them in start order, moving back in reverse
// order, so that where two touch the same value the one that comes first in the direction of play wins.
public sealed partial class TweenSequence
{
    private int _renderedLoop;
    private double _renderedTime;
    private int _outerPasses;

    private protected override void Capture()
    {
        _renderedLoop = 0;
        _renderedTime = 0;
    }

    internal override void BeginOuterPass(int passes)
    {
        _outerPasses = passes * ChangesPerPass;
        base.BeginOuterPass(passes);
        if (passes == 0) ShiftContents();
    }

    private protected override void BeginPass()
    {
        _renderedLoop = 0;
        _renderedTime = 0;
        ShiftContents();
    }

    private protected override void Render(int loop, double loopTime)
    {
        var version = ChainVersion;
        if (loop < _renderedLoop) RewindToFirstLoop();
        while (_renderedLoop < loop)
        {
            MoveContents(TimeAt(_renderedLoop, Duration));
            if (version != ChainVersion) return;
            _renderedLoop++;
            if (LoopMode == LoopMode.Restart)
            {
                RewindContents();
            }
            else if (LoopMode == LoopMode.Incremental)
            {
                // Each tween carries on from where the last pass left it, once the new pass reaches it.
                ShiftContents();
                _renderedTime = 0;
            }
        }
        MoveContents(TimeAt(loop, loopTime));
    }

    /// <summary>The time of the contents at <paramref name="loopTime"/> into loop <paramref name="loop"/>.</summary>
    private double TimeAt(int loop, double loopTime)
    {
        var backwards = LoopMode == LoopMode.Yoyo && (loop & 1) == 1;
        if (Easing == Easing.Linear) return backwards ? Duration - loopTime : loopTime;
        var progress = Duration > 0f ? (float)(loopTime / Duration) : 1f;
        return EaseCurves.Evaluate(Easing, backwards ? 1f - progress : progress) * (double)Duration;
    }

    private void MoveContents(double time)
    {
        var version = ChainVersion;
        if (time >= _renderedTime)
        {
            for (var i = 0; i < _entries.Count; i++)
            {
                var entry = _entries[i];
                var reached = entry.Tween.GotoTime(time - entry.Start);
                entry.Tween.IsComplete = entry.Tween.AtEnd;
                if (reached) entry.Tween.InvokeWhenDone();
                if (version != ChainVersion) return;
            }
        }
        else
        {
            for (var i = _entries.Count - 1; i >= 0; i--)
            {
                var entry = _entries[i];
                entry.Tween.GotoTime(time - entry.Start);
                entry.Tween.IsComplete = entry.Tween.AtEnd;
                if (version != ChainVersion) return;
            }
        }
        _renderedTime = time;
    }

    /// <summary>Every content back at its start values, the last placed first.</summary>
    private void RewindContents()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            _entries[i].Tween.Rewind();
        }
        _renderedTime = 0;
    }

    private void RewindToFirstLoop()
    {
        _renderedLoop = 0;
        ShiftContents();
        RewindContents();
    }

    private void ShiftContents()
    {
        var passes = _outerPasses + (LoopMode == LoopMode.Incremental ? _renderedLoop : 0);
        for (var i = 0; i < _entries.Count; i++)
        {
            _entries[i].Tween.BeginOuterPass(passes);
        }
    }
}
