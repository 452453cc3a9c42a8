using Wreckworks.Engine.Scene;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Production;

/// <summary>
/// The building at the base where gold buys vehicle levels: each level raises the stack capacity and the demolition
/// power and zooms the camera in for a moment. The level is saved under "UpgradeCenterLevel", which the stack and the
/// demolition tool also read at their own start; the centre does not apply it to them at start.
/// </summary>
public sealed class UpgradeCenter : Behaviour
{
    public const string UpgradeCenterLevelKey = StackControl.VehicleLevelKey;

    [Service] public GameManager? gameManager;

    /// <summary>Entry i is the gold cost from vehicle level i to level i + 1; its length is the highest level.</summary>
    public List<int> upgradeCostList = new();

    public UpgradeCenterUpgradePoint upgradePoint = null!;
    public int upgradeCenterLevel;
    public StackControl? stackControl;
    public DemolishControl? demolishControl;

    // Before any Start, so that the stack and the tool, which read the level at their own start, read a level the
    // cost list can hold.
    protected override void Awake() => ClampSavedLevel();

    protected override void Start() => Initialize();

    public void Initialize()
    {
        upgradeCenterLevel = Scene.Store.GetInt(UpgradeCenterLevelKey);
        // The builder hands both over; a scene built without it finds the first of each.
        stackControl ??= Scene.FindFirst<StackControl>();
        demolishControl ??= Scene.FindFirst<DemolishControl>();
        if (upgradePoint is null) Log.Error("UpgradeCenter has no upgrade point.");
        else upgradePoint.Initialize(this);
    }

    public int GetCurrentUpgradeCost() =>
        upgradeCenterLevel >= upgradeCostList.Count ? UpgradePoint.NoNextLevel : upgradeCostList[upgradeCenterLevel];

    /// <summary>One vehicle level: capacity, power, and the camera's upgrade zoom.</summary>
    public void UpgradeBuilding()
    {
        upgradeCenterLevel++;
        Scene.Store.SetInt(UpgradeCenterLevelKey, upgradeCenterLevel);
        stackControl?.UpgradeStack(upgradeCenterLevel);
        demolishControl?.UpgradeBreakingPower(upgradeCenterLevel);
        if (upgradeCenterLevel >= upgradeCostList.Count) upgradePoint?.GameObject.SetActive(false);
        gameManager?.OnVehicleUpgraded();
    }

    private void ClampSavedLevel()
    {
        if (!Scene.Store.HasKey(UpgradeCenterLevelKey)) return;
        var saved = Scene.Store.GetInt(UpgradeCenterLevelKey);
        var level = Math.Clamp(saved, 0, upgradeCostList.Count);
        if (level == saved) return;
        Log.Warning($"UpgradeCenter: saved vehicle level {saved} lies outside 0 to {upgradeCostList.Count}; using {level}.");
        Scene.Store.SetInt(UpgradeCenterLevelKey, level);
    }
}
