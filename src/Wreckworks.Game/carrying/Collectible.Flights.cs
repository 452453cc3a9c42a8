using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Carrying;

// The legs of the flights. Each leg takes its start values at its first step and runs one step per frame; a lift leg
// starts the next leg itself (whose first step runs at once) without snapping to its end values. The legs are kept
// with the item and used again, each in a routine whose record the scene reuses, as every item flies twice or more
// each time it is collected and sold; a leg is taken again only once it has ended (or the item was deactivated, which
// ends its routines), so two flights of one item (a pick-up still settling while the item is already sold) each keep
// their own.
public sealed partial class Collectible
{
    private static readonly Vector3 Up = Vector3.UnitY;

    private readonly List<FlightLeg> _legs = new(2);

    private enum LegKind
    {
        LiftOnCollect,
        Lift,
        ArcUp,
        TravelAway,
        TravelToStack,
    }

    private void StartFlight(FlightLeg leg)
    {
        leg.Running = true;
        if (!StartUnheldRoutine(leg)) leg.Release();
    }

    private FlightLeg TakeLeg(LegKind kind, Transform? target)
    {
        FlightLeg? leg = null;
        for (var i = 0; i < _legs.Count && leg is null; i++)
        {
            if (_legs[i].IsFree) leg = _legs[i];
        }
        if (leg is null)
        {
            leg = new FlightLeg(this);
            _legs.Add(leg);
        }
        leg.Begin(kind, target);
        return leg;
    }

    /// <summary>A lift of 1.5 units above the stack point's height while growing by half, then onto the stack.</summary>
    private FlightLeg GoUpOnCollect() => TakeLeg(LegKind.LiftOnCollect, null);

    /// <summary>A lift of 2 units while doubling in size, then the travel leg the flags choose.</summary>
    private FlightLeg GoUp(Transform? buildPos, bool fromBuilding, bool toStash, bool toUpgradePoint)
    {
        var leg = TakeLeg(LegKind.Lift, buildPos);
        leg.FromBuilding = fromBuilding;
        leg.ToStash = toStash;
        leg.ToUpgradePoint = toUpgradePoint;
        return leg;
    }

    private FlightLeg GoUpForExchange(Transform? exchangePos) => ArcUp(null, 5f, exchangePos, shrinkAfter: true);

    private FlightLeg GoUpForStash(Transform? stashPos) => ArcUp(stashPos, 10f, stashPos, shrinkAfter: false);

    // A lift along the arc to height units above the point over (above the item itself when none is given or it is
    // gone), doubling in size, then the travel leg to the given target. The travel leg takes its start values only
    // when it first runs, at the lift's end.
    private FlightLeg ArcUp(Transform? over, float height, Transform? travelTo, bool shrinkAfter)
    {
        var leg = TakeLeg(LegKind.ArcUp, over);
        leg.Height = height;
        leg.NextTarget = travelTo;
        leg.Shrink = shrinkAfter;
        return leg;
    }

    // The travel leg away from the vehicle. Time is added before use, so the last step before arrival puts the item
    // exactly on the target; arrival comes at the step after. A missing target lands the item where it is.
    private FlightLeg TravelAway(Transform? target, bool shrink, bool countAtBuildArea)
    {
        var leg = TakeLeg(LegKind.TravelAway, target);
        leg.Shrink = shrink;
        leg.CountAtBuildArea = countAtBuildArea;
        return leg;
    }

    // The stack point is read again at every step, so the item follows the moving vehicle, and its placement is
    // copied at the end. Without a stack point the item stays where its lift left it.
    private FlightLeg TravelToStack(Transform? stackPoint) => TakeLeg(LegKind.TravelToStack, stackPoint);

    private static bool IsPresent(Transform? point) => point is not null && !point.GameObject.IsDestroyed;

    /// <summary>
    /// Deactivation ended the routines of every leg: they are free again and let go of their points, as the item may
    /// wait in its pool. A behaviour that is only disabled keeps its routines, and so its legs.
    /// </summary>
    private void ReleaseEndedLegs()
    {
        if (GameObject.ActiveInHierarchy) return;
        for (var i = 0; i < _legs.Count; i++) _legs[i].Release();
    }
}
