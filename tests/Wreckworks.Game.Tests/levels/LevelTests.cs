/*
 * Drives a single level through its life: it slides in, counts completed sites, finishes, and
 * clears its saved keys when the next level is loaded. Sites are completed by calling the counter
 * directly, and time passes only through the scene's frames. Saved keys carry either the level
 * object's name or the level's own name as prefix, so the tests on clearing look for both.
 */
using Wreckworks.Engine.Analytics;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Tests.Levels;

public sealed class LevelTests
{
    [Fact]
    public void ThreeSites_FinishTheLevelOnTheThirdCompletion_AndTheLogLineComesOnce()
    {
        var levels = TestLevels.Create().Write("A", TestLevels.Level("Three", [4, 4, 4]));
        var game = PlayFixture.Create(levels.Folder, ["A"]).Started();
        var level = game.Level!;

        level.IncreaseCompletedBuildAreaCount();
        level.IncreaseCompletedBuildAreaCount();
        Assert.False(game.Levels._levelCompleted);
        Assert.Equal(0, game.Scene.Log.Count(Game.Levels.Level.CompletedLog));

        level.IncreaseCompletedBuildAreaCount();
        Assert.True(game.Levels._levelCompleted);
        // A call beyond the last site still raises the count to 4, but must not repeat what
        // finishing does.
        level.IncreaseCompletedBuildAreaCount();

        Assert.Equal(4, level.completedBuildAreaCount);
        Assert.Equal(1, game.Scene.Log.Count(Game.Levels.Level.CompletedLog));
        Assert.Equal(1, game.Scene.Log.Count("LETS GO INDICATOR VISIBLE"));
    }

    [Fact]
    public void Leaving_DeletesEveryKeyOfEverySiteAndParcel_AndTheLevelIsGoneASecondLater()
    {
        var store = new MemorySettingsStore();
        var levels = TestLevels.Create()
            .Write("A", TestLevels.Level("First", [4, 6], shedsPerParcel: 1, wood: 2))
            .Write("B", TestLevels.Level("Second", [4]));
        var game = PlayFixture.Create(levels.Folder, ["A", "B"], store).Started();
        game.Scene.RunFrame(PlayFixture.Frame);
        var first = game.Level!;
        // Deliveries to both sites and the breaking of a whole building change the saved state, so
        // that clearing has real progress to remove.
        first.buildAreaList[0].ReceiveBrick();
        first.buildAreaList[1].ReceiveWood();
        // Loops over a copy, so a change to the building's part list while parts break loose
        // cannot disturb the loop.
        foreach (var part in first.parcelList[0].buildingList[0].BuildingParts.ToList())
        {
            part.GameObject.GetComponent<Bricks>()!.EnableBrickPhysics();
        }
        // Written by hand because nothing here delivers gold, yet this key has to be cleared as
        // well.
        store.SetInt("A (Clone)_S1current_gold", 3);
        // These keys are collected before leaving to show that they existed; otherwise their
        // absence afterwards would prove nothing.
        var ownKeys = store.Keys.Where(k => k.StartsWith("A (Clone)_", StringComparison.Ordinal) || k.StartsWith("First", StringComparison.Ordinal)).ToList();
        Assert.Contains("FirstP0_completed", ownKeys);
        Assert.Contains("FirstP1_completed", ownKeys);

        game.Levels.LoadNextLevel();

        // No frame has run since LoadNextLevel, so the keys must be gone at once and not at the
        // end of the slide.
        Assert.DoesNotContain(store.Keys, k => k.StartsWith("A (Clone)_", StringComparison.Ordinal) || k.StartsWith("First", StringComparison.Ordinal));
        Assert.Contains(AnalyticsReport.End(true, 0f), game.Analytics.Reports);
        // Checks at 0.9 and 1.1 seconds enclose the moment of removal, about one second after
        // leaving began.
        game.Scene.RunSeconds(0.9f, PlayFixture.Frame);
        Assert.False(first.GameObject.IsDestroyed);
        game.Scene.RunSeconds(0.2f, PlayFixture.Frame);
        Assert.True(first.GameObject.IsDestroyed);
        Assert.Equal("B (Clone)", game.Level!.GameObject.Name);
    }

    [Fact]
    public void EnteringLevel_SlidesFromTheLoadPositionToTheCentreInTwoSeconds()
    {
        var levels = TestLevels.Create().Write("A", TestLevels.Level("Slide", [4]));
        var game = PlayFixture.Create(levels.Folder, ["A"]).Started();
        var level = game.Level!;

        // The level starts off to the positive X side, before any further frame has moved it.
        Assert.InRange(level.Transform.Position.X, 1f, 80f);
        // Slightly longer than the two-second slide, so that rounding in the frame times cannot
        // leave it short of the centre.
        game.Scene.RunSeconds(2.05f, PlayFixture.Frame);

        Assert.Equal(System.Numerics.Vector3.Zero, level.Transform.Position);
    }
}
