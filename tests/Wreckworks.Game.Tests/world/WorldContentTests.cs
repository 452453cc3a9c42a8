/*
 * Checks what the built world contains: the stack's slots, the item templates, the base ground and
 * camera, the counts restored from a save, and the items dropped by the debug key. Tests that
 * depend on saved values fill the store before the world is built, then run a few frames before
 * looking. The last two tap F2 and follow the dropped items, first while they hang above the
 * collector, then after they have fallen into it or past it.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.WorldBuilding;

public sealed class WorldContentTests
{
    [Fact]
    public void StackPoints_CoverTheLargestCapacity_InANeatGridRisingFromTheBottom()
    {
        var world = WorldBuilder.Build(new GameScene());
        var points = world.StackControl.stackPoints;
        // The capacity after five increases, the most slots the stack is expected to need.
        var largest = world.StackControl.defaultStackCapacity + 5 * world.StackControl.stackCapacityIncrease;

        Assert.True(points.Count >= largest, $"{points.Count} points for a capacity of {largest}");
        const int perLayer = Balance.Stack.Columns * Balance.Stack.Rows;
        for (var k = 0; k < points.Count; k++)
        {
            var point = points[k]!;
            Assert.True(point.IsChildOf(world.Vehicle.Transform));
            // Slots are numbered layer by layer, so the one directly beneath slot k is k -
            // perLayer; the bottom layer has none and is skipped.
            var below = k >= perLayer ? points[k - perLayer]! : null;
            if (below is null) continue;
            Assert.Equal(below.LocalPosition.X, point.LocalPosition.X, 4);
            Assert.Equal(below.LocalPosition.Z, point.LocalPosition.Z, 4);
            Assert.True(point.Position.Y > below.Position.Y);
        }
        // Distinct places in the bottom layer are enough, because the loop has shown that each
        // higher layer repeats the one below it in X and Z.
        var firstLayer = points.Take(perLayer).Select(p => (p!.LocalPosition.X, p.LocalPosition.Z)).Distinct().Count();
        Assert.Equal(perLayer, firstLayer);
    }

    [Fact]
    public void ItemTemplates_EachCarryBodyVolumeTagAndTheirOwnLook()
    {
        var scene = new GameScene();
        var templates = new ItemTemplates();
        // Two types with the same mesh, scale and colour would fall together here and leave the
        // set smaller than the number of types.
        var looks = new HashSet<(MeshKind, Vector3, Color)>();
        foreach (var type in Enum.GetValues<CollectibleType>())
        {
            var item = scene.Instantiate(templates.For(type));
            var collectible = item.GetComponent<Collectible>()!;
            Assert.Equal(type, collectible.type);
            Assert.Equal("Collectible", item.Tag);
            Assert.NotNull(item.GetComponent<Rigidbody>());
            Assert.Same(item.GetComponent<Collider>(), collectible._collider);
            // The root stays at unit scale; the item's proportions are read from the transform
            // that holds the mesh.
            Assert.Equal(Vector3.One, item.Transform.LocalScale);
            var shape = item.GetComponentInChildren<MeshRenderer>()!;
            looks.Add((shape.Mesh, shape.Transform.LocalScale, shape.SharedMaterial.Color));
        }
        Assert.Equal(Enum.GetValues<CollectibleType>().Length, looks.Count);
    }

    [Fact]
    public void Base_LiesOnTheNearSideOfTheGateLine_WithTheVehicleOnIt()
    {
        var world = WorldBuilder.Build(new GameScene());
        var surface = world.BaseGround.GetComponentInChildren<MeshRenderer>()!.Transform;
        // Centre plus half the world scale along Z, which takes the surface's mesh to be one unit
        // long. The small margin below absorbs rounding.
        var farEdge = surface.Position.Z + surface.LossyScale.Z / 2f;

        Assert.True(farEdge <= Balance.Ground.GateLineZ + 1e-4f);
        Assert.True(world.Vehicle.Transform.Position.Z < Balance.Ground.GateLineZ);
        Assert.Equal("Player", world.Vehicle.Tag);
        Assert.True(world.Camera.IsMain);
        // Forward has length one, so a Y under -0.5 means a tilt of more than 30 degrees below the
        // horizontal.
        Assert.True(world.CameraRig.Transform.Forward.Y < -0.5f, "the camera looks down");
    }

    [Fact]
    public void SavedCounts_ComeBackOnTheVehicleAndInTheLabels()
    {
        var store = new MemorySettingsStore();
        store.SetInt("PlayerBrickCount", 6);
        store.SetInt("PlayerWoodCount", 3);
        store.SetInt("PlayerGoldCount", 42);
        var scene = new GameScene(new SceneOptions { Store = store });
        var world = WorldBuilder.Build(scene);

        scene.RunFrames(3);

        var stack = world.StackControl;
        Assert.Equal(9, stack.collectedItems.Count);
        // The bricks fill slots 0 to 5; the planks start the next layer of four, at slot 8.
        int[] slots = [0, 1, 2, 3, 4, 5, 8, 9, 10];
        // Collected items are numbered without gaps but slots are not: item 6, the first plank,
        // stands at slot 8.
        for (var k = 0; k < 9; k++)
        {
            Assert.True(Vector3.Distance(stack.stackPoints[slots[k]]!.Position, stack.collectedItems[k].Transform.Position) < 1e-4f);
            Assert.True(stack.collectedItems[k].Transform.IsChildOf(world.Vehicle.Transform));
        }
        Assert.Equal(("42", "6", "0", "0", "3"),
            (stack.goldText.Text, stack.brickText.Text, stack.cementText.Text, stack.grassText.Text, stack.woodText.Text));
    }

    [Fact]
    public void DebugKey_DropsLooseItemsBesideTheVehicle_InsideItsPickUpVolume()
    {
        var input = new ScriptedInput();
        var scene = new GameScene(new SceneOptions { InputSource = input, DevelopmentMode = true });
        var world = WorldBuilder.Build(scene);
        scene.RunFrames(2);
        // Counted before the tap, since the last check is for a rise in active bricks and not for
        // a fixed number.
        var before = world.PoolManager.brickPool.Count(o => o.ActiveInHierarchy);

        input.TapKey(Key.F2);
        scene.RunFrames(2);

        // Items riding on the vehicle are left out, so only loose ones are counted. Two frames are
        // short enough that none has yet dropped into the collector.
        var dropped = scene.Objects.Select(o => o.GetComponent<Collectible>())
            .Where(c => c is not null && c.GameObject.ActiveInHierarchy && !c.Transform.IsChildOf(world.Vehicle.Transform))
            .ToList();
        Assert.Equal(Balance.Debug.ItemsPerDrop, dropped.Count);
        var collector = world.ObjectCollector.GameObject.GetComponent<BoxCollider>()!;
        foreach (var item in dropped)
        {
            // In the collector's own space, measured from its box centre, half the size is the
            // limit on each axis. X and Z must be inside it while Y is still above the top, so the
            // item will fall in.
            var local = world.ObjectCollector.Transform.InverseTransformPoint(item!.Transform.Position) - collector.Center;
            Assert.True(MathF.Abs(local.X) < collector.Size.X / 2f && MathF.Abs(local.Z) < collector.Size.Z / 2f);
            Assert.True(local.Y > collector.Size.Y / 2f, "dropped from above the volume");
            Assert.False(item._rigidbody!.IsKinematic);
            Assert.True(item._collider!.Enabled);
        }
        Assert.True(world.PoolManager.brickPool.Count(o => o.ActiveInHierarchy) > before);
    }

    [Fact]
    public void Collector_TakesInItemsFallingIntoIt_AndAFullStackLetsTheRestFallToTheGround()
    {
        var input = new ScriptedInput();
        var store = new MemorySettingsStore();
        // Leaves two free slots. The drop brings a brick and a cement that fill them, which is why
        // bricks end at capacity minus one, cement at one, and the grass is turned away.
        store.SetInt("PlayerBrickCount", Balance.Stack.DefaultCapacity - 2);
        var scene = new GameScene(new SceneOptions { Store = store, InputSource = input, DevelopmentMode = true });
        var world = WorldBuilder.Build(scene);
        scene.RunFrames(2);

        input.TapKey(Key.F2);
        scene.RunSeconds(2f);

        var stack = world.StackControl;
        Assert.Equal(Balance.Stack.DefaultCapacity, stack.collectedItems.Count);
        Assert.Equal(Balance.Stack.DefaultCapacity - 1, stack.BrickCount);
        Assert.Equal(1, stack.CementCount);
        // Single also fails if the grass item was never dropped or more than one is active.
        var refused = world.PoolManager.grassPool.Single(o => o.ActiveInHierarchy).GetComponent<Collectible>()!;
        Assert.DoesNotContain(refused, stack.collectedItems);
        // Near the ground, so the refused item fell on through instead of staying on the
        // collector.
        Assert.InRange(refused.Transform.Position.Y, 0f, 0.5f);
        Assert.False(refused.Transform.IsChildOf(world.Vehicle.Transform));
        Assert.Equal(0, stack.GrassCount);
    }
}
