using Wreckworks.Game.Levels;

namespace Wreckworks.Game.Production;

/// <summary>
/// The game level the base goes by when it offers sites and shows upgrade points from a level on: the levels played,
/// not the index into the level list, which starts again at 0 after the last level and would hide them again.
/// </summary>
internal static class LevelsPlayed
{
    public static int Of(LevelManager? levels) => levels is null ? 0 : Math.Max(levels.currentLevelIndex, levels.loopingLevelIndex);
}
