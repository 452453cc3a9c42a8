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

    public override void OnSpenderEnter(StackControl stack) => stack.interactedFactoryUpgradePoint = this;

    public override void OnSpenderStay(StackControl stack) => stack.SpendingGoldForFactoryUpgrade();
}
