using Wreckworks.Game.Frame;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.Carrying;

// Paying factory sites in gold: one coin per call, at most five per physics step.
public sealed partial class StackControl
{
    public const int FactorySiteGoldPerStep = 5;

    /// <summary>The factory site last entered.</summary>
    public BaseBuildArea? interactedBaseBuildArea;

    /// <summary>One gold to the remembered factory site, while it still needs gold.</summary>
    public void SpendGoldBaseBuildArea()
    {
        var site = interactedBaseBuildArea;
        if (site is not null && GoldCount > 0 && site.needGold)
        {
            GoldCount--;
            site.ReceiveGold();
            FlyGold(site.collectibleTargetTransform);
        }
        UpdateInventoryTexts();
    }

    /// <summary>One physics step's pass at a factory site: up to five gold.</summary>
    public void SpendingGoldForFactoryPurchase()
    {
        for (var i = 0; i < FactorySiteGoldPerStep; i++) SpendGoldBaseBuildArea();
    }

    private void FlyGold(Engine.Scene.Transform? target)
    {
        var pools = Scene.Services.Get<PoolManager>();
        if (pools is null) return;
        var gold = pools.GetGoldFromPool().GetComponent<Collectible>();
        if (gold is null) return;
        gold.Transform.Position = goldSpawnPoint.Position;
        gold.GoToSpendPosition(target, toStash: false, toUpgradePoint: true);
    }
}
