using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Production;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Carrying;

/// <summary>
/// The vehicle's spending volume. Entering a target's volume remembers the target in the carried stack, by the
/// volume's tag; every physics step while a target's volume stays inside, it spends at that target's pace (one item
/// of each needed material at a construction site, up to five items at the exchange). Spends always go to the
/// remembered target of their kind, so entering site B while still inside site A spends on B from both volumes.
/// </summary>
/// <remarks>
/// Partial: the base's targets (factory sites, upgrade points, brick stashes) add their rows of the routing in their
/// own file of this class, through <see cref="RememberBaseTarget"/>, <see cref="SpendAtBaseTarget"/> and
/// <see cref="LeaveBaseTarget"/>.
/// </remarks>
public sealed partial class Spender : Behaviour
{
    public const string BuildAreaTag = GameTags.BuildArea;
    public const string ExchangeAreaTag = GameTags.ExchangeArea;
    public const int ExchangeSalesPerStep = 5;

    public StackControl? stackControl;
    public string StashAreaTag = "StashArea";

    protected override void OnTriggerEnter(Collider other)
    {
        if (stackControl is null) return;
        var obj = other.GameObject;
        if (obj.CompareTag(BuildAreaTag))
        {
            if (obj.GetComponent<BuildArea>() is { } site) stackControl.interactedBuildArea = site;
        }
        else if (obj.CompareTag(ExchangeAreaTag))
        {
            if (obj.GetComponent<ExchangeArea>() is { } exchange) stackControl.interactedExchangeArea = exchange;
        }
        else
        {
            RememberBaseTarget(obj);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (stackControl is null) return;
        var obj = other.GameObject;
        if (obj.CompareTag(BuildAreaTag))
        {
            stackControl.SpendingMaterial();
        }
        else if (obj.CompareTag(ExchangeAreaTag))
        {
            for (var i = 0; i < ExchangeSalesPerStep; i++) stackControl.SpendCollectableOnExchange();
        }
        else
        {
            SpendAtBaseTarget(obj);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (stackControl is null) return;
        LeaveBaseTarget(other.GameObject);
    }

    /// <summary>Remembers a factory site, upgrade point or stash whose volume was entered.</summary>
    partial void RememberBaseTarget(GameObject target);

    /// <summary>One physics step's spending at a factory site, upgrade point or stash.</summary>
    partial void SpendAtBaseTarget(GameObject target);

    /// <summary>Leaving a stash ends the stashing (its factory closes its lid).</summary>
    partial void LeaveBaseTarget(GameObject target);
}
