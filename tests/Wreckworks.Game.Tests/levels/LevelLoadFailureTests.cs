/*
 * Runs the game on a level list of "bad" then "good", where the first file is malformed or
 * missing, and checks the log, the on-screen message and the saved numbers. The level files must
 * be written before the fixture is created and started, because the level has already been chosen
 * by the time Started returns. The last test leaves both names unplayable and checks that the game
 * goes on without a level.
 */
using System.Numerics;
using Wreckworks.Engine.Analytics;
using Wreckworks.Engine.Diagnostics;

namespace Wreckworks.Game.Tests.Levels;

/// <summary>A level file that cannot be played is reported and passed over, so the player always gets a level.</summary>
public sealed class LevelLoadFailureTests
{
    private static readonly string[] Names = ["bad", "good"];

    [Fact]
    public void MalformedLevelFile_GivesItsErrorLine_ShowsTheMessage_AndTheNextLevelLoads()
    {
        // Adds a gold need beside the brick need of 5. Replace returns the text unchanged if it
        // finds no match, so this string has to follow the exact spelling and spacing that
        // TestLevels.Level writes.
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
        // The text is set at once, but its full scale is only expected after half a second of
        // frames.
        game.Scene.RunSeconds(0.5f, PlayFixture.Frame);
        Assert.Equal(Vector3.One, game.Levels.levelLoadFailedText.Transform.LocalScale);

        // Skipping moves the list index to 1 and counts the attempt under that index, while the
        // running level number stays 0, which is also the number reported to analytics.
        Assert.Equal(1, game.Store.GetInt("CurrentLevelIndex"));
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
