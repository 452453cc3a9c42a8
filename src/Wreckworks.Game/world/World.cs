using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Ads;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Presentation;
using Wreckworks.Game.Production;
using Wreckworks.Game.Sound;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// The important objects of the built world, for tests and the desktop program. The area builders fill it in their
/// fixed order, so a builder may use what an earlier one made.
/// </summary>
public sealed class World(GameScene scene)
{
    public GameScene Scene { get; } = scene;

    public GameManager GameManager { get; set; } = null!;
    public PoolManager PoolManager { get; set; } = null!;
    public ItemTemplates Items { get; set; } = null!;
    public AdManager AdManager { get; set; } = null!;
    public AnalyticsReports Analytics { get; set; } = null!;

    public GameObject BaseGround { get; set; } = null!;

    /// <summary>The vehicle's root object, tagged "Player".</summary>
    public GameObject Vehicle { get; set; } = null!;
    public StackControl StackControl { get; set; } = null!;

    /// <summary>The vehicle's body and cab, which its paint colours.</summary>
    public MeshRenderer VehicleChassis { get; set; } = null!;
    public MeshRenderer VehicleCab { get; set; } = null!;
    public ObjectCollector ObjectCollector { get; set; } = null!;

    /// <summary>The screen canvas of the inventory labels.</summary>
    public UiCanvas Hud { get; set; } = null!;

    public CameraFollow CameraRig { get; set; } = null!;
    public Camera Camera { get; set; } = null!;
    public Light Light { get; set; } = null!;

    // Driving, the demolition tool and the buildings of the demolition yard.
    public VehicleMovement VehicleMovement { get; set; } = null!;
    public VehicleHull VehicleHull { get; set; } = null!;
    public DemolishControl DemolishControl { get; set; } = null!;
    public BrickBreaker BrickBreaker { get; set; } = null!;
    public BuildingCollisionControl BuildingCollisionControl { get; set; } = null!;
    public UiText UpgradeWarning { get; set; } = null!;

    /// <summary>The buildings that <see cref="DemolitionYardBuilder"/> puts on the level side, nearest first.</summary>
    public List<BuildingPartedCollision> YardBuildings { get; } = new();

    // The level sequence, the gate, the lets-go area, the exchange and the vehicle's spending volume.
    public LevelManager LevelManager { get; set; } = null!;
    public GateController Gate { get; set; } = null!;
    public GameObject LetsGoIndicator { get; set; } = null!;
    public UiButton NextLevelButton { get; set; } = null!;
    public UiText GoToBaseWarning { get; set; } = null!;
    public UiText LevelLoadFailedText { get; set; } = null!;
    public PlusOneControl PlusOnes { get; set; } = null!;
    public ExchangeArea Exchange { get; set; } = null!;
    public Spender Spender { get; set; } = null!;
    public GameObject LevelChangeTarget { get; set; } = null!;
    public TutorialController Tutorial { get; set; } = null!;

    /// <summary>The screen arrow towards the lets-go area while it shows.</summary>
    public ArrowObject LetsGoArrow { get; set; } = null!;

    /// <summary>The objective guide and its screen arrow.</summary>
    public GuideArrow Guide { get; set; } = null!;

    // The quarry at the base.
    /// <summary>The quarry's spawner; its current rock is <see cref="RockSpawner.currentRock"/>.</summary>
    public RockSpawner Quarry { get; set; } = null!;

    // The progress rewards and the paint they put on the vehicle.
    public UiCanvas RewardCanvas { get; set; } = null!;
    public ProgressController Progress { get; set; } = null!;
    public ProgressRewardPanel RewardPanel { get; set; } = null!;
    public VehiclePaint VehiclePaint { get; set; } = null!;

    /// <summary>The banner that tells the player while the saved progress cannot be written.</summary>
    public SaveBanner SaveBanner { get; set; } = null!;

    // The game's sounds.
    public SoundBoard Sounds { get; set; } = null!;
    public EngineSound EngineSound { get; set; } = null!;

    // The base: its controller, the three factory plots, the drill and the upgrade centre.
    public BaseController BaseController { get; set; } = null!;
    public BasePlot SawmillPlot { get; set; } = null!;
    public BasePlot CementPlot { get; set; } = null!;
    public BasePlot GrassPlot { get; set; } = null!;
    public DrillParts Drill { get; set; } = null!;
    public UpgradeCentreParts UpgradeCentre { get; set; } = null!;
}
