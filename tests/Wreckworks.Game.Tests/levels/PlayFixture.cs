using System.Numerics;
using Wreckworks.Engine.Analytics;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Ads;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Presentation;
using Wreckworks.Game.Tests.Frame;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Levels;

/// <summary>
/// A small playing scene: the game manager, pools, a vehicle with its carried stack, the camera rig, the ad manager,
/// the analytics reporter and a level manager with its gate, button, indicator and texts, playing level files from
/// a folder of its own. Loads finish inside the call, the store and the analytics are in memory.
/// </summary>
internal sealed class PlayFixture
{
    public const float Frame = 1f / 50f;

    private PlayFixture(GameScene scene, MemorySettingsStore store, MemoryAnalytics analytics, ScriptedInput input)
    {
        Scene = scene;
        Store = store;
        Analytics = analytics;
        Input = input;
    }

    public GameScene Scene { get; }
    public MemorySettingsStore Store { get; }
    public MemoryAnalytics Analytics { get; }
    public ScriptedInput Input { get; }
    public GameManager Manager { get; private set; } = null!;
    public StackControl Stack { get; private set; } = null!;
    public GameObject Vehicle { get; private set; } = null!;
    public CameraFollow CameraRig { get; private set; } = null!;
    public LevelManager Levels { get; private set; } = null!;
    public GateController Gate { get; private set; } = null!;
    public UiButton Button { get; private set; } = null!;
    public UiRect ButtonRect { get; private set; } = null!;
    public GameObject Indicator { get; private set; } = null!;
    public UiText Warning { get; private set; } = null!;

    public Level? Level => Levels.LoadedLevelComponent;

    /// <param name="levelFolder">A folder of level files (see <see cref="TestLevels"/>).</param>
    /// <param name="names">Template names in play order.</param>
    public static PlayFixture Create(string levelFolder, IEnumerable<string> names, MemorySettingsStore? store = null,
        MemoryAnalytics? analytics = null, int stackPoints = 40, bool development = false, Action<GameScene>? alongside = null)
    {
        store ??= new MemorySettingsStore();
        analytics ??= new MemoryAnalytics();
        var input = new ScriptedInput();
        var scene = new GameScene(new SceneOptions
        {
            Store = store,
            Analytics = analytics,
            Resources = new ResourceLoader(levelFolder, ResourceLoadMode.Immediate),
            InputSource = input,
            RethrowExceptions = true,
            DevelopmentMode = development,
        });
        var fixture = new PlayFixture(scene, store, analytics, input);
        // What is built alongside joins in the same construction, so the services it brings are there at every Awake.
        using (scene.Construct())
        {
            fixture.Build(names, stackPoints);
            alongside?.Invoke(scene);
        }
        return fixture;
    }

    /// <summary>
    /// Runs the first frame: the game manager starts, then the level manager loads the saved level; a level too big
    /// to be built inside one frame gets the frames it needs (a small one stands after the first).
    /// </summary>
    public PlayFixture Started()
    {
        Scene.RunFrame(Frame);
        for (var i = 0; i < 600 && Levels.IsBuildingLevel; i++) Scene.RunFrame(Frame);
        return this;
    }

    /// <summary>Puts the vehicle on the base side of the gate line (or the level side) and lets the manager see it.</summary>
    public void PutVehicle(bool insideBase)
    {
        Vehicle.Transform.Position = new Vector3(0f, 0f, insideBase ? -8f : 8f);
        Scene.RunFrame(Frame);
    }

    /// <summary>Adds <paramref name="count"/> carried items of <paramref name="type"/> to the stack, as a pick-up would.</summary>
    public void Carry(CollectibleType type, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var item = Manager.Pools().GetFromPool(type).GetComponent<Collectible>()!;
            item.Transform.Position = Vehicle.Transform.Position + new Vector3(2f, 0f, 0f);
            Stack.CollectObject(item);
        }
        Scene.RunSeconds(0.6f, Frame);
    }

    private void Build(IEnumerable<string> names, int stackPoints)
    {
        Manager = FrameParts.ManagerWithPools(Scene, poolCount: 4);
        Scene.CreateObject("AdManager").AddComponent<AdManager>();
        Scene.CreateObject("AnalyticsReports").AddComponent<AnalyticsReports>();
        Stack = FrameParts.VehicleWithStack(Manager, new Vector3(0f, 0f, -8f), stackPoints, 0.4f);
        Vehicle = Stack.GameObject;

        var rig = Scene.CreateObject("CameraRig");
        CameraRig = rig.AddComponent<CameraFollow>();
        CameraRig.zoomIn = new Vector3(0f, 10f, -8f);
        CameraRig.zoomOut = new Vector3(0f, 16f, -12f);
        CameraRig.levelChangeZoom = new Vector3(0f, 30f, -20f);
        CameraRig.lerpSpeed = 4f;
        CameraRig.levelChangeTargetObject = Scene.CreateObject("LevelChangeTarget");
        CameraRig.drillTarget = Scene.CreateObject("Drill");
        CameraRig.sellTarget = Scene.CreateObject("Exchange");
        Manager.cameraFollow = CameraRig;

        BuildLevelManager(names);
    }

    private void BuildLevelManager(IEnumerable<string> names)
    {
        var obj = Scene.CreateObject("LevelManager");
        Levels = obj.AddComponent<LevelManager>();
        Levels.levelMaker = WorldLevelMaker.Instance;
        Levels.levelPath = "";
        Levels.levelTemplateNameList = names.ToList();
        Levels.levelLoadPosition = Point("LoadPosition", new Vector3(80f, 0f, 0f));
        Levels.levelCenterPosition = Point("CenterPosition", Vector3.Zero);
        Levels.levelLeavePosition = Point("LeavePosition", new Vector3(-80f, 0f, 0f));
        Levels.playerTransform = Vehicle.Transform;
        Levels.insideBaseReferenceObject = Point("BaseLine", Vector3.Zero);

        var gate = Scene.CreateObject("Gate");
        Gate = gate.AddComponent<GateController>();
        Gate.leftGate = Scene.CreateObject("LeftLeaf", gate.Transform);
        Gate.leftGate.Transform.LocalPosition = new Vector3(-2f, 1f, 0f);
        Gate.rightGate = Scene.CreateObject("RightLeaf", gate.Transform);
        Gate.rightGate.Transform.LocalPosition = new Vector3(2f, 1f, 0f);
        Gate.roadBlockerObject = Scene.CreateObject("Blocker", gate.Transform);
        Gate.roadBlockerObject.Transform.LocalPosition = new Vector3(0f, 0.5f, -1f);
        Gate.movementOnXAxis = 3f;
        Levels.gateController = Gate;

        var button = Scene.CreateObject("NextLevelButton");
        ButtonRect = button.AddComponent<UiRect>();
        ButtonRect.AnchoredPosition = new Vector2(300f, 120f);
        Button = button.AddComponent<UiButton>();
        Levels.nextLevelButton = Button;
        Levels._closedPosition = new Vector3(300f, 0f, 0f);
        Levels._halfOpenedPosition = new Vector3(100f, 0f, 0f);
        Levels._openedPosition = new Vector3(-20f, 0f, 0f);

        Indicator = Scene.CreateObject("LetsGoIndicator");
        Levels.letsGoIndicator = Indicator;
        var warning = Scene.CreateObject("GoToBase");
        warning.AddComponent<UiRect>();
        warning.Transform.LocalScale = Vector3.Zero;
        Warning = warning.AddComponent<UiText>();
        Levels.goToYourBaseText = Warning;
        var failed = Scene.CreateObject("LevelLoadFailed");
        failed.AddComponent<UiRect>();
        failed.Transform.LocalScale = Vector3.Zero;
        Levels.levelLoadFailedText = failed.AddComponent<UiText>();
        Manager.levelManager = Levels;
    }

    private Transform Point(string name, Vector3 at)
    {
        var obj = Scene.CreateObject(name);
        obj.Transform.Position = at;
        return obj.Transform;
    }

}
