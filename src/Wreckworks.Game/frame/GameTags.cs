namespace Wreckworks.Game.Frame;

/// <summary>
/// The object tags that trigger volumes are told apart by. Each is written here once; the behaviours that give or
/// test a tag keep their own constant of the same text, set from these.
/// </summary>
public static class GameTags
{
    /// <summary>The vehicle's root.</summary>
    public const string Player = "Player";

    /// <summary>A pooled material item's root.</summary>
    public const string Collectible = "Collectible";

    /// <summary>A construction site's volume.</summary>
    public const string BuildArea = "BuildArea";

    /// <summary>The exchange's volume.</summary>
    public const string ExchangeArea = "ExchangeArea";

    /// <summary>A factory site's volume at the base.</summary>
    public const string BaseBuildArea = "BaseBuildArea";

    /// <summary>The volumes of the three kinds of upgrade point at the base.</summary>
    public const string FactoryUpgradePoint = "FactoryUpgradePoint";
    public const string DrillUpgradePoint = "DrillUpgradePoint";
    public const string UpgradeCenterUpgradePoint = "UpgradeCenterUpgradePoint";

    /// <summary>A factory's brick stash volume.</summary>
    public const string StashArea = "StashArea";
}
