using System.Collections;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Routines;

/// <summary>
/// Advances every timed routine of a scene once per frame, after all Updates, and those waiting for the end of the
/// frame after all LateUpdates. A routine runs at once up to its first yield when it is started.
/// </summary>
public sealed class RoutineScheduler(GameScene scene)
{
    private readonly List<Routine> _running = new();
    private Routine[] _snapshot = new Routine[32];

    public int RunningCount => _running.Count;

    public Routine? Start(Behaviour owner, string? name, IEnumerator body)
    {
        if (!owner.GameObject.ActiveInHierarchy || owner.GameObject.IsDestroyed)
        {
            scene.Log.Warning($"Routine {name ?? body.GetType().Name} could not be started: {owner.GameObject.Name} is inactive.");
            return null;
        }
        var routine = new Routine(owner, name, body);
        owner.RunningRoutines++;
        _running.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Behaviour owner, string name)
    {
        if (owner.RunningRoutines == 0) return;
        foreach (var routine in _running)
        {
            if (routine.Owner == owner && routine.Name == name) routine.Stop();
        }
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.RunningRoutines == 0) return;
        foreach (var routine in _running)
        {
            if (routine.Owner == owner) routine.Stop();
        }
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
        _running.RemoveAll(static r => !r.IsRunning);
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
