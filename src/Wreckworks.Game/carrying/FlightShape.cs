namespace Wreckworks.Game.Carrying;

/// <summary>How the lift leg of a flight away from the vehicle rises.</summary>
public enum FlightLift
{
    /// <summary>Straight up from the item, in a straight line.</summary>
    Straight,

    /// <summary>Along an arc about the world's origin to above the item.</summary>
    ArcOverItem,

    /// <summary>Along an arc about the world's origin to above the landing point (above the item when there is none).</summary>
    ArcOverLanding,
}

/// <summary>
/// The look of a flight away from the vehicle: a lift of 0.3 s that doubles the item's size while it rises
/// <see cref="Height"/> units, then a travel leg of 0.5 s along an arc about the world's origin onto the landing
/// point, shrinking to five sixths on the way when <see cref="Shrinks"/>.
/// </summary>
public readonly record struct FlightShape(FlightLift Lift, float Height, bool Shrinks)
{
    /// <summary>Straight up 2 units, then over onto the landing point: items to a site, gold to what it pays.</summary>
    public static readonly FlightShape Toss = new(FlightLift.Straight, 2f, Shrinks: false);

    /// <summary>An arc to 10 units above the landing point, then a drop into it: bricks into a stash.</summary>
    public static readonly FlightShape DropIn = new(FlightLift.ArcOverLanding, 10f, Shrinks: false);

    /// <summary>An arc to 5 units above the item, then away shrinking: items sold at the exchange.</summary>
    public static readonly FlightShape Sale = new(FlightLift.ArcOverItem, 5f, Shrinks: true);
}
