using Wreckworks.Engine.Storage;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Levels;

/// <summary>
/// A level completed in play opens the reward panel with the increase its file sets and keeps it pending in the save
/// until a button takes it; a level restored complete whose reward was taken offers nothing again.
/// </summary>
public sealed class LevelRewardTests
{
    private static (PlayFixture Game, ProgressController Progress) Play(string levelA) =>
        Play(TestLevels.Create().Write("A", levelA).Write("B", TestLevels.Level("LevelB", [5])), new MemorySettingsStore());

    // One run of the game on the level files and the save given; a new call on the same store is the next start.
    private static (PlayFixture Game, ProgressController Progress) Play(TestLevels levels, MemorySettingsStore store)
    {
        World? world = null;
        var game = PlayFixture.Create(levels.Folder, ["A", "B"], store, alongside: scene => ProgressRewardBuilder.Build(world = new World(scene)));
        game.Started();
        return (game, world!.Progress);
    }

    private static ProgressRewardPanel PanelOf(PlayFixture game) => game.Scene.Services.Get<ProgressRewardPanel>()!;

    // The level's one site given its bricks and its completion played, as the last brick's landing does.
    private static void CompleteInPlay(PlayFixture game)
    {
        var level = game.Level!;
        var site = level.buildAreaList[0];
        game.Store.SetInt(site.Material(CollectibleType.Brick).Key, 5);
        level.IncreaseCompletedBuildAreaCount();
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
        var levels = TestLevels.Create().Write("A", TestLevels.Level("LevelA", [5])).Write("B", TestLevels.Level("LevelB", [5]));
        var store = new MemorySettingsStore();
        var (first, _) = Play(levels, store);
        CompleteInPlay(first);
        PanelOf(first).KeepAndClose();

        var (game, progress) = Play(levels, store);
        game.Scene.RunSeconds(1f, PlayFixture.Frame);

        Assert.True(game.Levels._levelCompleted);
        Assert.False(progress.progressPanel.ActiveSelf);
        Assert.Equal(25f, game.Store.GetFloat(PlayerPrefKeys.CurrentProgressPercentage));
        Assert.False(game.Store.HasKey(ProgressRewardPanel.PendingRewardKey));
    }

    [Fact]
    public void QuittingAtThePanel_TheNextStartOffersTheRewardAgain_UntilAButtonTakesIt()
    {
        var levels = TestLevels.Create().Write("A", TestLevels.Level("LevelA", [5])).Write("B", TestLevels.Level("LevelB", [5]));
        var store = new MemorySettingsStore();
        var (first, _) = Play(levels, store);
        CompleteInPlay(first);

        var (second, progress) = Play(levels, store);
        Assert.True(progress.progressPanel.ActiveSelf);
        Assert.Equal(25f, progress.givenProgress);
        second.Scene.RunSeconds(1.6f, PlayFixture.Frame);
        PanelOf(second).KeepAndClose();

        var (third, afterTaking) = Play(levels, store);
        Assert.False(afterTaking.progressPanel.ActiveSelf);
        Assert.Equal(25f, third.Store.GetFloat(PlayerPrefKeys.CurrentProgressPercentage));
        Assert.False(third.Store.HasKey(ProgressRewardPanel.PendingRewardKey));
    }

    // Two levels completed, each time quitting at the panel (the second left with the first's panel still open): both
    // rewards are there once a button takes them.
    [Fact]
    public void TwoLevelsQuitAtThePanel_GiveBothRewards()
    {
        var levels = TestLevels.Create().Write("A", TestLevels.Level("LevelA", [5])).Write("B", TestLevels.Level("LevelB", [5]));
        var store = new MemorySettingsStore();
        var (first, _) = Play(levels, store);
        CompleteInPlay(first);

        var (second, _) = Play(levels, store);
        second.Levels.LoadNextLevel();
        CompleteInPlay(second);

        var (third, progress) = Play(levels, store);
        Assert.Equal(50f, progress.givenProgress);
        third.Scene.RunSeconds(1.6f, PlayFixture.Frame);
        PanelOf(third).KeepAndClose();
        Assert.Equal(50f, store.GetFloat(PlayerPrefKeys.CurrentProgressPercentage));
    }

    // The game stopped while the last brick was still flying to the site: the save holds the site complete but no
    // reward booked, and the next start books it.
    [Fact]
    public void ALevelCompleteInTheSave_WhoseRewardWasNeverBooked_OffersItAtTheNextStart()
    {
        var levels = TestLevels.Create().Write("A", TestLevels.Level("LevelA", [5])).Write("B", TestLevels.Level("LevelB", [5]));
        var store = new MemorySettingsStore();
        store.SetInt("A (Clone)_S0current_bricks", 5);

        var (game, progress) = Play(levels, store);

        Assert.True(progress.progressPanel.ActiveSelf);
        Assert.Equal(25f, store.GetFloat(ProgressRewardPanel.PendingRewardKey));
        Assert.True(store.HasKey("A (Clone)" + Level.RewardBookedSuffix));
        Assert.True(game.Levels._levelCompleted);
    }
}
