namespace Wreckworks.Game.Autoplay;

/// <summary>What the autoplay pilot is about.</summary>
public enum AutoplayGoal
{
    /// <summary>Nothing to do now (a level is changing, the gate is shut, or nothing can be supplied): hands off.</summary>
    Wait,
    Demolish,
    Supply,
    Sell,
    Collect,

    /// <summary>Paying gold in at the base: a factory site or an upgrade point.</summary>
    Pay,

    /// <summary>Unloading bricks into a factory's stash.</summary>
    Stash,
    MoveOn,
}
