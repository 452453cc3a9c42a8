using Wreckworks.Engine.Drawing;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>The products the base's factories make, one row each; a new product is a new row here.</summary>
public static class FactoryProducts
{
    public static readonly IReadOnlyList<FactoryProduct> All =
    [
        new(CollectibleType.Wood, "sawmill", "SAWMILL", 4, new Color(0.78f, 0.55f, 0.32f), Balance.Items.WoodColor, FactoryRoofFeature.SawBlade),
        new(CollectibleType.Cement, "cement", "CEMENT", 5, new Color(0.74f, 0.75f, 0.77f), new Color(0.45f, 0.47f, 0.5f), FactoryRoofFeature.Silo),
        new(CollectibleType.Grass, "grass", "GRASS", 6, new Color(0.5f, 0.8f, 0.4f), new Color(0.2f, 0.55f, 0.2f), FactoryRoofFeature.Dome),
    ];

    /// <summary>The row of <paramref name="material"/>; a material no factory makes is a scene error.</summary>
    public static FactoryProduct Of(CollectibleType material)
    {
        foreach (var product in All)
        {
            if (product.Material == material) return product;
        }
        throw new ArgumentOutOfRangeException(nameof(material), material, "no factory makes this material");
    }

    /// <summary>Whether a factory makes <paramref name="material"/>.</summary>
    public static bool IsProduct(CollectibleType material) => All.Any(product => product.Material == material);
}
