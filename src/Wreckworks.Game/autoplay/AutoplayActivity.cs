namespace Wreckworks.Game.Autoplay;

/// <summary>What the pilot spent a frame on, finer than its goal: where the frames of a level go.</summary>
public enum AutoplayActivity
{
    /// <summary>Hands off: a level changing, a shut gate, nothing to do.</summary>
    Waiting,
    RewardPanel,
    DrivingToBuilding,

    /// <summary>Inside a building's volume, the breaker growing.</summary>
    Breaking,

    /// <summary>Coming in from the sides of a building that stopped giving parts.</summary>
    BreakingStalled,
    Supplying,
    Selling,
    CollectingProduct,
    WaitingAtFactory,
    CollectingDrill,
    WaitingAtDrill,
    CollectingLoose,
    PayingSite,
    PayingVehicle,
    PayingDrill,
    PayingFactory,
    Stashing,
    MovingOn,
}
