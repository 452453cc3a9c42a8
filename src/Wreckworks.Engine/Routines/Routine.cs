using System.Collections;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Routines;

/// <summary>A running timed routine of a behaviour. It ends when its enumerator ends, or by <see cref="Stop"/>.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, string? name, IEnumerator body)
    {
        Owner = owner;
        Name = name;
        Body = body;
    }

    public Behaviour Owner { get; }
    public string? Name { get; }
    public bool IsRunning { get; private set; } = true;

    internal IEnumerator Body { get; }
    internal object? Waiting { get; set; }

    /// <summary>The routine that yielded this one and waits for it to finish.</summary>
    internal Routine? Waiter { get; set; }
    internal double WaitElapsed { get; set; }
    internal long LastStepFrame { get; set; } = -1;

    /// <summary>Ends the routine at once; its enumerator is not advanced again. A routine waiting for it goes on at the next pass.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Owner.RunningRoutines--;
    }
}
