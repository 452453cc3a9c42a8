using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Carrying;

/// <summary>
/// The vehicle's spending volume. Whatever spend target (<see cref="ISpendTarget"/>) sits on the object of a volume it
/// enters, stays in or leaves hears it, and decides what that means: a construction site is remembered in the stack
/// and spends one item of each needed material per physics step, the exchange sells up to five. Targets spend on the
/// target of their kind remembered last, so entering site B while still inside site A spends on B from both volumes.
/// </summary>
public sealed class Spender : Behaviour
{
    public StackControl? stackControl;

    protected override void OnTriggerEnter(Collider other)
    {
        if (stackControl is not null && other.GameObject.GetComponent<ISpendTarget>() is { } target) target.OnSpenderEnter(stackControl);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (stackControl is not null && other.GameObject.GetComponent<ISpendTarget>() is { } target) target.OnSpenderStay(stackControl);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (stackControl is not null && other.GameObject.GetComponent<ISpendTarget>() is { } target) target.OnSpenderExit(stackControl);
    }
}
