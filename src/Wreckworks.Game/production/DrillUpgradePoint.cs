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

    public override void OnSpenderEnter(StackControl stack) => stack.interactedDrillUpgradePoint = this;

    public override void OnSpenderStay(StackControl stack) => stack.SpendingGoldForDrillUpgrade();
}
