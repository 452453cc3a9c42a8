namespace Wreckworks.Engine.Tweening;

// Time to values. A tween is rendered at a time since its play began (delay included); the same entry point serves
// the runner's frame steps, restarts and sequences that place their contents at given times.
public abstract partial class Tween
{
    /// <summary>Frame times add up in floats; a loop boundary closer than this counts as reached.</summary>
    internal const double TimeEpsilon = 1e-6;

    private double _elapsed;
    private double _lastRendered = double.NaN;
    private int _version;
    private bool _awaitingPass;

    /// <summary>Seconds since play began, the delay included.</summary>
    public double Elapsed => _elapsed;

    /// <summary>The last render was the final end of the last loop.</summary>
    internal bool AtEnd { get; private set; }

    /// <summary>Bumped by every restart and kill, so that a pass can tell that a callback changed this tween.</summary>
    internal int Version => _version;

    /// <summary>The versions of this tween and every sequence around it added up; any restart or kill among them changes it.</summary>
    internal int ChainVersion
    {
        get
        {
            var sum = 0;
            for (Tween? t = this; t is not null; t = t.Sequence) sum += t._version;
            return sum;
        }
    }

    /// <summary>Reads the start values and works out the end values; called once, when the tween first moves.</summary>
    private protected abstract void Capture();

    /// <summary>Writes the values of loop <paramref name="loop"/> at <paramref name="loopTime"/> seconds into it.</summary>
    private protected abstract void Render(int loop, double loopTime);

    /// <summary>
    /// An enclosing incremental sequence begins its pass number <paramref name="passes"/> (0: the first, as after a
    /// restart). From the second pass on, the tween reads its start again when the sequence reaches it and repeats
    /// the same change from there; nothing is written before then.
    /// </summary>
    internal virtual void BeginOuterPass(int passes)
    {
        if (passes == 0)
        {
            _awaitingPass = false;
            return;
        }
        _awaitingPass = true;
        _lastRendered = double.NaN;
        AtEnd = false;
        IsComplete = false;
    }

    /// <summary>Called instead of <see cref="Capture"/> when a later pass of an incremental sequence reaches the tween.</summary>
    private protected virtual void BeginPass() { }

    /// <summary>How many times one pass of this tween adds its change: it ends at its start after an even yoyo.</summary>
    internal int ChangesPerPass => LoopMode switch
    {
        LoopMode.Incremental => Math.Max(EffectiveLoops, 1),
        LoopMode.Yoyo => EffectiveLoops & 1,
        _ => 1,
    };

    internal void Advance(float dt)
    {
        _elapsed += dt;
        if (!HasStarted && _elapsed + TimeEpsilon < Delay) return;
        var version = _version;
        GotoTime(_elapsed);
        if (version != _version) return;
        if (EffectiveLoops >= 0 && _elapsed >= TotalDuration - TimeEpsilon) Complete();
    }

    /// <summary>
    /// Renders the tween at <paramref name="time"/> seconds since its play began, clamped to its span. Nothing is
    /// written when the clamped time is the one rendered last, nor before the start of a tween that never started.
    /// Returns true when this call reached the final end.
    /// </summary>
    internal bool GotoTime(double time)
    {
        var end = TotalDuration;
        var clamped = Math.Clamp(time, Delay, end);
        if (clamped == _lastRendered) return false;
        if (!HasStarted || _awaitingPass)
        {
            if (time + TimeEpsilon < Delay) return false;
            if (HasStarted)
            {
                BeginPass();
            }
            else
            {
                HasStarted = true;
                Capture();
            }
            _awaitingPass = false;
        }

        var atEnd = EffectiveLoops >= 0 && clamped >= end - TimeEpsilon;
        var reached = atEnd && !AtEnd;
        int loop;
        double loopTime;
        if (atEnd)
        {
            loop = EffectiveLoops - 1;
            loopTime = Duration;
            clamped = end;
        }
        else
        {
            var local = clamped - Delay;
            loop = (int)Math.Floor((local + TimeEpsilon) / Duration);
            loopTime = Math.Clamp(local - loop * (double)Duration, 0, Duration);
        }
        _lastRendered = clamped;
        AtEnd = atEnd;
        Render(loop, loopTime);
        return reached;
    }

    /// <summary>Writes the start values again, whatever was rendered last (no effect before the first start).</summary>
    internal void Rewind()
    {
        _lastRendered = double.NaN;
        AtEnd = false;
        IsComplete = false;
        if (HasStarted) GotoTime(0);
    }

    private void ResetTimeline()
    {
        _elapsed = 0;
        _lastRendered = double.NaN;
        _version++;
        _awaitingPass = false;
        AtEnd = false;
    }

    private void FinishNow()
    {
        _version++;
        if (!HasStarted) GotoTime(Delay);
        _lastRendered = double.NaN;
        if (EffectiveLoops >= 0)
        {
            _elapsed = TotalDuration;
            GotoTime(_elapsed);
        }
        else
        {
            // Endless: the end of the loop in progress.
            var loop = (int)Math.Floor((Math.Max(0, _elapsed - Delay) + TimeEpsilon) / Duration);
            _elapsed = Delay + (loop + 1) * (double)Duration;
            Render(loop, Duration);
        }
        Complete();
    }

    private void Complete()
    {
        IsComplete = true;
        var version = _version;
        InvokeWhenDone();
        if (version == _version && _autoKill) MarkKilled();
    }
}
