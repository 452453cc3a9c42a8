namespace Wreckworks.Game.Production;

// Upgrades, bought with gold at the factory's upgrade point.
public sealed partial class FactoryScript
{
    /// <summary>The gold the next level costs, or -1 at the highest level.</summary>
    public int GetCurrentUpgradeCost() => factoryLevel >= upgradeCostList.Count ? -1 : upgradeCostList[factoryLevel];

    /// <summary>
    /// One level up, saved at once: the stash takes more at once, the depot from the next frame's production check.
    /// At the highest level nothing happens.
    /// </summary>
    public void UpgradeBuilding()
    {
        if (GetCurrentUpgradeCost() < 0) return;
        factoryLevel++;
        Scene.Store.SetInt(factoryLevelPrefKey, factoryLevel);
        ComputeCapacities();
        if (factoryLevel >= upgradeCostList.Count) upgradePoint?.GameObject.SetActive(false);
        UpdateStashText();
    }

    /// <summary>Shows the upgrade point from the game level that the factory names on.</summary>
    public void FactoryLevelCheck() => upgradePointHolder?.SetActive(GameLevelIndex >= factoryUpgradePointEnableLevel);
}
