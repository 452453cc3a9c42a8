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
    MoveOn,
}
