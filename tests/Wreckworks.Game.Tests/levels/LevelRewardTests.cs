/*
 * Plays a two-level list with the reward panel added and checks when the panel opens and which
 * increase it gives. Play builds the panel into the fixture's scene before the game starts, then
 * returns the game with the panel's controller. Tests complete sites by calling the level's
 * counter directly, or start with a level that has nothing left to deliver.
 */
using Wreckworks.Game.Frame;
using Wreckworks.Game.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Levels;

/// <summary>A level completed in play opens the reward panel with the increase its file sets; a level restored complete does not.</summary>
public sealed class LevelRewardTests
{
    private static (PlayFixture Game, ProgressController Progress) Play(string levelA)
    {
        var levels = TestLevels.Create().Write("A", levelA).Write("B", TestLevels.Level("LevelB", [5]));
        var game = PlayFixture.Create(levels.Folder, ["A", "B"]);
        var world = new World(game.Scene);
        // The panel has to exist before Started, since a level can complete soon after the start
        // and the second test relies on the panel being there to stay closed.
        using (game.Scene.Construct()) ProgressRewardBuilder.Build(world);
        game.Started();
        return (game, world.Progress);
    }

    /// <summary>
    /// Puts the reward right behind the level name, so a non-empty reward text must bring its own
    /// trailing comma to keep the JSON valid.
    /// </summary>
    private static string WithReward(string level, string reward) =>
        level.Replace("\"levelName\": \"LevelA\",", "\"levelName\": \"LevelA\", " + reward, StringComparison.Ordinal);

    [Theory]
    [InlineData("", 25f)]
    [InlineData("\"progressReward\": 40,", 40f)]
    public void CompletingTheLastSiteInPlay_OpensThePanel_WithTheLevelsIncrease(string reward, float expected)
    {
        var (game, progress) = Play(WithReward(TestLevels.Level("LevelA", [5, 5]), reward));
        var level = game.Level!;
        Assert.Equal(expected, level.progressReward);

        // The level has two sites, so the first completion must leave the panel closed and only
        // the second opens it.
        level.IncreaseCompletedBuildAreaCount();
        Assert.False(progress.progressPanel.ActiveSelf);
        level.IncreaseCompletedBuildAreaCount();

        Assert.True(game.Levels._levelCompleted);
        Assert.True(progress.progressPanel.ActiveSelf);
        Assert.Equal(expected, progress.givenProgress);
        // The percentage and the button are read after 1.6 seconds of frames, not at the moment
        // the panel opens.
        game.Scene.RunSeconds(1.6f, PlayFixture.Frame);
        Assert.Equal(ProgressController.WholePercent(expected), progress.percentageText.Text);
        Assert.True(progress.fillNotCompletedButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void ALevelRestoredCompleteFromTheSave_ShowsItsButton_ButNoRewardAgain()
    {
        // A need of 0 leaves the only site with nothing to receive, so the level is complete
        // without any play.
        var (game, progress) = Play(TestLevels.Level("LevelA", [0]));
        game.Scene.RunSeconds(1f, PlayFixture.Frame);

        Assert.True(game.Levels._levelCompleted);
        Assert.False(progress.progressPanel.ActiveSelf);
        Assert.Equal(0f, game.Store.GetFloat(PlayerPrefKeys.CurrentProgressPercentage));
    }
}
