using System.Numerics;
using Wreckworks.Engine.Analytics;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Storage;

namespace Wreckworks.Game.Tests.Levels;

/// <summary>
/// A level file that cannot be played is reported and the next one played in its place, so the player always gets a
/// level; the save keeps pointing at it, so it is played once it loads again.
/// </summary>
public sealed class LevelLoadFailureTests
{
    private static readonly string[] Names = ["bad", "good"];

    [Fact]
    public void MalformedLevelFile_GivesItsErrorLine_ShowsTheMessage_AndTheNextLevelLoads()
    {
        var bad = TestLevels.Level("Bad", [5]).Replace("\"brick\": 5", "\"brick\": 5, \"gold\": 2", StringComparison.Ordinal);
        var levels = TestLevels.Create().Write("bad", bad).Write("good", TestLevels.Level("Good", [5]));

        var game = PlayFixture.Create(levels.Folder, Names).Started();

        var errors = game.Scene.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList();
        Assert.Equal(
        [
            "bad.json: buildAreas[0].needs.gold: a site cannot need gold: nothing delivers gold to a site",
            "Level bad could not be loaded; going on with the next level.",
        ], errors);
        Assert.Equal("good (Clone)", game.Level!.GameObject.Name);
        Assert.Equal("Level could not be loaded", game.Levels.levelLoadFailedText!.Text);
        game.Scene.RunSeconds(0.5f, PlayFixture.Frame);
        Assert.Equal(Vector3.One, game.Levels.levelLoadFailedText.Transform.LocalScale);

        // The broken level stays the saved one, to be tried again.
        Assert.Equal(0, game.Store.GetInt("CurrentLevelIndex"));
        Assert.Equal(0, game.Store.GetInt("LoopingLevelIndex"));
        Assert.Equal(1, game.Store.GetInt("1_attempt"));
        Assert.Equal([AnalyticsReport.Start(0)], game.Analytics.Reports);
    }

    [Fact]
    public void MissingLevelFile_IsReportedByName_AndTheNextLevelLoads()
    {
        var levels = TestLevels.Create().Write("good", TestLevels.Level("Good", [5]));

        var game = PlayFixture.Create(levels.Folder, Names).Started();

        Assert.Contains(game.Scene.Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("bad.json: file not found", StringComparison.Ordinal));
        Assert.Equal("good (Clone)", game.Level!.GameObject.Name);
    }

    // The file is missing for one start: the next level is played meanwhile, but the save keeps pointing at the missing
    // one, with what its site had been given, and the next start plays it.
    [Fact]
    public void ALevelMissingForOneStart_IsPlayedAtTheNextStart_WithWhatItsSiteWasGiven()
    {
        var levels = TestLevels.Create().Write("good", TestLevels.Level("Good", [5]));
        var store = new MemorySettingsStore();
        store.SetInt("bad (Clone)_S0current_bricks", 3);

        var first = PlayFixture.Create(levels.Folder, Names, store).Started();
        Assert.Equal("good (Clone)", first.Level!.GameObject.Name);
        Assert.Equal(0, store.GetInt("CurrentLevelIndex"));
        Assert.Equal(0, first.Levels.OwedLevelIndex);

        levels.Write("bad", TestLevels.Level("Bad", [5]));
        var second = PlayFixture.Create(levels.Folder, Names, store).Started();

        Assert.Equal("bad (Clone)", second.Level!.GameObject.Name);
        Assert.Equal(3, second.Level.buildAreaList[0].currentBricks);
        Assert.Null(second.Levels.OwedLevelIndex);
    }

    // Leaving the level played in the missing one's place tries the missing one again first, and while it is still
    // missing goes on with the level after the one just played.
    [Fact]
    public void LeavingTheLevelPlayedInstead_TriesTheMissingOneAgain_ThenGoesOnAfterTheOnePlayed()
    {
        var levels = TestLevels.Create().Write("good", TestLevels.Level("Good", [5])).Write("third", TestLevels.Level("Third", [5]));
        var store = new MemorySettingsStore();
        var game = PlayFixture.Create(levels.Folder, ["bad", "good", "third"], store).Started();
        Assert.Equal("good (Clone)", game.Level!.GameObject.Name);

        game.Levels.LoadNextLevel();
        game.Scene.RunSeconds(1.5f, PlayFixture.Frame);

        Assert.Equal("third (Clone)", game.Level!.GameObject.Name);
        Assert.Equal(0, store.GetInt("CurrentLevelIndex"));
        Assert.Equal(1, store.GetInt("LoopingLevelIndex"));
        Assert.Equal(2, game.Scene.Log.Count("Level bad could not be loaded; going on with the next level."));

        levels.Write("bad", TestLevels.Level("Bad", [5]));
        game.Levels.LoadNextLevel();
        game.Scene.RunSeconds(1.5f, PlayFixture.Frame);

        Assert.Equal("bad (Clone)", game.Level!.GameObject.Name);
        Assert.Equal(0, store.GetInt("CurrentLevelIndex"));
        Assert.Equal(2, store.GetInt("LoopingLevelIndex"));
        game.Levels.LoadNextLevel();
        Assert.Equal(1, store.GetInt("CurrentLevelIndex"));
    }

    [Fact]
    public void NoLoadableLevel_SaysSoOnce_AndLeavesTheGameRunningWithoutALevel()
    {
        // The level name is a number instead of a string, and "good" is never written, so both
        // names fail to load.
        var levels = TestLevels.Create().Write("bad", "{ \"levelName\": 1 }");

        var game = PlayFixture.Create(levels.Folder, Names).Started();
        // Three seconds of frames give a repeated attempt time to show up as a second log line.
        game.Scene.RunSeconds(3f, PlayFixture.Frame);

        Assert.Null(game.Level);
        Assert.Equal(1, game.Scene.Log.Count("No level of the list could be loaded; the base stays open without a level."));
    }
}
