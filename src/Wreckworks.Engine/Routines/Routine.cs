using System.Collections;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Routines;

/// <summary>A running timed routine of a behaviour. It ends when its enumerator ends, or by <see cref="Stop"/>.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, string? name, IEnumerator body, bool unheld)
    {
        Owner = owner;
        Name = name;
        Body = body;
        Unheld = unheld;
    }

    public Behaviour Owner { get; private set; }
    public string? Name { get; private set; }
    public bool IsRunning { get; private set; } = true;

    internal IEnumerator Body { get; private set; }

    /// <summary>Started without handing out this record, which the scheduler takes back once the routine has ended.</summary>
    internal bool Unheld { get; }
    internal object? Waiting { get; set; }

    /// <summary>The routine that yielded this one and waits for it to finish.</summary>
    internal Routine? Waiter { get; set; }
    internal double WaitElapsed { get; set; }
    internal long LastStepFrame { get; set; } = -1;

    // The owner's running routines form a list through these links, newest first.
    internal Routine? OlderOfOwner { get; private set; }
    internal Routine? NewerOfOwner { get; private set; }

    /// <summary>An ended unheld record made ready for the next unheld routine.</summary>
    internal void Reuse(Behaviour owner, string? name, IEnumerator body)
    {
        Owner = owner;
        Name = name;
        Body = body;
        IsRunning = true;
        Waiting = null;
        Waiter = null;
        WaitElapsed = 0;
        LastStepFrame = -1;
    }

    /// <summary>An unheld record made ahead, ended and owned by nobody, for the scheduler's spares.</summary>
    internal static Routine Spare()
    {
        var routine = new Routine(null!, null, null!, unheld: true) { IsRunning = false };
        routine.Forget();
        return routine;
    }

    /// <summary>An ended record waiting for reuse lets go of its owner and body, which may belong to a finished level.</summary>
    internal void Forget()
    {
        Owner = null!;
        Name = null;
        Body = null!;
        Waiting = null;
        Waiter = null;
    }

    internal void LinkToOwner()
    {
        OlderOfOwner = Owner.NewestRoutine;
        if (OlderOfOwner is not null) OlderOfOwner.NewerOfOwner = this;
        Owner.NewestRoutine = this;
    }

    /// <summary>Ends the routine at once; its enumerator is not advanced again. A routine waiting for it goes on at the next pass.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        if (NewerOfOwner is not null) NewerOfOwner.OlderOfOwner = OlderOfOwner;
        else Owner.NewestRoutine = OlderOfOwner;
        if (OlderOfOwner is not null) OlderOfOwner.NewerOfOwner = NewerOfOwner;
        OlderOfOwner = NewerOfOwner = null;
    }
}
