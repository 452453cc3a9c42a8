using System.Numerics;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Presentation;
using Wreckworks.Game.Production;
using Wreckworks.Game.Tests.Frame;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Production;

/// <summary>
/// A piece of the base as the world builds it: the game manager with pools, a vehicle carrying a stack with its
/// demolition tool and its spending volume, the camera rig, a level manager that only holds a level index, and the real drill and upgrade
/// centre with their points. Values may be changed before Awake through <c>configure</c>.
/// </summary>
internal sealed class DrillFixture
{
    public const float Frame = 1f / 50f;

    private DrillFixture(GameScene scene, MemorySettingsStore store)
    {
        Scene = scene;
        Store = store;
    }

    public GameScene Scene { get; }
    public MemorySettingsStore Store { get; }
    public GameManager Manager { get; private set; } = null!;
    public StackControl Stack { get; private set; } = null!;
    public DemolishControl Tool { get; private set; } = null!;
    public CameraFollow CameraRig { get; private set; } = null!;
    public LevelManager Levels { get; private set; } = null!;
    public DrillParts DrillParts { get; private set; } = null!;
    public UpgradeCentreParts CentreParts { get; private set; } = null!;

    public DrillControl Drill => DrillParts.Drill;
    public DrillUpgradePoint DrillPoint => DrillParts.UpgradePoint.Point;
    public UpgradeCenter Centre => CentreParts.Centre;
    public UpgradeCenterUpgradePoint CentrePoint => CentreParts.UpgradePoint.Point;

    public static DrillFixture Create(MemorySettingsStore? store = null, Action<DrillFixture>? configure = null)
    {
        store ??= new MemorySettingsStore();
        var scene = new GameScene(new SceneOptions { Store = store, RethrowExceptions = true });
        var fixture = new DrillFixture(scene, store);
        using (scene.Construct())
        {
            fixture.Build();
            configure?.Invoke(fixture);
        }
        return fixture;
    }

    /// <summary>Runs the first frame: pools and stack first, then the drill and the centre load.</summary>
    public DrillFixture Started()
    {
        Scene.RunFrame(Frame);
        return this;
    }

    public void Run(float seconds) => Scene.RunSeconds(seconds, Frame);

    /// <summary>Places the vehicle on a point, so that its spending volume stands in the point's volume.</summary>
    public void DriveTo(UpgradePoint point) => Stack.Transform.Position = point.Transform.Position;

    /// <summary>Puts gold in the purse, as selling at the exchange would.</summary>
    public void GiveGold(int gold)
    {
        Stack.GoldCount += gold;
        Stack.UpdateInventoryTexts();
    }

    /// <summary>The gold items in the air (handed out by the pool and not yet given back).</summary>
    public int GoldInFlight() => Manager.Pools().goldPool.Count(g => g.ActiveInHierarchy);

    private void Build()
    {
        Manager = FrameParts.ManagerWithPools(Scene, 4);
        Stack = FrameParts.VehicleWithStack(Manager, new Vector3(0f, 0f, -30f), 60, 0.3f,
            Balance.Stack.DefaultCapacity, Balance.Stack.CapacityPerVehicleLevel);
        Stack.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        FrameParts.SpendingVolume(Stack, new Vector3(1f, 1f, 1f));
        Tool = Stack.GameObject.AddComponent<DemolishControl>();
        Tool.baseDemolishPower = Balance.Tool.BaseDemolishPower;

        var rig = Scene.CreateObject("CameraRig");
        CameraRig = rig.AddComponent<CameraFollow>();
        CameraRig.zoomOut = Balance.CameraRig.ZoomOut;
        CameraRig.zoomIn = Balance.CameraRig.ZoomIn;
        CameraRig.UpgradeZoomIn = Balance.CameraRig.UpgradeZoomIn;
        CameraRig.Offset = Balance.CameraRig.ZoomOut;
        CameraRig.sellTarget = Scene.CreateObject("SellArea");
        Manager.cameraFollow = CameraRig;

        // Inactive, so it never starts loading levels: it only holds the game level index.
        var levels = Scene.CreateObject("LevelManager");
        levels.SetActive(false);
        Levels = levels.AddComponent<LevelManager>();
        Manager.levelManager = Levels;

        var bases = Scene.CreateObject("Base");
        DrillParts = DrillBuilder.Build(Scene, bases.Transform, new Vector3(-8f, 0f, -15f));
        CentreParts = UpgradeCentreBuilder.Build(Scene, bases.Transform, new Vector3(8f, 0f, -15f));
    }
}
