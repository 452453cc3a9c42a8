using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Ads;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Production;

/// <summary>
/// A place at the base where the vehicle pays gold, one coin at a time, towards the next level of a building (a
/// factory, the drill, or the vehicle itself at the upgrade centre). Two world labels show the next level ("Level 2")
/// and the gold paid towards it ("12/60"); when the paid gold reaches the cost, the gold goes back to 0 and the
/// building upgrades. At the building's last level the point shows "MAX" and its cost label goes away. The paid gold
/// is saved per coin under <see cref="UPGRADEPOINTNAME"/> + "_goldReceived"; the level lives in the building.
/// </summary>
/// <remarks>
/// The family of points shares everything here. A kind of point links its building (its own typed field, set by
/// its own <c>Initialize(building)</c>, which ends with <see cref="Load"/>), tells the building's level, cost and
/// upgrade through the three abstract members, remembers itself in the stack as the point of its kind and says how
/// many gold spends a physics step makes (<see cref="OnSpenderEnter"/>, <see cref="OnSpenderStay"/>). The upgrade centre's
/// point also overrides the few steps in which it differs.
/// </remarks>
public abstract class UpgradePoint : Behaviour, ISpendTarget, IGoldTarget
{
    public const string GoldReceivedSuffix = "_goldReceived";
    public const string FullyUpgradedLine = "Fully Upgraded";
    public const string MaxLabel = "MAX";

    /// <summary>What <see cref="currentUpgradeCost"/> holds when the building has no next level.</summary>
    public const int NoNextLevel = -1;

    public string UPGRADEPOINTNAME = "";

    /// <summary>Where the paid gold flies to.</summary>
    public Transform goldSpendTransform = null!;

    public WorldText costText = null!;
    public WorldText levelText = null!;

    /// <summary>Holder of the cost label, hidden at the highest level.</summary>
    public GameObject costHolderObject = null!;

    public string goldReceivedPrefsKey = "";

    /// <summary>Cost of the next level. Until its building links it a point takes no gold.</summary>
    public int currentUpgradeCost = NoNextLevel;

    public int goldReceived;
    public bool needGold;

    // A scene without the tutorial (the base's own tests) pays all the same.
    [Service(Optional = true)] public ITutorialSteps? tutorial;

    [Service] public AdManager? adManager;

    public bool TakesGold => currentUpgradeCost != NoNextLevel && HasBuilding;

    public Transform? GoldFlightTarget => goldSpendTransform;

    /// <summary>True once the point's building is linked.</summary>
    protected abstract bool HasBuilding { get; }

    /// <summary>The building's upgrade level, 0 at first; shown one higher.</summary>
    protected abstract int BuildingLevel { get; }

    /// <summary>The building's cost of its next level, or <see cref="NoNextLevel"/>.</summary>
    protected abstract int GetBuildingUpgradeCost();

    /// <summary>Raises the building by one level.</summary>
    protected abstract void UpgradeBuilding();

    /// <summary>The cost label is refreshed after each coin (true), or after each completion test (false).</summary>
    protected virtual bool RefreshCostOnEachGold => true;

    public abstract void OnSpenderEnter(StackControl stack);

    public abstract void OnSpenderStay(StackControl stack);

    public virtual void OnSpenderExit(StackControl stack)
    {
    }

    /// <summary>Pays one gold in; the point completes the upgrade by itself when paid in full.</summary>
    public void ReceiveGold()
    {
        goldReceived++;
        Scene.Store.SetInt(goldReceivedPrefsKey, goldReceived);
        tutorial?.ActionDone(TutorialAction.Upgrade);
        CheckNeeds();
        if (RefreshCostOnEachGold) UpdateCostText();
    }

    /// <summary>Completes the upgrade once the paid gold reaches the cost of the next level.</summary>
    public void CheckNeeds()
    {
        if (currentUpgradeCost != NoNextLevel)
        {
            needGold = goldReceived < currentUpgradeCost;
            if (!needGold)
            {
                // The paid gold goes back to 0 in the same commit as the level it bought.
                using var save = CommitScope.Of(Scene.Store);
                goldReceived = 0;
                Scene.Store.SetInt(goldReceivedPrefsKey, 0);
                OnPaidInFull();
                UpgradeCompleted();
            }
        }
        if (!RefreshCostOnEachGold) UpdateCostText();
    }

    public void UpgradeCompleted()
    {
        UpgradeBuilding();
        currentUpgradeCost = GetBuildingUpgradeCost();
        UpdateLevelText();
        UpdateCostText();
        AfterUpgrade();
    }

    public void UpdateLevelText()
    {
        currentUpgradeCost = GetBuildingUpgradeCost();
        if (currentUpgradeCost == NoNextLevel)
        {
            Log.Info(FullyUpgradedLine);
            SetLabel(levelText, MaxLabel);
        }
        else
        {
            SetLabel(levelText, "Level " + NumberTexts.Of(BuildingLevel + 1));
        }
    }

    public void UpdateCostText()
    {
        if (currentUpgradeCost == NoNextLevel)
        {
            costHolderObject?.SetActive(false);
            return;
        }
        SetLabel(costText, NumberTexts.OutOf(goldReceived, currentUpgradeCost));
    }

    /// <summary>The shared end of every kind's <c>Initialize(building)</c>, once the building is linked.</summary>
    protected void Load()
    {
        goldReceivedPrefsKey = UPGRADEPOINTNAME + GoldReceivedSuffix;
        goldReceived = Scene.Store.GetInt(goldReceivedPrefsKey);
        if (goldReceived < 0)
        {
            // Play never saves less than nothing; a damaged save starts the payment again.
            Log.Warning($"Upgrade point {UPGRADEPOINTNAME} had {goldReceived} gold saved; counting 0.");
            goldReceived = 0;
            Scene.Store.SetInt(goldReceivedPrefsKey, 0);
        }
        currentUpgradeCost = GetBuildingUpgradeCost();
        UpdateLevelText();
        UpdateCostText();
    }

    /// <summary>The moment the paid gold has reached the cost, before the building upgrades.</summary>
    protected virtual void OnPaidInFull()
    {
    }

    /// <summary>After the building has upgraded and the labels show the next level.</summary>
    protected virtual void AfterUpgrade() => adManager?.ShowInterstitialAd();

    private static void SetLabel(WorldText? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
