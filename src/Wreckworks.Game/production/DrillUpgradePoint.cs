using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Production;

/// <summary>The drill's upgrade point: one gold per physics step; each level makes the drill faster and its depot larger.</summary>
public sealed class DrillUpgradePoint : UpgradePoint
{
    public const string DrillUpgradePointTag = GameTags.DrillUpgradePoint;

    public DrillControl? drill;

    /// <summary>Called by the drill when it loads: links it, loads the paid gold and writes both labels.</summary>
    public void Initialize(DrillControl linkedDrill)
    {
        drill = linkedDrill;
        Load();
    }

    protected override bool HasBuilding => drill is not null;

    protected override int BuildingLevel => drill?.drillLevel ?? 0;

    protected override int GetBuildingUpgradeCost() => drill?.GetCurrentUpgradeCost() ?? NoNextLevel;

    protected override void UpgradeBuilding() => drill?.UpgradeBuilding();

    public override void OnSpenderEnter(StackControl stack) => stack.Remember(this);

    public override void OnSpenderStay(StackControl stack) => stack.SpendingGoldForDrillUpgrade();
}

/// <summary>The game's names for paying the drill's upgrade point, over <see cref="StackControl.PayGold"/>.</summary>
public static class DrillUpgradeSpending
{
    extension(StackControl stack)
    {
        /// <summary>The drill's upgrade point last entered.</summary>
        public DrillUpgradePoint? interactedDrillUpgradePoint { get => stack.Remembered<DrillUpgradePoint>(); set => stack.Remember(value); }

        /// <summary>One gold to the remembered drill upgrade point.</summary>
        public void SpendGoldDrillUpgrade() => stack.PayGold(stack.interactedDrillUpgradePoint);

        /// <summary>One step's worth at the drill's upgrade point.</summary>
        public void SpendingGoldForDrillUpgrade() => stack.SpendGoldDrillUpgrade();
    }
}
