using System.Collections;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Routines;

/// <summary>
/// Advances every timed routine of a scene once per frame, after all Updates, and those waiting for the end of the
/// frame after all LateUpdates. A routine runs at once up to its first yield when it is started.
/// </summary>
public sealed class RoutineScheduler(GameScene scene)
{
    /// <summary>
    /// Routines running at once that the lists have room for from the start: a level at its busiest (a stack of
    /// items flying off to be spent, each on its own legs) runs more than sixty, and a list that grew in play would
    /// allocate there.
    /// </summary>
    public const int ReservedRoutines = 256;

    /// <summary>
    /// Unheld records made with the scheduler: the first burst of items sent flying in play (each on its own legs)
    /// finds them ready instead of making its records then.
    /// </summary>
    public const int SpareRecords = 128;

    private readonly List<Routine> _running = new(ReservedRoutines);
    private readonly Stack<Routine> _spare = SpareStack();
    private Routine[] _snapshot = new Routine[ReservedRoutines];

    public int RunningCount => _running.Count;

    private static Stack<Routine> SpareStack()
    {
        var spare = new Stack<Routine>(ReservedRoutines);
        for (var i = 0; i < SpareRecords; i++) spare.Push(Routine.Spare());
        return spare;
    }

    public Routine? Start(Behaviour owner, string? name, IEnumerator body) => Start(owner, name, body, unheld: false);

    /// <summary>
    /// Starts a routine whose record the caller never sees: once it has ended, the record serves the next such
    /// routine, so a behaviour that starts one for every item it moves makes no new record. False when the owner is
    /// inactive.
    /// </summary>
    public bool StartUnheld(Behaviour owner, string? name, IEnumerator body) => Start(owner, name, body, unheld: true) is not null;

    private Routine? Start(Behaviour owner, string? name, IEnumerator body, bool unheld)
    {
        if (!owner.GameObject.ActiveInHierarchy || owner.GameObject.IsDestroyed)
        {
            scene.Log.Warning($"Routine {name ?? body.GetType().Name} could not be started: {owner.GameObject.Name} is inactive.");
            return null;
        }
        Routine routine;
        if (unheld && _spare.TryPop(out var spare))
        {
            routine = spare;
            routine.Reuse(owner, name, body);
        }
        else
        {
            routine = new Routine(owner, name, body, unheld);
        }
        routine.LinkToOwner();
        _running.Add(routine);
        Advance(routine);
        return routine;
    }

    // Both walk only the owner's own routines: deactivating thousands of objects in one frame must not scan every
    // routine of the scene for each of them.
    public void Stop(Behaviour owner, string name)
    {
        for (var routine = owner.NewestRoutine; routine is not null;)
        {
            var older = routine.OlderOfOwner;
            if (routine.Name == name) routine.Stop();
            routine = older;
        }
    }

    public void StopAll(Behaviour owner)
    {
        while (owner.NewestRoutine is { } routine) routine.Stop();
    }

    internal void RunFrame() => Pass(endOfFrame: false);

    internal void RunEndOfFrame() => Pass(endOfFrame: true);

    private void Pass(bool endOfFrame)
    {
        var count = _running.Count;
        if (count == 0) return;
        if (_snapshot.Length < count) _snapshot = new Routine[Math.Max(count, _snapshot.Length * 2)];
        _running.CopyTo(_snapshot);
        var frame = scene.Time.FrameCount;
        for (var i = 0; i < count; i++)
        {
            var routine = _snapshot[i];
            if (routine.IsRunning && IsDue(routine, frame, endOfFrame)) Advance(routine);
        }
        Array.Clear(_snapshot, 0, count);
        RemoveEnded();
    }

    // Out of the list, and so out of every pass, an ended unheld record can be taken again: nobody else holds it, and
    // a routine that waited on another is never unheld.
    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var routine = _running[i];
            if (routine.IsRunning)
            {
                _running[kept++] = routine;
                continue;
            }
            if (!routine.Unheld) continue;
            routine.Forget();
            _spare.Push(routine);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private bool IsDue(Routine routine, long frame, bool endOfFrame)
    {
        var waiting = routine.Waiting;
        if (endOfFrame) return waiting is WaitEndOfFrame;
        if (waiting is WaitEndOfFrame || routine.LastStepFrame == frame) return false;
        switch (waiting)
        {
            case null:
                return true;
            case WaitSeconds seconds:
                routine.WaitElapsed += scene.Time.FrameDeltaTime;
                return routine.WaitElapsed + 1e-6 >= seconds.Duration;
            case WaitUntil until:
                return until.IsDone();
            case Routine other:
                return !other.IsRunning;
            default:
                return true;
        }
    }

    private void Advance(Routine routine)
    {
        routine.LastStepFrame = scene.Time.FrameCount;
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception e) when (!scene.RethrowExceptions)
        {
            scene.Log.Error($"Routine {routine.Name ?? routine.Body.GetType().Name} on {routine.Owner.GameObject.Name} failed: {e}");
            more = false;
        }
        if (!routine.IsRunning) return;
        if (!more)
        {
            routine.Stop();
            // The routine that waits for this one goes on in the same frame, not one frame late.
            if (routine.Waiter is { IsRunning: true } waiter && waiter.Waiting == routine) Advance(waiter);
            return;
        }
        var current = routine.Body.Current;
        if (current is IEnumerator nested) current = Start(routine.Owner, null, nested);
        if (current is Routine awaited) awaited.Waiter = routine;
        routine.Waiting = current;
        routine.WaitElapsed = 0;
    }
}
