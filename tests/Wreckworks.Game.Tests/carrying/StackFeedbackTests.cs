/*
 * Checks what the player sees of the stack in the complete world from WorldBuilder, not in a
 * reduced fixture. Game builds the world and runs its first frames, and TakeIn feeds pooled items
 * straight to the StackControl. The tests then run time so that flights and shaking can end, and
 * compare world positions with the stack points.
 */
using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Carrying;

public sealed class StackFeedbackTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The store has to be filled before this call, because the saved counts are read while the
    /// world starts up.
    /// </summary>
    private static (GameScene Scene, World World) Game(MemorySettingsStore? store = null)
    {
        var scene = new GameScene(new SceneOptions { Store = store ?? new MemorySettingsStore() });
        var world = WorldBuilder.Build(scene);
        scene.RunFrames(3);
        return (scene, world);
    }

    /// <summary>
    /// Places the item one unit above the vehicle first, so its flight starts near the stack.
    /// </summary>
    private static void TakeIn(World world, CollectibleType type)
    {
        var item = world.PoolManager.GetFromPool(type).GetComponent<Collectible>()!;
        item.Transform.Position = world.Vehicle.Transform.Position + new Vector3(0f, 1f, 0f);
        world.StackControl.CollectObject(item);
    }

    [Fact]
    public void AMixedLoad_KeepsEachMaterialToItsOwnLayers_WhateverOrderItCameIn()
    {
        var (scene, world) = Game();
        CollectibleType[] arrivals =
        [
            CollectibleType.Brick, CollectibleType.Brick, CollectibleType.Brick, CollectibleType.Brick, CollectibleType.Brick,
            CollectibleType.Wood, CollectibleType.Wood, CollectibleType.Brick, CollectibleType.Cement, CollectibleType.Wood,
        ];
        foreach (var type in arrivals)
        {
            TakeIn(world, type);
            scene.RunFrames(2);
        }
        // Gives the last flights time to end; an item still in the air would match no stack point.
        scene.RunSeconds(1f, Frame);

        var stack = world.StackControl;
        var layers = new Dictionary<int, HashSet<CollectibleType>>();
        foreach (var item in stack.collectedItems)
        {
            var slot = stack.stackPoints.FindIndex(p => Vector3.Distance(p!.Position, item.Transform.Position) < 1e-3f);
            // Needed before the division: FindIndex gives -1 for no match, and -1 divided by a
            // layer size above 1 is 0, which would pass as the lowest layer.
            Assert.True(slot >= 0, $"a {item.type} lies off every stack point");
            // Whole-number division turns a slot into its layer. If a layer held 6 slots, slots 0
            // to 5 would give 0 and slot 7 would give 1.
            var layer = slot / (Balance.Stack.Columns * Balance.Stack.Rows);
            if (!layers.TryGetValue(layer, out var kinds)) layers[layer] = kinds = new HashSet<CollectibleType>();
            kinds.Add(item.type);
        }
        Assert.All(layers, layer => Assert.Single(layer.Value));
        var points = stack.collectedItems.Select(i => i.Transform.Position).ToList();
        // Two items of one material on the same point would pass the layer check, so distinct
        // places are checked separately.
        Assert.Equal(points.Count, points.Distinct().Count());
    }

    [Fact]
    public void AFullStack_ShowsMax_AndARefusalShakesIt_ThenItComesToRestOnItsPoints()
    {
        var store = new MemorySettingsStore();
        // One below capacity, so the next brick fills the stack and the wood after it is refused.
        store.SetInt("PlayerBrickCount", Balance.Stack.DefaultCapacity - 1);
        var (scene, world) = Game(store);
        var sign = world.Vehicle.GetComponent<StackFullSign>()!;
        Assert.False(sign.label.GameObject.ActiveSelf);

        TakeIn(world, CollectibleType.Brick);
        scene.RunFrames(2);
        Assert.True(sign.label.GameObject.ActiveSelf);
        Assert.Equal(StackFullSign.Label, sign.label.Text);
        Assert.True(sign.label.Transform.Position.Y > world.StackControl.collectedItems.Max(i => i.Transform.Position.Y));
        Assert.False(sign.IsShaking);

        TakeIn(world, CollectibleType.Wood);
        // Read after the refusal but before a frame runs, while the stack's parent has not yet
        // been moved by the shake.
        var rest = world.StackControl.stackParent.LocalPosition;
        scene.RunFrames(3);
        Assert.True(sign.IsShaking);
        Assert.NotEqual(rest, world.StackControl.stackParent.LocalPosition);
        scene.RunSeconds(1f, Frame);
        Assert.False(sign.IsShaking);
        // Exact equality: the shake must put the parent back where it was, or repeated refusals
        // would make the stack wander.
        Assert.Equal(rest, world.StackControl.stackParent.LocalPosition);
        var top = world.StackControl.collectedItems[^1];
        Assert.Contains(world.StackControl.stackPoints, p => Vector3.Distance(p!.Position, top.Transform.Position) < 1e-3f);
    }
}
