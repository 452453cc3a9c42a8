using System.Numerics;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Levels;

/// <summary>The kinds of place the objective guide sends the player to.</summary>
public enum GuideGoalKind
{
    /// <summary>Nothing useful to do now (a level is changing, or the level waits on what nothing gives yet).</summary>
    None,
    Building,
    Site,
    Sell,
    Stash,

    /// <summary>A factory's depot or the drill's, where products or bricks lie ready.</summary>
    Depot,
    Upgrade,

    /// <summary>An offered factory plot that the carried gold pays for.</summary>
    Factory,
    LetsGo,
}

/// <summary>The player's next useful goal, where it is, and the material it is about (what a depot holds, what a site takes).</summary>
public readonly record struct GuideGoal(GuideGoalKind Kind, Vector3 Position, CollectibleType Material = CollectibleType.Brick)
{
    public static readonly GuideGoal Nothing = new(GuideGoalKind.None, Vector3.Zero);
}
