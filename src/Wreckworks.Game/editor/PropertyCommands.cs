/*
 * Replaces one value of a level at a time: a site's needs, a building's bricks or difficulty, the
 * ground or the level's name. Each step carries the complete new value and not a difference, so
 * applying it twice gives the same as applying it once. Ranges are not checked here; PropertyRows
 * clamps its numbers before it builds a step.
 */
using Wreckworks.Game.Levels;

namespace Wreckworks.Game.Editor;

public sealed record SetNeeds(int Site, MaterialNeeds Needs) : EditCommand
{
    public override string Label => $"set the needs of buildAreas[{Site}]";

    /// <summary>
    /// The index is tested before the needs are compared, since the comparison reads the list.
    /// </summary>
    public override LevelFile Apply(LevelFile level) =>
        Site < 0 || Site >= level.BuildAreas.Count || level.BuildAreas[Site].Needs == Needs
            ? level
            : LevelObjects.WithSite(level, Site, s => s with { Needs = Needs });
}

/// <summary>Sets the bricks a building pays; null gives it back its design's.</summary>
public sealed record SetBricks(EditTarget Building, int? Bricks) : EditCommand
{
    public override string Label => $"set the bricks of {Building}";

    /// <summary>
    /// The first function tells whether the value is already set. Null and a number equal to the
    /// design's differ, so setting that number still stores it.
    /// </summary>
    public override LevelFile Apply(LevelFile level) =>
        LevelObjects.ChangeBuilding(level, Building, b => b.Bricks == Bricks, b => b with { Bricks = Bricks });
}

/// <summary>Sets the power a building needs; null gives it back its design's.</summary>
public sealed record SetDifficulty(EditTarget Building, int? Difficulty) : EditCommand
{
    public override string Label => $"set the difficulty of {Building}";

    public override LevelFile Apply(LevelFile level) =>
        LevelObjects.ChangeBuilding(level, Building, b => b.Difficulty == Difficulty, b => b with { Difficulty = Difficulty });
}

public sealed record SetGround(GroundData Ground) : EditCommand
{
    public override string Label => "changed the ground";

    public override LevelFile Apply(LevelFile level) => level.Ground == Ground ? level : level with { Ground = Ground };
}

public sealed record SetLevelName(string Name) : EditCommand
{
    public override string Label => $"named the level {Name}";

    public override LevelFile Apply(LevelFile level) => level.levelName == Name ? level : level with { levelName = Name };
}
