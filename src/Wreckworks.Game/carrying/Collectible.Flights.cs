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

    /// <summary>The lift leg of a flight away from the vehicle, in the shape's way; the travel leg follows it.</summary>
    private FlightLeg Lift(FlightShape shape, Transform? landingPoint)
    {
        var leg = shape.Lift switch
        {
            FlightLift.Straight => TakeLeg(LegKind.Lift, landingPoint),
            FlightLift.ArcOverItem => TakeLeg(LegKind.ArcUp, null),
            FlightLift.ArcOverLanding => TakeLeg(LegKind.ArcUp, landingPoint),
        };
        leg.Height = shape.Height;
        leg.NextTarget = landingPoint;
        leg.Shrink = shape.Shrinks;
        return leg;
    }

    /// <summary>A brick paid out by a building: straight up 2 units while doubling in size, then onto the stack.</summary>
    private FlightLeg LiftFromBuilding(Transform? stackPoint)
    {
        var leg = TakeLeg(LegKind.Lift, stackPoint);
        leg.Height = 2f;
        leg.NextTarget = stackPoint;
        leg.ToStack = true;
        return leg;
    }

    // The travel leg away from the vehicle. Time is added before use, so the last step before arrival puts the item
    // exactly on the target; arrival comes at the step after. A missing target lands the item where it is.
    private FlightLeg TravelAway(Transform? target, bool shrink)
    {
        var leg = TakeLeg(LegKind.TravelAway, target);
        leg.Shrink = shrink;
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
