namespace Wreckworks.Game.Frame;

/// <summary>How far the player has come through the level sequence, which the base's unlocks follow.</summary>
public interface ILevelProgress
{
    /// <summary>The levels played so far, the looping ones included.</summary>
    int LevelsPlayed { get; }
}
