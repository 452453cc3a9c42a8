using System.Numerics;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Production;
using Wreckworks.Game.Tests.Frame;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Production;

/// <summary>
/// One factory plot as the world builder makes it, beside a game manager with pools and a vehicle with its carried
/// stack, in a scene of its own. Frames last one physics step, so a test counts steps and frames alike. A second
/// fixture on the same store is the game started again.
/// </summary>
internal sealed class FactoryFixture
{
    public const float Frame = 0.02f;
    public static readonly Vector3 PlotAt = new(20f, 0f, 0f);

    private FactoryFixture(GameScene scene, MemorySettingsStore store)
    {
        Scene = scene;
        Store = store;
    }

    public GameScene Scene { get; }
    public MemorySettingsStore Store { get; }
    public GameManager Manager { get; private set; } = null!;
    public StackControl Stack { get; private set; } = null!;
    public UiCanvas Hud { get; private set; } = null!;
    public FactoryPlot Plot { get; private set; } = null!;
    public FactoryScript Factory => Plot.Factory;
    public StashArea Stash => Plot.Stash;

    /// <param name="volumes">Gives the vehicle a body with its spending volume and its collecting volume.</param>
    public static FactoryFixture Create(CollectibleType product = CollectibleType.Wood, MemorySettingsStore? store = null,
        int stackPoints = 16, bool volumes = false)
    {
        store ??= new MemorySettingsStore();
        var scene = new GameScene(new SceneOptions { Store = store, RethrowExceptions = true });
        var fixture = new FactoryFixture(scene, store);
        using (scene.Construct())
        {
            fixture.Manager = FrameParts.ManagerWithPools(scene, 4);
            fixture.Stack = FrameParts.VehicleWithStack(fixture.Manager, new Vector3(0f, 0f, -10f), stackPoints, 0.4f, capacity: 40);
            fixture.Hud = UiBuild.Canvas(scene, "Hud");
            var parent = scene.CreateObject("Base").Transform;
            fixture.Plot = FactoryBuilder.Build(scene, parent, PlotAt, product, fixture.Hud.Transform);
            if (volumes) fixture.AddVolumes();
        }
        scene.RunFrame(Frame);
        return fixture;
    }

    /// <summary>Puts the vehicle at <paramref name="local"/> in the plot's space and runs one step there.</summary>
    public void DriveTo(Vector3 local)
    {
        Stack.Transform.Position = Plot.Root.Transform.Position + local;
        Scene.RunFrame(Frame);
    }

    private void AddVolumes()
    {
        var vehicle = Stack.GameObject;
        vehicle.AddComponent<Rigidbody>().IsKinematic = true;
        FrameParts.SpendingVolume(Stack, new Vector3(2f, 2f, 3f));
        var collector = Scene.CreateObject("Collector", vehicle.Transform);
        var collectVolume = collector.AddComponent<BoxCollider>();
        collectVolume.IsTrigger = true;
        collectVolume.Size = new Vector3(2.4f, 2f, 3.4f);
        collectVolume.Center = new Vector3(0f, 1f, 0f);
        collector.AddComponent<ObjectCollector>().stackControl = Stack;
    }

    /// <summary>The factory shown and started, as its site does once it has been paid.</summary>
    public FactoryFixture Opened()
    {
        Factory.GameObject.SetActive(true);
        Factory.Initialize();
        return this;
    }

    public void Carry(CollectibleType type, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var item = Manager.Pools().GetFromPool(type).GetComponent<Collectible>()!;
            item.Transform.Position = Stack.Transform.Position + new Vector3(2f, 0f, 0f);
            Stack.CollectObject(item);
        }
        Scene.RunSeconds(0.6f, Frame);
    }

    /// <summary>Puts bricks straight into the stash, as stashing does, without flights.</summary>
    public void Stashed(int count)
    {
        for (var i = 0; i < count; i++) Factory.ReceiveBrickOnStash();
    }

    public void Run(float seconds) => Scene.RunSeconds(seconds, Frame);

    public float LidWeight => Factory.factoryLit.GetBlendShapeWeight(0);

    public int Saved(string suffix) => Store.GetInt(Factory.FACTORYNAME + suffix);

    /// <summary>The depot slot nearest to where <paramref name="item"/> lies.</summary>
    public int SlotOf(Collectible item)
    {
        var slots = Factory.SortOutputTransforms;
        var best = 0;
        for (var i = 1; i < slots.Count; i++)
        {
            if (Vector3.Distance(slots[i].Position, item.Transform.Position) < Vector3.Distance(slots[best].Position, item.Transform.Position)) best = i;
        }
        Assert.True(Vector3.Distance(slots[best].Position, item.Transform.Position) < 1e-3f, $"{item.GameObject.Name} lies on no slot");
        return best;
    }
}
