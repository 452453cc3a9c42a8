/*
 * Tests the item pools: how they grow, which item they hand out next, and what state an item is in
 * when taken. An item counts as in use while it is active in the hierarchy, so tests return one by
 * deactivating it or by hiding its parent. A take searches the pool's list from the front and adds
 * a new item only when none is free.
 */
using System.Numerics;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Tests.Frame;

public sealed class PoolManagerTests
{
    /// <summary>
    /// Inside this class the name Materials means this list of test cases, not the game's own
    /// Materials table.
    /// </summary>
    public static TheoryData<CollectibleType> Materials =>
        new() { CollectibleType.Brick, CollectibleType.Cement, CollectibleType.Grass, CollectibleType.Gold, CollectibleType.Wood };

    [Theory]
    [MemberData(nameof(Materials))]
    public void Pool_GrowsByExactlyOne_WhenEveryItemIsInUse(CollectibleType type)
    {
        var game = FrameFixture.Create(poolCount: 3).Started();
        var pool = PoolOf(game.Pools, type);
        Assert.Equal(3, pool.Count);

        var taken = Enumerable.Range(0, 3).Select(_ => game.Pools.GetFromPool(type)).ToList();
        // Compares in order, so the three takes must follow the list and hand out no item twice.
        Assert.Equal(pool, taken);

        var extra = game.Pools.GetFromPool(type);

        Assert.Equal(4, PoolOf(game.Pools, type).Count);
        Assert.Same(extra, PoolOf(game.Pools, type)[3]);
        Assert.True(extra.ActiveInHierarchy);
        Assert.Same(game.Pools.poolParent, extra.Transform.Parent);
        Assert.Equal(type, extra.GetComponent<Collectible>()!.type);
        Assert.Equal(1, game.Scene.Objects.Count(o => o == extra));
    }

    [Fact]
    public void Pool_HandsOutFirstFreeItemInListOrder_AfterItemsAreReturned()
    {
        var game = FrameFixture.Create(poolCount: 3).Started();
        var a = game.Pools.GetBrickFromPool();
        var b = game.Pools.GetBrickFromPool();
        var c = game.Pools.GetBrickFromPool();
        Assert.NotSame(a, b);

        // Returned as c then b but expected back as b then c, because the place in the list
        // decides and not the time of return.
        c.SetActive(false);
        b.SetActive(false);

        Assert.Same(b, game.Pools.GetBrickFromPool());
        Assert.Same(c, game.Pools.GetBrickFromPool());
        Assert.Equal(3, game.Pools.brickPool.Count);
    }

    [Fact]
    public void Pool_HandsOutItemUnderInactiveParent_AndNextTakeGivesAnotherItem()
    {
        var game = FrameFixture.Create(poolCount: 2).Started();
        var hidden = game.Scene.CreateObject("HiddenDepot");
        var first = game.Pools.GetWoodFromPool();
        first.Transform.SetParent(hidden.Transform);
        first.Transform.Position = new Vector3(4f, 0f, 4f);
        // The item keeps its own active flag and is inactive only through its parent. A pool that
        // looked at ActiveSelf would take it for used and hand out the second item instead.
        hidden.SetActive(false);
        Assert.True(first.ActiveSelf);

        var again = game.Pools.GetWoodFromPool();
        var next = game.Pools.GetWoodFromPool();

        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(new Vector3(4f, 0f, 4f), again.Transform.Position);
        // The first item must be properly active again after its take, or this take would find it
        // free a second time.
        Assert.NotSame(again, next);
    }

    [Theory]
    [InlineData(CollectibleType.Gold, true, false)]
    [InlineData(CollectibleType.Gold, false, false)]
    [InlineData(CollectibleType.Brick, true, true)]
    [InlineData(CollectibleType.Brick, false, false)]
    public void Take_GivesUnitScale_AndTurnsOnlyGoldVolumeOff(CollectibleType type, bool volumeLeftOn, bool volumeExpected)
    {
        var game = FrameFixture.Create(poolCount: 1).Started();
        var item = game.Take(type);
        // Leaves the item as if changed by earlier use. The pool holds a single item, so the next
        // take must return this same one with its scale reset.
        item.Transform.LocalScale = new Vector3(2.5f);
        item._collider!.Enabled = volumeLeftOn;
        item.GameObject.SetActive(false);

        var again = game.Take(type);

        Assert.Same(item, again);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        // Gold has its volume switched off even if it was left on; a brick keeps whatever it had,
        // so false stays false.
        Assert.Equal(volumeExpected, again._collider!.Enabled);
    }

    /// <summary>
    /// Wood falls into the last arm, and so would a type added to the enum later.
    /// </summary>
    private static List<Engine.Scene.GameObject> PoolOf(PoolManager pools, CollectibleType type) => type switch
    {
        CollectibleType.Brick => pools.brickPool,
        CollectibleType.Cement => pools.cementPool,
        CollectibleType.Grass => pools.grassPool,
        CollectibleType.Gold => pools.goldPool,
        _ => pools.woodPool,
    };
}
