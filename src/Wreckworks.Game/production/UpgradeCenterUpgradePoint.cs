using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Routines;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Production;

/// <summary>
/// The upgrade centre's point, where gold buys vehicle levels. It takes five gold per physics step, so gold left in a
/// step after a completion goes towards the next level; after each upgrade its volume is off for
/// <see cref="PauseAfterUpgrade"/> seconds, which ends the paying until the vehicle is there again.
/// </summary>
public sealed class UpgradeCenterUpgradePoint : UpgradePoint
{
    public const string UpgradeCenterUpgradePointTag = GameTags.UpgradeCenterUpgradePoint;
    public const int GoldPerStep = 5;
    public const float PauseAfterUpgrade = 3f;
    public const string UpgradeCompletedLine = "UPGRADE COMPLETED";

    public UpgradeCenter? upgradeCenter;

    /// <summary>The point's volume, paused after each upgrade.</summary>
    public Collider upgradePointCollider = null!;

    /// <summary>Called by the upgrade centre at its start: links it, loads the paid gold and writes both labels.</summary>
    public void Initialize(UpgradeCenter linkedUpgradeCenter)
    {
        upgradeCenter = linkedUpgradeCenter;
        Load();
    }

    protected override bool HasBuilding => upgradeCenter is not null;

    protected override int BuildingLevel => upgradeCenter?.upgradeCenterLevel ?? 0;

    protected override int GetBuildingUpgradeCost() => upgradeCenter?.GetCurrentUpgradeCost() ?? NoNextLevel;

    protected override void UpgradeBuilding() => upgradeCenter?.UpgradeBuilding();

    // The cost label follows each completion test instead of each coin.
    protected override bool RefreshCostOnEachGold => false;

    public override void OnSpenderEnter(StackControl stack) => stack.Remember(this);

    public override void OnSpenderStay(StackControl stack) => stack.SpendingGoldForUpgradeCenterUpgrade();

    protected override void OnPaidInFull() => Log.Info(UpgradeCompletedLine);

    protected override void AfterUpgrade()
    {
        if (upgradePointCollider is not null) upgradePointCollider.Enabled = false;
        Invoke(nameof(ActivateCollider), PauseAfterUpgrade);
    }

    /// <summary>Ends the pause after an upgrade.</summary>
    [DelayedCall]
    public void ActivateCollider()
    {
        if (upgradePointCollider is not null) upgradePointCollider.Enabled = true;
    }
}

/// <summary>The game's names for paying the upgrade centre's point, over <see cref="StackControl.PayGold"/>.</summary>
public static class UpgradeCenterSpending
{
    extension(StackControl stack)
    {
        /// <summary>The upgrade centre's point last entered.</summary>
        public UpgradeCenterUpgradePoint? interactedUpgradeCenterUpgradePoint { get => stack.Remembered<UpgradeCenterUpgradePoint>(); set => stack.Remember(value); }

        /// <summary>One gold to the remembered upgrade centre's point.</summary>
        public void SpendGoldUpgrade() => stack.PayGold(stack.interactedUpgradeCenterUpgradePoint);

        /// <summary>One step's worth at the upgrade centre's point: up to five gold.</summary>
        public void SpendingGoldForUpgradeCenterUpgrade() => stack.PayGold(stack.interactedUpgradeCenterUpgradePoint, UpgradeCenterUpgradePoint.GoldPerStep);
    }
}
