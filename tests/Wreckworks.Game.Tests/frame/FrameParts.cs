using System.Numerics;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Frame;

/// <summary>
/// The pieces every game test scene starts from: a game manager with pools of the real item templates, and a
/// vehicle tagged "Player" carrying a stack on a column of points with one label per material. Call inside a construction
/// scope, so that the fields are set before Awake.
/// </summary>
internal static class FrameParts
{
    /// <summary>The pools the manager was given, as the pools they are.</summary>
    public static PoolManager Pools(this GameManager manager) => (PoolManager)manager.poolManager;

    public static GameManager ManagerWithPools(GameScene scene, int poolCount)
    {
        var items = new ItemTemplates();
        var manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
        var poolParent = scene.CreateObject("Pools");
        var pools = poolParent.AddComponent<PoolManager>();
        foreach (var material in Materials.All) pools.itemTemplates[(int)material.Type] = items.For(material.Type);
        pools.poolCount = poolCount;
        pools.poolParent = poolParent.Transform;
        manager.poolManager = pools;
        return manager;
    }

    /// <param name="varyPoints">Turns and scales each stack point a little differently, so that copying the wrong point shows.</param>
    public static StackControl VehicleWithStack(GameManager manager, Vector3 at, int stackPoints, float pointSpacing,
        int capacity = 30, int capacityIncrease = 10, bool varyPoints = false)
    {
        var scene = manager.Scene;
        var vehicle = scene.CreateObject("Vehicle");
        vehicle.Tag = "Player";
        vehicle.Transform.Position = at;
        var stack = vehicle.AddComponent<StackControl>();
        stack.defaultStackCapacity = capacity;
        stack.stackCapacityIncrease = capacityIncrease;
        stack.stackParent = scene.CreateObject("StackParent", vehicle.Transform).Transform;
        stack.spentParent = scene.CreateObject("Spent").Transform;
        stack.goldSpawnPoint = scene.CreateObject("GoldSpawn", vehicle.Transform).Transform;
        for (var k = 0; k < stackPoints; k++)
        {
            var point = scene.CreateObject("Point" + k, vehicle.Transform);
            point.Transform.LocalPosition = new Vector3(0f, 1f + pointSpacing * k, -1f);
            if (varyPoints)
            {
                point.Transform.LocalEulerAngles = new Vector3(0f, 10f * k, 0f);
                point.Transform.LocalScale = new Vector3(1f + 0.1f * k);
            }
            stack.stackPoints.Add(point.Transform);
        }
        foreach (var type in Materials.HudOrder) stack.inventoryTexts[(int)type] = Label(scene, Materials.Of(type).Label);
        manager.stackControl = stack;
        return stack;
    }

    private static UiText Label(GameScene scene, string name)
    {
        var label = scene.CreateObject(name + "Label").AddComponent<UiText>();
        label.Text = "-";
        return label;
    }

    /// <summary>A spending volume on the vehicle (a trigger box of the given size, standing on the ground) with its spender.</summary>
    public static Spender SpendingVolume(StackControl stack, Vector3 size)
    {
        var obj = stack.Scene.CreateObject("Spender", stack.Transform);
        var volume = obj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        volume.Center = new Vector3(0f, size.Y / 2f, 0f);
        var spender = obj.AddComponent<Spender>();
        spender.stackControl = stack;
        return spender;
    }
}
