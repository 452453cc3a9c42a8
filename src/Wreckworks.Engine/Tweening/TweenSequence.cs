using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tweening;

/// <summary>
/// Tweens placed on one timeline and played as one: <see cref="Then"/> appends after everything so far,
/// <see cref="With"/> starts together with the tween placed last, <see cref="ThenWait"/> appends a pause and
/// <see cref="At"/> places a tween at a given time. A sequence loops, pauses, restarts, is kept alive and calls back
/// like a single tween; its ease (linear unless set) shapes its own time.
/// </summary>
/// <remarks>
/// Build a sequence in the frame it is made, before it first moves; a tween added to it must be fresh (not yet
/// moved, with a finite loop count) and is then driven only by the sequence. Each tween reads its start values when
/// the sequence first reaches it, so a tween placed after another on the same target starts where that one ended.
/// Restarting the sequence writes the start values back in reverse order of placement, so the earliest one wins,
/// and replays it from its delay.
/// </remarks>
public sealed partial class TweenSequence : Tween
{
    private readonly List<Entry> _entries = new();
    private double _end;
    private double _lastPlacedAt;

    internal TweenSequence(TweenRunner runner) : base(runner, 0f) => UseEasing(Easing.Linear);

    public int Count => _entries.Count;

    internal override bool IsTargetGone
    {
        get
        {
            for (var i = 0; i < _entries.Count; i++)
            {
                if (_entries[i].Tween.IsTargetGone) return true;
            }
            return false;
        }
    }

    internal override bool Drives(GameObject obj)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Tween.Drives(obj)) return true;
        }
        return false;
    }

    /// <summary>Appends <paramref name="tween"/> after everything placed so far.</summary>
    public TweenSequence Then(Tween tween) => Place(tween, _end);

    /// <summary>Places <paramref name="tween"/> to start together with the tween placed last (at 0 if none).</summary>
    public TweenSequence With(Tween tween) => Place(tween, _lastPlacedAt);

    /// <summary>Appends a pause of <paramref name="seconds"/> after everything placed so far.</summary>
    public TweenSequence ThenWait(float seconds)
    {
        if (!CanBuild()) return this;
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            Runner.Scene.Log.Warning($"A sequence pause of {seconds} s is not a length of time; it is left out.");
            return this;
        }
        _end += seconds;
        UpdateDuration();
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at <paramref name="seconds"/> from the start of the sequence.</summary>
    public TweenSequence At(float seconds, Tween tween) => Place(tween, Math.Max(0f, seconds));

    private TweenSequence Place(Tween tween, double at)
    {
        if (!CanBuild() || !CanAdopt(tween)) return this;
        tween.Sequence = this;
        Runner.NoteRemoval();
        var entry = new Entry(tween, at);
        // Kept ordered by start time, ties in placement order: the order in which a forward pass meets them.
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].Start > at) index--;
        _entries.Insert(index, entry);
        _lastPlacedAt = at;
        _end = Math.Max(_end, at + tween.TotalDuration);
        UpdateDuration();
        return this;
    }

    // Never shorter than its contents, so that the end of the sequence is the end of every tween in it.
    private void UpdateDuration()
    {
        var duration = (float)_end;
        Duration = duration < _end ? MathF.BitIncrement(duration) : duration;
    }

    private bool CanBuild()
    {
        if (!HasStarted && !IsKilled) return true;
        Runner.Scene.Log.Warning("A sequence is built before it first moves; the addition is ignored.");
        return false;
    }

    private bool CanAdopt(Tween tween)
    {
        string? fault = null;
        if (tween is null) fault = "no tween was given";
        else if (tween == this || tween is TweenSequence s && s.Contains(this)) fault = "a sequence cannot contain itself";
        else if (tween.Runner != Runner) fault = "the tween belongs to another scene";
        else if (tween.Sequence is not null) fault = "the tween is already in a sequence";
        else if (tween.IsKilled) fault = "the tween is killed";
        else if (tween.HasStarted || tween.Elapsed > 0) fault = "the tween has already started";
        else if (tween.EffectiveLoops < 0) fault = "the tween loops without end";
        if (fault is null) return true;
        Runner.Scene.Log.Error($"A tween was not added to the sequence: {fault}.");
        return false;
    }

    private bool Contains(Tween tween)
    {
        foreach (var entry in _entries)
        {
            if (entry.Tween == tween || entry.Tween is TweenSequence inner && inner.Contains(tween)) return true;
        }
        return false;
    }

    private readonly record struct Entry(Tween Tween, double Start);
}
