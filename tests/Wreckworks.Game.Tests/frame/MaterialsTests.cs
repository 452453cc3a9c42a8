/*
 * Holds the material table to the enum it describes: one row per type, orders without gaps or
 * doubles, and icons that exist. The last test runs the ledger against a store in memory to see
 * that counts load from the material's key and go back to it with each change.
 */
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.Tests.Frame;

public sealed class MaterialsTests
{
    [Fact]
    public void EveryMaterial_HasOneRow_FoundByItsOwnNumber()
    {
        var types = Enum.GetValues<CollectibleType>();

        Assert.Equal(types.Length, Materials.Count);
        foreach (var type in types) Assert.Equal(type, Materials.Of(type).Type);
        // Distinct drops doubles, so a repeated type that pushes another out of the order makes
        // the count fall short.
        Assert.Equal(types.Length, Materials.HudOrder.ToArray().Distinct().Count());
        Assert.Equal(types.Length, Materials.PoolOrder.ToArray().Distinct().Count());
    }

    [Fact]
    public void EveryMaterialsIcon_IsAPictureOfTheMaterialIcons()
    {
        var pictures = MaterialIcons.All.Select(r => r.Name).ToHashSet();
        foreach (var material in Materials.All) Assert.Contains(material.Icon, pictures);
    }

    [Fact]
    public void CarriedOrders_HoldEveryCarriedMaterialOnce_AndNoGold()
    {
        var carried = Materials.All.ToArray().Where(m => m.Carried).Select(m => m.Type).Order().ToArray();

        Assert.DoesNotContain(CollectibleType.Gold, carried);
        // Both sides are sorted, so the sequence may differ but a missing, extra or doubled
        // material fails.
        Assert.Equal(carried, Materials.StackOrder.ToArray().Order());
        Assert.Equal(carried, Materials.SpendOrder.ToArray().Order());
        Assert.Equal(carried, Materials.SiteLabelOrder.ToArray().Order());
    }

    [Theory]
    [InlineData(CollectibleType.Brick, "PlayerBrickCount")]
    [InlineData(CollectibleType.Cement, "PlayerCementCount")]
    [InlineData(CollectibleType.Grass, "PlayerGrassCount")]
    [InlineData(CollectibleType.Gold, "PlayerGoldCount")]
    [InlineData(CollectibleType.Wood, "PlayerWoodCount")]
    public void Ledger_SavesEveryChangeAtOnce_UnderTheMaterialsKey(CollectibleType type, string key)
    {
        var store = new MemorySettingsStore();
        // Put in the store before Load, so the count runs 4, then 7, then 5.
        store.SetInt(key, 4);
        var ledger = new MaterialLedger(store);

        ledger.Load();
        ledger.Add(type, 3);
        Assert.Equal(7, store.GetInt(key));
        ledger.Add(type, -2);

        Assert.Equal(5, ledger.Count(type));
        Assert.Equal(5, store.GetInt(key));
        // Gold has its own count but adds nothing to the carried items.
        Assert.Equal(type == CollectibleType.Gold ? 0 : 5, ledger.CarriedItems);
    }
}
