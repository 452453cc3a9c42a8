using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Ads;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Production;
using Wreckworks.Game.Tests.Frame;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Production;

/// <summary>
/// The frame's scene with a base: a base controller with three factory sites built by the site builder, their
/// factories and a drill, and a level manager that only holds the level indices (it never loads a level). The
/// game manager's start-up in the first frame resets the base.
/// </summary>
internal sealed class BaseFixture
{
    private BaseFixture(FrameFixture frame) => Frame = frame;

    public FrameFixture Frame { get; }
    public GameScene Scene => Frame.Scene;
    public MemorySettingsStore Store => Frame.Store;
    public BaseController Controller { get; private set; } = null!;
    public LevelManager Levels { get; private set; } = null!;
    public BaseBuildArea[] Sites { get; private set; } = [];
    public FactoryScript[] Factories { get; private set; } = [];

    public BaseBuildArea Sawmill => Sites[0];

    /// <param name="prices">Gold needed by the sawmill, cement and grass sites.</param>
    /// <param name="constraints">Level index from which each site is offered.</param>
    public static BaseFixture Create(int currentLevel = 0, int[]? prices = null, int[]? constraints = null,
        MemorySettingsStore? store = null)
    {
        prices ??= [30, 60, 90];
        constraints ??= [1, 2, 3];
        var frame = FrameFixture.Create(poolCount: 4, store: store);
        var fixture = new BaseFixture(frame);
        using (frame.Scene.Construct()) fixture.Build(currentLevel, prices, constraints);
        return fixture;
    }

    public BaseFixture Started()
    {
        Frame.Started();
        return this;
    }

    /// <summary>Moves the level index on and tells the game manager, as the end of a level load does.</summary>
    public void PassLevelTo(int index)
    {
        Levels.currentLevelIndex = index;
        Levels.loopingLevelIndex = index;
        Frame.Manager.OnLevelPassed();
    }

    public bool FactoryInitialized(int plot) => Store.HasKey(Factories[plot].FACTORYNAME + "_level");

    private void Build(int currentLevel, int[] prices, int[] constraints)
    {
        Scene.CreateObject("AdManager").AddComponent<AdManager>();
        var levelsObject = Scene.CreateObject("LevelManager");
        Levels = levelsObject.AddComponent<LevelManager>();
        // Only its indices are read here; it must not start loading levels.
        Levels.Enabled = false;
        Levels.currentLevelIndex = currentLevel;
        Levels.loopingLevelIndex = currentLevel;
        Frame.Manager.levelManager = Levels;

        var root = Scene.CreateObject("Base");
        Controller = root.AddComponent<BaseController>();
        var names = new[] { "Sawmill", "Cement", "Grass" };
        Sites = new BaseBuildArea[3];
        Factories = new FactoryScript[3];
        for (var i = 0; i < 3; i++)
        {
            var plot = Scene.CreateObject(names[i] + "Plot", root.Transform);
            plot.Transform.Position = new Vector3(-12f + 12f * i, 0f, -6f);
            var factory = Scene.CreateObject(names[i] + "Factory", plot.Transform).AddComponent<FactoryScript>();
            factory.FACTORYNAME = names[i] + "Factory";
            var site = BaseBuildAreaBuilder.Build(Scene, plot.Transform, new Vector3(0f, 0f, -1f), names[i] + "BuildArea", names[i], prices[i]).Site;
            site.linkedFactory = factory;
            Sites[i] = site;
            Factories[i] = factory;
        }
        Controller.sawmillBuildArea = Sites[0];
        Controller.cementBuildArea = Sites[1];
        Controller.grassBuildArea = Sites[2];
        Controller.sawmillFactory = Factories[0];
        Controller.cementFactory = Factories[1];
        Controller.grassFactory = Factories[2];
        Controller.sawmillLevelConstraint = constraints[0];
        Controller.cementLevelConstraint = constraints[1];
        Controller.grassLevelConstraint = constraints[2];
        Controller.drill = Scene.CreateObject("Drill", root.Transform).AddComponent<DrillControl>();
        Frame.Manager.baseController = Controller;
    }
}
