using System.Numerics;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Tests.Frame;

/// <summary>
/// The smallest scene the game frame runs in: a game manager, pools of the real item templates, and a vehicle with
/// a carried stack on a short column of stack points and its five labels. Built like the world: fields first, then
/// Awake; the game manager's start-up runs in the first frame.
/// </summary>
internal sealed class FrameFixture
{
    public const float Frame = 1f / 60f;

    private FrameFixture(GameScene scene, MemorySettingsStore store, ScriptedInput input)
    {
        Scene = scene;
        Store = store;
        Input = input;
    }

    public GameScene Scene { get; }
    public MemorySettingsStore Store { get; }
    public ScriptedInput Input { get; }
    public GameManager Manager { get; private set; } = null!;
    public PoolManager Pools { get; private set; } = null!;
    public StackControl Stack { get; private set; } = null!;
    public GameObject Vehicle { get; private set; } = null!;

    public static FrameFixture Create(int poolCount = 3, int stackPoints = 8, int capacity = 30, int capacityIncrease = 10,
        MemorySettingsStore? store = null, bool development = false)
    {
        store ??= new MemorySettingsStore();
        var input = new ScriptedInput();
        var scene = new GameScene(new SceneOptions { Store = store, InputSource = input, RethrowExceptions = true, DevelopmentMode = development });
        var fixture = new FrameFixture(scene, store, input);
        using (scene.Construct()) fixture.Build(poolCount, stackPoints, capacity, capacityIncrease);
        return fixture;
    }

    /// <summary>Runs the first frame, in which the game manager starts the pools and the stack.</summary>
    public FrameFixture Started()
    {
        Scene.RunFrame(Frame);
        return this;
    }

    public Collectible Take(CollectibleType type) => Pools.GetFromPool(type).GetComponent<Collectible>()!;

    /// <summary>A loose item lying on the ground at <paramref name="at"/>, its first Start already run.</summary>
    public Collectible LooseItem(CollectibleType type, Vector3 at)
    {
        var item = Take(type);
        item.Transform.Position = at;
        Scene.RunFrame(Frame);
        item.EnableCollider();
        return item;
    }

    public string Label(CollectibleType type) => type switch
    {
        CollectibleType.Brick => Stack.brickText.Text,
        CollectibleType.Cement => Stack.cementText.Text,
        CollectibleType.Grass => Stack.grassText.Text,
        CollectibleType.Gold => Stack.goldText.Text,
        _ => Stack.woodText.Text,
    };

    private void Build(int poolCount, int stackPoints, int capacity, int capacityIncrease)
    {
        Manager = FrameParts.ManagerWithPools(Scene, poolCount);
        Pools = Manager.Pools();
        Stack = FrameParts.VehicleWithStack(Manager, new Vector3(0f, 0f, -10f), stackPoints, 0.5f, capacity, capacityIncrease,
            varyPoints: true);
        Vehicle = Stack.GameObject;
    }
}
