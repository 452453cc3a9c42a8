/*
 * Checks the drill's life: making bricks on a countdown, laying them on depot slots, closing up
 * after a collection, upgrading, and loading its saved state. Each test creates a DrillFixture,
 * often with a store filled by Saved, calls Started for the first frame, in which the drill loads,
 * and then moves time on with Run in steps of 1/50 s. The store's level and brick count are what
 * carries over between fixtures, so a second fixture on the same store acts as a restart. Saved
 * values have to be in the store before Started.
 */
using System.Numerics;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Production;
using Wreckworks.Game.Tests.Frame;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Production;

public sealed class DrillTests
{
    /// <summary>
    /// The production time at level 0, which is 3 s. Tests that start at that level count their
    /// waiting in multiples of it.
    /// </summary>
    private const float Produce = Balance.Drill.DefaultProduceTime;

    /// <summary>
    /// A null leaves the key out altogether, which makes a drill that was never saved different
    /// from one saved at 0.
    /// </summary>
    private static MemorySettingsStore Saved(int? level = null, int? produced = null)
    {
        var store = new MemorySettingsStore();
        if (level is { } l) store.SetInt("Drill_level", l);
        if (produced is { } p) store.SetInt("Drill_produced", p);
        return store;
    }

    /// <summary>
    /// Compares world positions closely enough that a brick still sliding towards its slot fails.
    /// </summary>
    private static void AssertOnSlot(DrillControl drill, Collectible brick, int slot) =>
        Assert.True(Vector3.Distance(drill.debrisStackPoints[slot].Position, brick.Transform.Position) < 1e-4f,
            $"brick at {brick.Transform.Position}, slot {slot} at {drill.debrisStackPoints[slot].Position}");

    [Fact]
    public void NewDrill_WritesLevelZero_StartsEmpty_AndMakesItsFirstBrickAfterOneProductionTime()
    {
        var game = DrillFixture.Create().Started();

        Assert.True(game.Store.HasKey("Drill_level"));
        Assert.Equal(0, game.Store.GetInt("Drill_level"));
        Assert.Empty(game.Drill.generatedMaterials);

        // Time moves in whole frames, so the brick is looked for 0.1 s either side of the due
        // moment: none after 2.9 s, one after 3.1 s.
        game.Run(Produce - 0.1f);
        Assert.Empty(game.Drill.generatedMaterials);
        game.Run(0.2f);

        var brick = Assert.Single(game.Drill.generatedMaterials);
        Assert.Equal(CollectibleType.Brick, brick.type);
        Assert.Same(game.Drill, brick.linkedDrill);
        Assert.Equal(1, game.Store.GetInt("Drill_produced"));
    }

    [Fact]
    public void NewBrick_SlidesFromTheExtractionPointToItsSlot_AndIsCollectibleOnlyOnceThere()
    {
        var game = DrillFixture.Create().Started();
        game.Run(Produce + 0.01f);
        var brick = Assert.Single(game.Drill.generatedMaterials);

        // Only a moment has passed since the brick was made, so it is still near the extraction
        // point, and its collider stays off until the slide ends.
        Assert.True(Vector3.Distance(game.Drill.debrisExtractionPoint.Position, brick.Transform.Position) < 0.3f);
        Assert.False(brick._collider!.Enabled);

        game.Run(DrillControl.SlideSeconds + 0.05f);
        AssertOnSlot(game.Drill, brick, 0);
        Assert.True(brick._collider!.Enabled);
    }

    /// <summary>
    /// Each level takes 0.4 s off the 3 s and adds 3 to the 6 places: level 2 gives 3 - 0.8 = 2.2 s
    /// and 6 + 6 = 12 places.
    /// </summary>
    [Theory]
    [InlineData(0, 3f, 6)]
    [InlineData(2, 2.2f, 12)]
    [InlineData(4, 1.4f, 18)]
    public void SavedLevel_SetsProductionTimeAndDepotCapacity(int level, float seconds, int capacity)
    {
        var game = DrillFixture.Create(Saved(level)).Started();

        Assert.Equal(level, game.Drill.drillLevel);
        Assert.Equal(seconds, game.Drill.currentProduceTime, 4);
        // Compared to one decimal only, because the first frame may already have taken its share
        // of the countdown.
        Assert.Equal(seconds, game.Drill.timeLeftToProduce, 1);
        Assert.Equal(capacity, game.Drill.depotCapacity);
    }

    [Fact]
    public void ProductionTime_NeverDropsBelowTheFloor()
    {
        // The cost list is lengthened before the drill loads, because a saved level is clamped to
        // that list and 7 would otherwise come down to 4.
        var game = DrillFixture.Create(Saved(7), f => f.Drill.upgradeCostList = [1, 1, 1, 1, 1, 1, 1, 1]).Started();

        // 3 - 0.4 x 7 = 0.2, below the floor of 0.8.
        Assert.Equal(Balance.Drill.MinProduceTime, game.Drill.currentProduceTime, 4);
    }

    [Fact]
    public void FullDepot_FreezesTheCountdown_AndACollectionLetsItGoOnWithoutAnExtraBrick()
    {
        var game = DrillFixture.Create().Started();
        // Six bricks fill the depot at level 0, and the extra second shows that no seventh
        // follows.
        game.Run(6 * Produce + 1f);
        Assert.Equal(6, game.Drill.generatedMaterials.Count);
        var frozenAt = game.Drill.timeLeftToProduce;

        game.Run(10f);
        Assert.Equal(6, game.Drill.generatedMaterials.Count);
        Assert.False(game.Drill.isProducing);
        // Exact equality is meant: ten seconds with a full depot must not take anything off the
        // countdown.
        Assert.Equal(frozenAt, game.Drill.timeLeftToProduce);

        game.Stack.CollectObject(game.Drill.generatedMaterials[0]);
        Assert.Equal(5, game.Drill.generatedMaterials.Count);
        Assert.Equal(5, game.Store.GetInt("Drill_produced"));
        // The countdown goes on from where it froze, so the next brick comes after just the time
        // that was left, neither at once nor after a full production time.
        game.Run(frozenAt - 0.1f);
        Assert.Equal(5, game.Drill.generatedMaterials.Count);
        game.Run(0.2f);
        Assert.Equal(6, game.Drill.generatedMaterials.Count);
    }

    [Fact]
    public void CollectingTheFirstOfThree_MovesTheOthersToSlotsZeroAndOne_AndSendsTheNextToSlotOne()
    {
        var game = DrillFixture.Create().Started();
        // The 0.7 s on top of three production times lets the third brick finish its slide, so all
        // three are at rest before one is taken.
        game.Run(3 * Produce + 0.7f);
        var bricks = game.Drill.generatedMaterials.ToArray();
        Assert.Equal(3, bricks.Length);

        game.Stack.CollectObject(bricks[0]);

        Assert.Equal([bricks[1], bricks[2]], game.Drill.generatedMaterials);
        // No frame runs between the collection and these checks, so the remaining bricks must move
        // to their slots at once rather than slide.
        AssertOnSlot(game.Drill, bricks[1], 0);
        AssertOnSlot(game.Drill, bricks[2], 1);
        Assert.Equal(1, game.Drill.sortCounter);

        // The counter picks the slot for the next brick and goes up by one once it is used: 1
        // sends this brick to slot 1 and leaves 2.
        game.Run(Produce + DrillControl.SlideSeconds);
        var next = game.Drill.generatedMaterials[^1];
        Assert.Equal(3, game.Drill.generatedMaterials.Count);
        AssertOnSlot(game.Drill, next, 1);
        Assert.Equal(2, game.Drill.sortCounter);
    }

    [Fact]
    public void CollectingTheLastBrick_SendsTheNextToSlotZero()
    {
        var game = DrillFixture.Create().Started();
        game.Run(Produce + 0.7f);
        game.Stack.CollectObject(game.Drill.generatedMaterials[0]);
        // Taking the only brick leaves the counter at -1, below the first slot, and the next brick
        // must still land on slot 0.
        Assert.Equal(-1, game.Drill.sortCounter);

        game.Run(Produce + DrillControl.SlideSeconds);

        AssertOnSlot(game.Drill, Assert.Single(game.Drill.generatedMaterials), 0);
    }

    [Fact]
    public void Reload_WithFourSavedBricks_MakesThemAgainOnSlotsZeroToThree_ReadyToCollect()
    {
        var game = DrillFixture.Create(Saved(0, 4)).Started();

        Assert.Equal(4, game.Drill.generatedMaterials.Count);
        Assert.Equal(4, game.Drill.sortCounter);
        // Only the first frame has run, so restored bricks must appear on their slots with the
        // collider on, without the slide a new brick makes.
        for (var i = 0; i < 4; i++)
        {
            var brick = game.Drill.generatedMaterials[i];
            AssertOnSlot(game.Drill, brick, i);
            Assert.Same(game.Drill, brick.linkedDrill);
            Assert.True(brick._collider!.Enabled);
        }
    }

    [Fact]
    public void ProducedBricksAndLevel_SurviveARestart()
    {
        var store = new MemorySettingsStore();
        var first = DrillFixture.Create(store).Started();
        first.Run(2 * Produce + 0.1f);
        first.Drill.UpgradeBuilding();
        Assert.Equal(1, store.GetInt("Drill_level"));

        // The second drill reads what the first one left in the store: two bricks and level 1,
        // which means 6 + 3 = 9 places and 3 - 0.4 = 2.6 s.
        var second = DrillFixture.Create(store).Started();

        Assert.Equal(1, second.Drill.drillLevel);
        Assert.Equal(2, second.Drill.generatedMaterials.Count);
        Assert.Equal(9, second.Drill.depotCapacity);
        Assert.Equal(2.6f, second.Drill.currentProduceTime, 4);
    }

    [Fact]
    public void Upgrade_KeepsTheRunningCountdown_AndTheNewTimeAppliesFromTheNextBrick()
    {
        var game = DrillFixture.Create().Started();
        game.Run(1f);
        // About 2 s are left of the level 0 countdown. The upgrade must not shorten it; only the
        // countdown started by the next brick uses 2.6 s.
        var left = game.Drill.timeLeftToProduce;

        game.Drill.UpgradeBuilding();

        Assert.Equal(left, game.Drill.timeLeftToProduce);
        game.Run(left + 0.05f);
        Assert.Single(game.Drill.generatedMaterials);
        Assert.Equal(2.6f, game.Drill.timeLeftToProduce, 1);
    }

    [Fact]
    public void LastUpgrade_HidesTheUpgradePoint()
    {
        // Level 3 is one below the last, so a single upgrade uses up the cost list. From then on
        // there is no price to ask and the point is switched off.
        var game = DrillFixture.Create(Saved(3)).Started();
        Assert.True(game.DrillPoint.GameObject.ActiveSelf);

        game.Drill.UpgradeBuilding();

        Assert.False(game.DrillPoint.GameObject.ActiveSelf);
        Assert.Equal(UpgradePoint.NoNextLevel, game.Drill.GetCurrentUpgradeCost());
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(9, 4)]
    public void NonsenseSavedLevel_IsClampedToTheCostList_WithOneLogLine(int saved, int used)
    {
        var game = DrillFixture.Create(Saved(saved)).Started();

        Assert.Equal(used, game.Drill.drillLevel);
        // The clamped level is also written back, so the bad value is gone from the store by the
        // next start.
        Assert.Equal(used, game.Store.GetInt("Drill_level"));
        Assert.Single(game.Scene.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("saved level"));
    }

    /// <summary>
    /// Capacity depends on the level, so the count must be clamped against the loaded level: 500
    /// becomes 6 at level 0 but 18 at level 4. A negative count becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0, 500, 6)]
    [InlineData(4, 500, 18)]
    [InlineData(0, -2, 0)]
    public void NonsenseSavedDepotCount_IsClampedToTheDepot_WithOneLogLine(int level, int saved, int used)
    {
        var game = DrillFixture.Create(Saved(level, saved)).Started();

        Assert.Equal(used, game.Drill.generatedMaterials.Count);
        Assert.Equal(used, game.Store.GetInt("Drill_produced"));
        Assert.Single(game.Scene.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("depot count"));
    }

    [Fact]
    public void BrickFromTheDrillPickedUpLaterElsewhere_LeavesTheDepotAsItIs()
    {
        var game = DrillFixture.Create().Started();
        game.Run(2 * Produce + 0.7f);
        // This brick comes straight from the pool and is linked to the drill, but it isn't in the
        // depot's list. The link alone must not make the drill remove a brick or move the others
        // up.
        var stranger = game.Manager.Pools().GetBrickFromPool().GetComponent<Collectible>()!;
        stranger.linkedDrill = game.Drill;
        var counter = game.Drill.sortCounter;

        game.Stack.CollectObject(stranger);

        Assert.Equal(2, game.Drill.generatedMaterials.Count);
        Assert.Equal(counter, game.Drill.sortCounter);
    }

    [Fact]
    public void Motions_TurnTheHeadAndGears_BobTheBody_AndScrollTheBelt_EvenWhenFull()
    {
        // A full depot stops production from the start, so any motion seen here doesn't depend on
        // bricks being made.
        var game = DrillFixture.Create(Saved(0, 6)).Started();
        var bodyY = game.Drill.drillBody.Transform.LocalPosition.Y;

        game.Run(2 * Balance.Drill.RotateFrequency);

        // Two steps, give or take the frame the motions started in.
        AssertAngle(180f, game.Drill.rotatingDrill.Transform.LocalEulerAngles.Y);
        // In two steps the head turns 180 degrees and each gear 90, the middle gear against the
        // other two.
        AssertAngle(-90f, game.Drill.bottomGear.Transform.LocalEulerAngles.Z);
        AssertAngle(90f, game.Drill.midGear.Transform.LocalEulerAngles.Z);
        AssertAngle(-90f, game.Drill.topGear.Transform.LocalEulerAngles.Z);

        // Together with the run above this makes one second, when the body should be close to the
        // top of its bob.
        game.Run(1f - 2 * Balance.Drill.RotateFrequency);
        Assert.InRange(game.Drill.drillBody.Transform.LocalPosition.Y, bodyY + DrillControl.BodyBob - 0.02f, bodyY + DrillControl.BodyBob + 0.001f);
        var offset = game.Drill.bantRenderer.Material.GetTextureOffset("_MainTex");
        // The offset grows with the time elapsed, and the lower bound lets the scroll lag by up to
        // 0.05 s. At 0.6 per second it hasn't yet reached 1, so no wrapping is needed here.
        Assert.InRange(offset.X, DrillControl.BeltScrollSpeed * (game.Scene.Time.Elapsed - 0.05f), DrillControl.BeltScrollSpeed * game.Scene.Time.Elapsed + 1e-4f);
        Assert.False(game.Drill.isProducing);
    }

    [Fact]
    public void TheBeltOffset_StaysWithinOneRepeat_AndKeepsScrollingPastIt()
    {
        var game = DrillFixture.Create(Saved(0, 6)).Started();

        game.Run(2.5f);

        // 0.6 per second: past 1.0 after 1.67 s, so after 2.5 s the belt has wrapped once and stands near 0.5.
        var wrapped = game.Scene.Time.Elapsed * DrillControl.BeltScrollSpeed % 1f;
        var offset = game.Drill.bantRenderer.Material.GetTextureOffset("_MainTex").X;
        Assert.InRange(offset, 0f, 1f);
        Assert.InRange(offset, wrapped - 0.05f * DrillControl.BeltScrollSpeed, wrapped + 1e-4f);
    }

    // Euler angles come back on any range; compare the turn between them.
    private static void AssertAngle(float expected, float actual)
    {
        // Brings the difference into the range from -180 to 180. The remainder keeps its sign in
        // C#, so 540 is added to make it positive before the second one. An actual 270 against an
        // expected -90 gives 0, and 355 against 5 gives -10.
        var difference = ((actual - expected) % 360f + 540f) % 360f - 180f;
        Assert.True(Math.Abs(difference) < 15f, $"angle {actual}, expected about {expected}");
    }
}
