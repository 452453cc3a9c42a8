using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Production;

/// <summary>A factory's upgrade point: one gold per physics step; each level raises the factory's stash and depot.</summary>
public sealed class FactoryUpgradePoint : UpgradePoint
{
    public const string FactoryUpgradePointTag = GameTags.FactoryUpgradePoint;

    public FactoryScript? factory;

    /// <summary>Called by the factory when it loads: links it, loads the paid gold and writes both labels.</summary>
    public void Initialize(FactoryScript linkedFactory)
    {
        factory = linkedFactory;
        Load();
    }

    protected override bool HasBuilding => factory is not null;

    protected override int BuildingLevel => factory?.factoryLevel ?? 0;

    protected override int GetBuildingUpgradeCost() => factory?.GetCurrentUpgradeCost() ?? NoNextLevel;

    protected override void UpgradeBuilding() => factory?.UpgradeBuilding();

    public override void OnSpenderEnter(StackControl stack) => stack.Remember(this);

    public override void OnSpenderStay(StackControl stack) => stack.SpendingGoldForFactoryUpgrade();
}

/// <summary>The game's names for paying a factory upgrade point, over <see cref="StackControl.PayGold"/>.</summary>
public static class FactoryUpgradeSpending
{
    extension(StackControl stack)
    {
        /// <summary>The factory upgrade point last entered.</summary>
        public FactoryUpgradePoint? interactedFactoryUpgradePoint { get => stack.Remembered<FactoryUpgradePoint>(); set => stack.Remember(value); }

        /// <summary>One gold to the remembered factory upgrade point; an empty purse turns the camera to the sell area.</summary>
        public void SpendGold()
        {
            // The camera turns only the first time in the game's life, whatever the point's cost.
            if (stack.GoldCount <= 0) stack.Scene.Services.Get<GameManager>()?.cameraFollow?.SetTargetToSellArea();
            stack.PayGold(stack.interactedFactoryUpgradePoint);
        }

        /// <summary>One step's worth at a factory upgrade point.</summary>
        public void SpendingGoldForFactoryUpgrade() => stack.SpendGold();
    }
}
