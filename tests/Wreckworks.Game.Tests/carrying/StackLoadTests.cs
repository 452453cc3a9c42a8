/*
 * Checks how the stack is rebuilt from saved counts at start-up and how its capacity is worked
 * out. A test fills a settings store, hands it to a fixture and calls Started, which reads the
 * store, so values written afterwards would come too late. The saved counts are the truth about
 * what is carried; the items in collectedItems only show them, up to ShownItemLimit. With very
 * large counts the two differ, and spending has to work from the counts.
 */
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Production;
using Wreckworks.Game.Tests.Frame;
using Wreckworks.Game.Tests.Levels;

namespace Wreckworks.Game.Tests.Carrying;

public sealed class StackLoadTests
{
    [Fact]
    public void StartUp_RebuildsSavedMixtureGroupedByMaterial_OnTheFirstStackPoints()
    {
        var store = new MemorySettingsStore();
        store.SetInt("PlayerBrickCount", 2);
        store.SetInt("PlayerCementCount", 1);
        store.SetInt("PlayerWoodCount", 1);
        // Gold is carried as a number only: it gets a label and a saved value, but no item and no
        // slot.
        store.SetInt("PlayerGoldCount", 7);

        var game = FrameFixture.Create(store: store).Started();
        var stack = game.Stack;

        Assert.Equal(
            [CollectibleType.Brick, CollectibleType.Brick, CollectibleType.Cement, CollectibleType.Wood],
            stack.collectedItems.Select(c => c.type));
        for (var k = 0; k < 4; k++)
        {
            var item = stack.collectedItems[k].Transform;
            var point = stack.stackPoints[k]!;
            Assert.Same(stack.stackParent, item.Parent);
            Assert.Equal(point.Position, item.Position);
            Assert.Equal(point.LocalScale, item.LocalScale);
            // Compared as an angle with a small tolerance, because rotations pick up rounding when
            // they pass through the parent.
            Assert.True(Engine.Scene.SceneMath.Angle(point.Rotation, item.Rotation) < 0.01f);
            Assert.False(stack.collectedItems[k]._collider!.Enabled);
        }
        // Two bricks, one cement and one wood make 4; the 7 gold are left out.
        Assert.Equal(4, stack.CurrentStackIndex);
        Assert.DoesNotContain(game.Pools.goldPool, g => g.ActiveInHierarchy);
        Assert.Equal(("7", "2", "1", "0", "1"),
            (game.Label(CollectibleType.Gold), game.Label(CollectibleType.Brick), game.Label(CollectibleType.Cement),
                game.Label(CollectibleType.Grass), game.Label(CollectibleType.Wood)));
        Assert.Equal((2, 1, 0, 1, 7),
            (store.GetInt("PlayerBrickCount"), store.GetInt("PlayerCementCount"), store.GetInt("PlayerGrassCount"),
                store.GetInt("PlayerWoodCount"), store.GetInt("PlayerGoldCount")));
        // Grass was not in the store, so this shows that start-up writes a count of zero too.
        Assert.True(store.HasKey("PlayerGrassCount"));
    }

    [Theory]
    [InlineData(0, 30)]
    [InlineData(2, 50)]
    [InlineData(5, 80)]
    public void StartUp_SetsCapacityFromSavedVehicleLevel(int vehicleLevel, int capacity)
    {
        var store = new MemorySettingsStore();
        // Level 0 is tested by leaving the key out, as in a store that has no upgrade saved.
        if (vehicleLevel > 0) store.SetInt("UpgradeCenterLevel", vehicleLevel);

        var game = FrameFixture.Create(capacity: 30, capacityIncrease: 10, store: store).Started();

        // Base 30 plus 10 for each level: level 2 gives 30 + 2 x 10 = 50, and level 5 gives 80.
        Assert.Equal(capacity, game.Stack.currentStackCapacity);
    }

    [Fact]
    public void FreshInstall_StartsEmpty_WithZeroLabels()
    {
        var game = FrameFixture.Create().Started();

        Assert.Empty(game.Stack.collectedItems);
        Assert.Equal(0, game.Stack.CurrentStackIndex);
        foreach (var type in Enum.GetValues<CollectibleType>()) Assert.Equal("0", game.Label(type));
    }

    [Fact]
    public void UpgradeStack_RaisesCapacity_ByIncreasePerLevel()
    {
        var game = FrameFixture.Create(capacity: 30, capacityIncrease: 10).Started();

        // The argument is multiplied by the increase, 30 + 3 x 10 = 60, so one call can raise
        // capacity by more than a single step.
        game.Stack.UpgradeStack(3);

        Assert.Equal(60, game.Stack.currentStackCapacity);
    }

    [Fact]
    public void HugeSavedCount_RebuildsOnlyWhatTheStackCanShow_AndKeepsTheCounts()
    {
        var store = new MemorySettingsStore();
        store.SetInt("PlayerBrickCount", 1_000_000_000);
        store.SetInt("PlayerCementCount", 3);

        var game = FrameFixture.Create(stackPoints: 8, capacity: 30, store: store).Started();
        var stack = game.Stack;

        // The limit is 30 although there are just 8 stack points, so it does not come from the
        // number of points here.
        Assert.Equal(30, stack.ShownItemLimit);
        Assert.Equal(30, stack.collectedItems.Count);
        // Bricks are rebuilt first and use up all 30 places, so the 3 cement have a count but no
        // item.
        Assert.All(stack.collectedItems, c => Assert.Equal(CollectibleType.Brick, c.type));
        // Guards the cost of loading: a pool that grew with the saved count would have to create a
        // billion objects.
        Assert.True(game.Pools.brickPool.Count <= 30, $"the brick pool grew to {game.Pools.brickPool.Count}");
        Assert.Equal((1_000_000_000, 3), (store.GetInt("PlayerBrickCount"), store.GetInt("PlayerCementCount")));
        Assert.Equal("1000000000", game.Label(CollectibleType.Brick));
        // The index follows the counts, 1,000,000,000 + 3, and not the 30 items shown.
        Assert.Equal(1_000_000_003, stack.CurrentStackIndex);
        Assert.Contains(game.Scene.Log.Entries, e => e.Text == "StackControl shows 30 of the 1000000003 saved items; the counts are kept");
    }

    [Fact]
    public void HugeSavedCount_SpendsMaterialsNotOnShow_AndRefillsTheStackAsItemsLeave()
    {
        var store = new MemorySettingsStore();
        store.SetInt("PlayerBrickCount", 500_000);
        store.SetInt("PlayerCementCount", 2);
        var json = TestLevels.Level("Huge", [1]).Replace("\"brick\": 1", "\"brick\": 5, \"cement\": 5", StringComparison.Ordinal);
        var game = PlayFixture.Create(TestLevels.Create().Write("A", json).Folder, ["A"], store: store).Started();
        game.Scene.RunSeconds(2.1f, PlayFixture.Frame);
        var stack = game.Stack;
        var site = game.Level!.buildAreaList[0];
        stack.interactedBuildArea = site;
        var shown = stack.collectedItems.Count;
        Assert.Equal(stack.ShownItemLimit, shown);
        // Confirms the starting point: the cement about to be spent exists only as a count.
        Assert.DoesNotContain(stack.collectedItems, c => c.type == CollectibleType.Cement);

        stack.SpendingMaterial();
        stack.SpendingMaterial();

        // Two steps each take a brick and a cement, so the cement goes from 2 to 0 without ever
        // having had an item on the stack.
        Assert.Equal((2, 2), (site.currentBricks, site.currentCement));
        Assert.Equal((499_998, 0), (stack.BrickCount, stack.CementCount));
        Assert.Equal((499_998, 0), (store.GetInt("PlayerBrickCount"), store.GetInt("PlayerCementCount")));
        // Bricks that left were replaced from those not on show, within the calls, since no frame
        // has run.
        Assert.Equal(shown, stack.collectedItems.Count);
        // An item already sent to the site has another parent, so this shows that none of those is
        // still listed.
        Assert.All(stack.collectedItems, c => Assert.Same(stack.stackParent, c.Transform.Parent));
    }
}
