using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.Frame;

/// <summary>
/// The table of the game's materials, one row each (<see cref="MaterialInfo"/>), and the orders in which the game
/// goes through them where the order shows: on the screen, on the stack, in spending and on a site's labels. A row's
/// icon is the name of its picture among the presentation's <c>MaterialIcons</c>.
/// </summary>
public static class Materials
{
    public static readonly MaterialInfo Brick = new(CollectibleType.Brick, "Brick", "PlayerBrickCount", "current_bricks",
        "Brick", new Color(0.82f, 0.3f, 0.18f), new ItemShape("Brick", MeshKind.Cube, new Vector3(0.62f, 0.3f, 0.32f)),
        Carried: true, static rig => rig.SetTargetToDrill());

    public static readonly MaterialInfo Cement = new(CollectibleType.Cement, "Cement", "PlayerCementCount", "current_cement",
        "Cement", new Color(0.64f, 0.65f, 0.66f), new ItemShape("CementSack", MeshKind.Sphere, new Vector3(0.62f, 0.32f, 0.5f)),
        Carried: true, static rig => rig.SetTargetToCementBuildPoint());

    public static readonly MaterialInfo Grass = new(CollectibleType.Grass, "Grass", "PlayerGrassCount", "current_grass",
        "Grass", new Color(0.32f, 0.76f, 0.26f),
        new ItemShape("GrassBundle", MeshKind.Cylinder, new Vector3(0.34f, 0.62f, 0.34f), new Vector3(0f, 0f, 90f)),
        Carried: true, static rig => rig.SetTargetToGrassBuildPoint());

    public static readonly MaterialInfo Gold = new(CollectibleType.Gold, "Gold", "PlayerGoldCount", "current_gold",
        "Gold", new Color(1f, 0.8f, 0.1f), new ItemShape("GoldCoin", MeshKind.Cylinder, new Vector3(0.48f, 0.09f, 0.48f)),
        Carried: false, ShowSource: null);

    public static readonly MaterialInfo Wood = new(CollectibleType.Wood, "Wood", "PlayerWoodCount", "current_wood",
        "Wood", new Color(0.56f, 0.35f, 0.17f), new ItemShape("WoodPlank", MeshKind.Cube, new Vector3(0.7f, 0.13f, 0.26f)),
        Carried: true, static rig => rig.SetTargetToWoodBuildPoint());

    // Indexed by the material's number.
    private static readonly MaterialInfo[] ByType = [Brick, Cement, Grass, Gold, Wood];

    private static readonly CollectibleType[] HudOrderList =
        [CollectibleType.Gold, CollectibleType.Brick, CollectibleType.Cement, CollectibleType.Grass, CollectibleType.Wood];

    private static readonly CollectibleType[] StackOrderList =
        [CollectibleType.Brick, CollectibleType.Cement, CollectibleType.Grass, CollectibleType.Wood];

    private static readonly CollectibleType[] SpendOrderList =
        [CollectibleType.Brick, CollectibleType.Grass, CollectibleType.Cement, CollectibleType.Wood];

    private static readonly CollectibleType[] SiteLabelOrderList =
        [CollectibleType.Cement, CollectibleType.Wood, CollectibleType.Grass, CollectibleType.Brick];

    private static readonly CollectibleType[] PoolOrderList =
        [CollectibleType.Grass, CollectibleType.Gold, CollectibleType.Brick, CollectibleType.Cement, CollectibleType.Wood];

    /// <summary>The number of materials; material numbers run from 0 to one less.</summary>
    public static int Count => ByType.Length;

    /// <summary>Every row, in the order of the material numbers.</summary>
    public static ReadOnlySpan<MaterialInfo> All => ByType;

    /// <summary>The inventory rows on the screen, top first.</summary>
    public static ReadOnlySpan<CollectibleType> HudOrder => HudOrderList;

    /// <summary>The carried materials, in the order a saved stack is rebuilt from the bottom (and items are dropped).</summary>
    public static ReadOnlySpan<CollectibleType> StackOrder => StackOrderList;

    /// <summary>The order of one step's spends at a site, one item of each needed material.</summary>
    public static ReadOnlySpan<CollectibleType> SpendOrder => SpendOrderList;

    /// <summary>The order in which a site's needed materials take its label slots.</summary>
    public static ReadOnlySpan<CollectibleType> SiteLabelOrder => SiteLabelOrderList;

    /// <summary>The order in which the pools are filled at start-up.</summary>
    public static ReadOnlySpan<CollectibleType> PoolOrder => PoolOrderList;

    public static MaterialInfo Of(CollectibleType type) => ByType[(int)type];
}
