using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Carrying;

// The base's targets (factory sites, upgrade points, stashes) are found as spend targets on the entered object.
public sealed partial class Spender
{
    partial void RememberBaseTarget(GameObject target)
    {
        if (target.GetComponent<ISpendTarget>() is { } spendTarget) spendTarget.OnSpenderEnter(stackControl!);
    }

    partial void SpendAtBaseTarget(GameObject target)
    {
        if (target.GetComponent<ISpendTarget>() is { } spendTarget) spendTarget.OnSpenderStay(stackControl!);
    }

    partial void LeaveBaseTarget(GameObject target)
    {
        if (target.GetComponent<ISpendTarget>() is { } spendTarget) spendTarget.OnSpenderExit(stackControl!);
    }
}
