/*
 * Plays short lists of small levels and checks what the level manager saves, loads and reports as
 * it moves through them. A test builds a PlayFixture, lets Started load the saved level, moves on
 * with the L key in development mode where it needs to, then reads the store, the level in play
 * and the analytics. Two fixtures given the same store stand for two launches of one install.
 */
using Wreckworks.Engine.Analytics;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Storage;

namespace Wreckworks.Game.Tests.Levels;

/// <summary>The level manager's sequence: saved indices, the wrap, attempts, the analytics level numbers.</summary>
public sealed class LevelSequenceTests
{
    private static readonly string[] Five = ["L0", "L1", "L2", "L3", "L4"];

    /// <summary>
    /// The name inside a file (NameL0) differs from its template name (L0), so the tests that
    /// expect "L0 (Clone)" show that the object is named after the template.
    /// </summary>
    private static TestLevels FiveLevels()
    {
        var levels = TestLevels.Create();
        foreach (var name in Five) levels.Write(name, TestLevels.Level("Name" + name, [5]));
        return levels;
    }

    [Fact]
    public void FreshInstall_SavesBothIndicesAsZero_LoadsTheFirstTemplate_AndReportsLevelZero()
    {
        var game = PlayFixture.Create(FiveLevels().Folder, Five).Started();

        Assert.Equal(0, game.Store.GetInt("CurrentLevelIndex"));
        Assert.True(game.Store.HasKey("LoopingLevelIndex"));
        Assert.Equal(1, game.Store.GetInt("0_attempt"));
        Assert.Equal("L0 (Clone)", game.Level!.GameObject.Name);
        Assert.Equal([AnalyticsReport.Start(0)], game.Analytics.Reports);
    }

    [Fact]
    public void Relaunch_LoadsTheSameLevelAgain_AndRaisesItsAttempt()
    {
        var store = new MemorySettingsStore();
        var folder = FiveLevels().Folder;
        // Development mode is needed here for the L key to move on to L1; the relaunch below does
        // without it.
        var first = PlayFixture.Create(folder, Five, store, development: true).Started();
        first.Input.TapKey(Key.L);
        first.Scene.RunFrames(2, PlayFixture.Frame);

        var second = PlayFixture.Create(folder, Five, store).Started();

        Assert.Equal("L1 (Clone)", second.Level!.GameObject.Name);
        Assert.Equal(1, store.GetInt("CurrentLevelIndex"));
        // L1 was loaded once by the key and once by the relaunch, which makes two attempts; L0 was
        // loaded only in the first run and stays at one.
        Assert.Equal(2, store.GetInt("1_attempt"));
        Assert.Equal(1, store.GetInt("0_attempt"));
    }

    [Fact]
    public void PassingTheLastOfFive_LoadsIndexZero_WhileTheCounterAndTheReportedNumberKeepRising()
    {
        var game = PlayFixture.Create(FiveLevels().Folder, Five, development: true).Started();

        for (var pass = 0; pass < 5; pass++)
        {
            game.Input.TapKey(Key.L);
            // Long enough for the old level to slide out and be destroyed before the next press.
            game.Scene.RunSeconds(1.5f, PlayFixture.Frame);
        }

        Assert.Equal("L0 (Clone)", game.Level!.GameObject.Name);
        // Five passes bring the saved counter to 5, and 5 wraps over five templates to index 0,
        // while the store keeps the unwrapped 5.
        Assert.Equal(0, game.Levels.currentLevelIndex);
        Assert.Equal(5, game.Store.GetInt("CurrentLevelIndex"));
        Assert.Equal(5, game.Store.GetInt("LoopingLevelIndex"));
        // Attempts are counted under the wrapped index: L0 was loaded at the start and again after
        // the wrap.
        Assert.Equal(2, game.Store.GetInt("0_attempt"));
        Assert.Equal(1, game.Store.GetInt("4_attempt"));
        var starts = game.Analytics.Reports.Where(r => r.Kind == AnalyticsReportKind.LevelStart).Select(r => r.Level);
        Assert.Equal([0, 1, 2, 3, 4, 5], starts);
        Assert.Equal(5, game.Analytics.Reports.Count(r => r == AnalyticsReport.End(true, 0f)));
        // Only the level in play is left: each old one was destroyed at the end of its slide out.
        Assert.Single(game.Scene.Objects, o => o.Name.EndsWith(" (Clone)", StringComparison.Ordinal) && o.Transform.Parent is null
            && o.GetComponent<Game.Levels.Level>() is not null);
    }

    [Fact]
    public void AGrownList_KeepsThePlayersPlace()
    {
        var store = new MemorySettingsStore();
        // With five templates a saved 5 would wrap to L0; with ten it is a valid index and loads
        // L5.
        store.SetInt("CurrentLevelIndex", 5);
        store.SetInt("LoopingLevelIndex", 5);
        var levels = FiveLevels();
        string[] ten = [.. Five, "L5", "L6", "L7", "L8", "L9"];
        foreach (var name in ten.Skip(5)) levels.Write(name, TestLevels.Level("Name" + name, [5]));

        var game = PlayFixture.Create(levels.Folder, ten, store).Started();

        Assert.Equal("L5 (Clone)", game.Level!.GameObject.Name);
        Assert.Equal([AnalyticsReport.Start(5)], game.Analytics.Reports);
    }

    [Fact]
    public void DebugKeyL_LoadsTheNextLevelAtOnce_EvenMidLevel()
    {
        var game = PlayFixture.Create(FiveLevels().Folder, Five, development: true).Started();
        // Taken before the key press, because game.Level is the new level afterwards.
        var first = game.Level!;

        game.Input.TapKey(Key.L);
        game.Scene.RunFrame(PlayFixture.Frame);

        Assert.True(first.IsLeaving);
        Assert.Equal("L1 (Clone)", game.Level!.GameObject.Name);
        Assert.Equal(1, game.Store.GetInt("LoopingLevelIndex"));
        Assert.Contains(AnalyticsReport.End(true, 0f), game.Analytics.Reports);
    }
}
