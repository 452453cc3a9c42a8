/*
 * Checks how items enter the stack, through CollectObject for loose items and CollectFromBuilding
 * for bricks still in a building, and how the G key adds gold in development mode. The fixture
 * sets the capacity, the number of stack points and the saved counts, which together decide
 * whether an item is taken in and where it goes. Counts change in the call itself, while an item
 * needs frames to reach its point.
 */
using System.Numerics;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Tests.Frame;

namespace Wreckworks.Game.Tests.Carrying;

public sealed class StackTakeInTests
{
    [Fact]
    public void FullStack_DropsLooseItemUnderPhysics_ButLeavesBuildingBrickWherePlaced()
    {
        var store = new MemorySettingsStore();
        store.SetInt("PlayerBrickCount", 2);
        // Two saved bricks against a capacity of 2 make the stack full from the start, so both
        // calls below are refusals.
        var game = FrameFixture.Create(capacity: 2, store: store).Started();
        var loose = game.LooseItem(CollectibleType.Cement, new Vector3(3f, 0.5f, -9f));
        var brick = game.LooseItem(CollectibleType.Brick, new Vector3(-3f, 2f, -9f));
        brick.DisableCollider();

        game.Stack.CollectObject(loose);
        game.Stack.CollectFromBuilding(brick);
        game.Scene.RunFrames(30);

        // It started at 0.5, so a height below zero shows that physics has really moved it.
        Assert.True(loose.Transform.Position.Y < 0f, "the refused item falls");
        Assert.False(loose._rigidbody!.IsKinematic);
        Assert.True(loose._rigidbody.UseGravity);
        Assert.True(loose._collider!.Enabled);
        Assert.Same(game.Pools.poolParent, loose.Transform.Parent);

        // A refused building brick has to stay kinematic with its collider off; released like the
        // loose item, it would drop out of its wall.
        Assert.True(brick._rigidbody!.IsKinematic);
        Assert.False(brick._collider!.Enabled);
        Assert.Equal(new Vector3(-3f, 2f, -9f), brick.Transform.Position);
        Assert.Same(game.Pools.poolParent, brick.Transform.Parent);
        Assert.True(brick.GameObject.ActiveInHierarchy);

        Assert.Equal(2, game.Stack.collectedItems.Count);
        Assert.Equal((2, 0), (game.Stack.BrickCount, game.Stack.CementCount));
        Assert.Equal("0", game.Label(CollectibleType.Cement));
    }

    [Fact]
    public void TakingInOneOfEachMaterial_StacksInThatOrder_AndCountsEach()
    {
        var game = FrameFixture.Create().Started();
        CollectibleType[] order = [CollectibleType.Wood, CollectibleType.Brick, CollectibleType.Grass, CollectibleType.Cement];

        foreach (var type in order) game.Stack.CollectObject(game.LooseItem(type, new Vector3(2f, 0f, -10f)));
        game.Scene.RunSeconds(1f);

        // Items keep the order they arrived in, whereas a rebuild from saved counts groups them by
        // material.
        Assert.Equal(order, game.Stack.collectedItems.Select(c => c.type));
        Assert.Equal(4, game.Stack.CurrentStackIndex);
        foreach (var type in order)
        {
            Assert.Equal("1", game.Label(type));
        }
        Assert.Equal(1, game.Store.GetInt("PlayerWoodCount"));
        for (var k = 0; k < 4; k++) Assert.Equal(game.Stack.stackPoints[k]!.Position, game.Stack.collectedItems[k].Transform.Position);
    }

    [Fact]
    public void LooseItem_FliesToLastStackPoint_WhenStackIndexPassesTheColumn()
    {
        var store = new MemorySettingsStore();
        store.SetInt("PlayerBrickCount", 3);
        var game = FrameFixture.Create(stackPoints: 3, store: store).Started();

        var item = game.LooseItem(CollectibleType.Wood, new Vector3(2f, 0f, -10f));
        game.Stack.CollectObject(item);
        game.Scene.RunSeconds(1f);

        // With three bricks stacked, the wood would need point 3, but the last one is point 2. The
        // flight falls back to that point, and the index still rises to 4.
        Assert.Equal(game.Stack.stackPoints[2]!.Position, item.Transform.Position);
        Assert.Equal(4, game.Stack.CurrentStackIndex);
    }

    [Fact]
    public void BuildingBrick_LogsMissingStackPoint_AndIsStillTakenIn()
    {
        var game = FrameFixture.Create(stackPoints: 0).Started();
        var brick = game.LooseItem(CollectibleType.Brick, new Vector3(0f, 3f, 0f));

        game.Stack.CollectFromBuilding(brick);
        game.Scene.RunSeconds(1f);

        // Without stack points there is no target to fly to. Both messages are logged, yet the
        // brick is counted and stays active.
        Assert.True(game.Scene.Log.Contains("<color=red>SENDING NULL REFERENCE</color>"));
        Assert.True(game.Scene.Log.Contains("<color=red>TARGET IS NULL</color>"));
        Assert.Equal(1, game.Stack.BrickCount);
        Assert.True(brick.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void KeyG_Adds35GoldAndSavesIt_WithoutRefreshingLabels()
    {
        var game = FrameFixture.Create(development: true).Started();

        game.Input.TapKey(Key.G);
        game.Scene.RunFrame(FrameFixture.Frame);
        // Extra frames show that no later update brings the label up to date.
        game.Scene.RunFrames(5);

        Assert.Equal(35, game.Stack.GoldCount);
        Assert.Equal(35, game.Store.GetInt("PlayerGoldCount"));
        Assert.Equal("0", game.Label(CollectibleType.Gold));

        game.Stack.UpdateInventoryTexts();
        // The label changes only through this call, from "0" to "35".
        Assert.Equal("35", game.Label(CollectibleType.Gold));
    }

    [Fact]
    public void KeyG_HeldDown_AddsGoldOnlyOnce()
    {
        var game = FrameFixture.Create(development: true).Started();

        game.Input.HoldKey(Key.G);
        game.Scene.RunFrames(10);

        // One press gives 35 however long it lasts; adding per frame would give 350 after ten
        // frames.
        Assert.Equal(35, game.Stack.GoldCount);
    }
}
