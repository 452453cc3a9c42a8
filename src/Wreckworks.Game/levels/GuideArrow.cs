using Wreckworks.Engine.Scene;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Presentation;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.Levels;

/// <summary>
/// Shows the objective guide's goal (<see cref="ObjectiveGuide"/>) with its own screen arrow, and the goal's icon
/// beside it while it sits at the screen's edge. It looks at the game a few times a second. One arrow at a time: while
/// another screen arrow shows (a hint's, or the lets-go area's), the guide's waits.
/// </summary>
public sealed class GuideArrow : Behaviour
{
    public const float LookSeconds = 0.2f;

    public ArrowObject arrow = null!;

    /// <summary>The point the arrow is turned to; moved to each goal.</summary>
    public Transform marker = null!;

    /// <summary>The other screen arrows; the guide's hides while any of them shows.</summary>
    public List<ArrowObject> otherArrows = new();

    public LevelManager levelManager = null!;
    public StackControl stack = null!;
    public DemolishControl demolish = null!;
    public Transform sellPoint = null!;
    public Transform letsGoPoint = null!;
    public UpgradePoint? vehicleUpgrade;
    public DrillControl? drill;

    /// <summary>The factory plots: each factory, its stash and its site, by the same index.</summary>
    public List<FactoryScript> factories = new();
    public List<StashArea> stashes = new();
    public List<BaseBuildArea> factorySites = new();

    private readonly GuideState _state = new();
    private float _untilLook;

    /// <summary>The goal chosen at the last look.</summary>
    public GuideGoal Goal { get; private set; } = GuideGoal.Nothing;

    protected override void Awake() => Scene.Services.Register(this);

    protected override void OnDestroy() => Scene.Services.Unregister(this);

    protected override void Update()
    {
        _untilLook -= Time.DeltaTime;
        if (_untilLook > 0f) return;
        _untilLook = LookSeconds;
        Goal = ReadState(_state) ? ObjectiveGuide.Choose(_state) : GuideGoal.Nothing;
        Show(Goal);
    }

    private void Show(GuideGoal goal)
    {
        var shown = goal.Kind != GuideGoalKind.None && !AnotherArrowShows();
        if (shown)
        {
            marker.Position = goal.Position;
            if (arrow.icon is not null) arrow.icon.Sprite = GuideGoalIcons.For(goal);
        }
        var target = shown ? marker : null;
        if (arrow.targetObject == target) return;
        arrow.targetObject = target;
        arrow.arrow?.GameObject.SetActive(target is not null && arrow.IsLive);
        if (target is null) arrow.icon?.GameObject.SetActive(false);
    }

    private bool AnotherArrowShows()
    {
        foreach (var other in otherArrows)
        {
            if (other.arrow is { } image && image.GameObject.ActiveInHierarchy) return true;
        }
        return false;
    }

    /// <summary>Fills <paramref name="state"/>; false while no level is in play (loading, sliding, or being left).</summary>
    private bool ReadState(GuideState state)
    {
        state.Clear();
        var level = levelManager.LoadedLevelComponent;
        if (level is null || level.IsLeaving || !level.IsInPlace || levelManager.buttonAlreadyClicked) return false;
        state.LevelComplete = level.IsComplete;
        state.Vehicle = stack.Transform.Position;
        state.Capacity = stack.currentStackCapacity;
        state.Power = Math.Max(1, demolish.demolishPower);
        foreach (var material in Materials.All) state.Carried[(int)material.Type] = stack.Ledger.Count(material.Type);
        state.Gold = stack.Ledger.Count(CollectibleType.Gold);
        state.Sell = sellPoint.Position;
        state.LetsGo = letsGoPoint.Position;
        ReadLevel(level, state);
        ReadBase(state);
        return true;
    }

    private static void ReadLevel(Level level, GuideState state)
    {
        foreach (var parcel in level.parcelList)
        {
            if (parcel is null) continue;
            var opened = false;
            foreach (var building in parcel.buildingList) opened |= building is not null && (building.IsBuildingCollapsed || building.collapseCount > 0);
            foreach (var building in parcel.buildingList)
            {
                if (building is null || building.IsBuildingCollapsed || !building.GameObject.ActiveInHierarchy) continue;
                state.Buildings.Add(new GuideBuilding(building.FootCentre, Math.Max(1, building.demolishDifficulty), building.collapseCount > 0, opened));
            }
        }
        foreach (var site in level.buildAreaList)
        {
            if (site is null || site.IsCompleted || !site.GameObject.ActiveInHierarchy || site.buildAreaCollider is { Enabled: false }) continue;
            state.Sites.Add(new GuideSite(site.Transform.Position, Left(site, CollectibleType.Brick), Left(site, CollectibleType.Cement),
                Left(site, CollectibleType.Grass), Left(site, CollectibleType.Wood)));
        }
    }

    private void ReadBase(GuideState state)
    {
        for (var i = 0; i < factories.Count; i++)
        {
            var factory = factories[i];
            var site = i < factorySites.Count ? factorySites[i] : null;
            var stash = i < stashes.Count ? stashes[i] : null;
            var offered = site is not null && site.GameObject.ActiveInHierarchy && site.needGold;
            state.Factories.Add(new GuideFactory(factory.collectibleType, factory.GameObject.ActiveInHierarchy,
                stash?.Transform.Position ?? factory.Transform.Position, factory.stashCapacity - factory.currentStashCount,
                factory.SlotPosition(0), Ready(factory.generatedMaterials), site?.Transform.Position ?? factory.Transform.Position,
                offered ? site!.goldNeeded - site.currentGold : -1));
        }
        if (vehicleUpgrade is { } point && point.GameObject.ActiveInHierarchy && point.TakesGold)
        {
            state.VehicleUpgrade = point.Transform.Position;
            state.VehicleUpgradeLeft = Math.Max(0, point.currentUpgradeCost - point.goldReceived);
        }
        if (drill is not null)
        {
            state.Drill = drill.debrisStackPoints.Count > 0 ? drill.debrisStackPoints[0].Position : drill.Transform.Position;
            state.DrillReady = Ready(drill.generatedMaterials);
        }
    }

    private static int Left(BuildArea site, CollectibleType type)
    {
        var material = site.Material(type);
        return Math.Max(0, material.Needed - material.Current);
    }

    // Items lying on a depot that the collector can take in.
    private static int Ready(List<Collectible> depot)
    {
        var ready = 0;
        foreach (var item in depot)
        {
            if (item is not null && item.GameObject.ActiveInHierarchy && item._collider is { Enabled: true }) ready++;
        }
        return ready;
    }
}
