using Wreckworks.Engine.Scene;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Carrying;

/// <summary>
/// Something the stack gives items to (<see cref="StackControl.Give"/>): it says what it takes now, books what it
/// is given, and names where and how a given item flies. How many a step takes is the target's own business.
/// </summary>
public interface IItemReceiver
{
    /// <summary>True while it takes an item of <paramref name="type"/>: a material it wants and room for it.</summary>
    bool Takes(CollectibleType type);

    /// <summary>Books one item on the receiver's side, saved in the commit that takes it off the stack.</summary>
    void Receive(CollectibleType type);

    /// <summary>Where a given item flies to; none lands it where its lift ends.</summary>
    Transform? LandingPoint { get; }

    /// <summary>The look of the flight.</summary>
    FlightShape Flight { get; }

    /// <summary>A given item has landed, just before it returns to its pool.</summary>
    void OnLanded(CollectibleType type);
}
