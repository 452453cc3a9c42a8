using Wreckworks.Engine.Storage;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.Carrying;

// The gold spends. Gold is a count, not an item on the stack: each spend books one coin on both sides, then takes a
// fresh gold item from the pools and flies it from the vehicle to the target, where it is given back on arrival.
public sealed partial class StackControl
{
    /// <summary>The factory upgrade point last entered.</summary>
    public FactoryUpgradePoint? interactedFactoryUpgradePoint;

    /// <summary>The drill's upgrade point last entered.</summary>
    public DrillUpgradePoint? interactedDrillUpgradePoint;

    /// <summary>The upgrade centre's point last entered.</summary>
    public UpgradeCenterUpgradePoint? interactedUpgradeCenterUpgradePoint;

    /// <summary>The factory site last entered.</summary>
    public BaseBuildArea? interactedBaseBuildArea;

    /// <summary>Gold a factory site takes per physics step.</summary>
    public const int FactorySiteGoldPerStep = 5;

    /// <summary>
    /// The one place a gold spend is carried out: if gold is carried and the target still takes gold, one gold
    /// less (saved), one gold booked on the target, and a pooled gold item flying from the gold spawn point to the
    /// target. The labels are refreshed in every case. True when a coin was paid.
    /// </summary>
    public bool PayGold(IGoldTarget? target)
    {
        var paid = false;
        if (target is not null && GoldCount > 0 && target.TakesGold)
        {
            // The coin leaves the purse and reaches the target in one commit, with the upgrade or site it completes.
            using (CommitScope.Of(Scene.Store))
            {
                GoldCount--;
                target.ReceiveGold();
            }
            SendGoldTo(target);
            paid = true;
        }
        UpdateInventoryTexts();
        return paid;
    }

    /// <summary>One gold to the remembered factory upgrade point; an empty purse turns the camera to the sell area.</summary>
    public void SpendGold()
    {
        // The camera turns only the first time in the game's life, whatever the point's cost.
        if (GoldCount <= 0) Scene.Services.Get<GameManager>()?.cameraFollow?.SetTargetToSellArea();
        PayGold(interactedFactoryUpgradePoint);
    }

    /// <summary>One gold to the remembered drill upgrade point.</summary>
    public void SpendGoldDrillUpgrade() => PayGold(interactedDrillUpgradePoint);

    /// <summary>One gold to the remembered upgrade centre's point.</summary>
    public void SpendGoldUpgrade() => PayGold(interactedUpgradeCenterUpgradePoint);

    /// <summary>One gold to the remembered factory site, while it still needs gold.</summary>
    public void SpendGoldBaseBuildArea() => PayGold(interactedBaseBuildArea);

    /// <summary>One step's worth at a factory site: up to five gold; the calls after its completion pay nothing.</summary>
    public void SpendingGoldForFactoryPurchase()
    {
        using var save = CommitScope.Of(Scene.Store);
        for (var i = 0; i < FactorySiteGoldPerStep; i++) SpendGoldBaseBuildArea();
    }

    /// <summary>One step's worth at a factory upgrade point.</summary>
    public void SpendingGoldForFactoryUpgrade() => SpendGold();

    /// <summary>One step's worth at the drill's upgrade point.</summary>
    public void SpendingGoldForDrillUpgrade() => SpendGoldDrillUpgrade();

    /// <summary>One step's worth at the upgrade centre's point: up to five gold.</summary>
    public void SpendingGoldForUpgradeCenterUpgrade()
    {
        using var save = CommitScope.Of(Scene.Store);
        for (var i = 0; i < UpgradeCenterUpgradePoint.GoldPerStep; i++) SpendGoldUpgrade();
    }

    private void SendGoldTo(IGoldTarget target)
    {
        var pools = Scene.Services.Get<PoolManager>();
        if (pools is null)
        {
            // The coin is booked; only its flight is missing.
            Log.Error("StackControl cannot show a gold flight: there are no pools.");
            return;
        }
        var coin = pools.GetGoldFromPool();
        if (goldSpawnPoint is not null) coin.Transform.Position = goldSpawnPoint.Position;
        coin.GetComponent<Collectible>()?.GoToSpendPosition(target.GoldFlightTarget, toStash: false, toUpgradePoint: true);
    }
}
