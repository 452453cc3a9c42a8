/*
 * Checks that a factory comes back from its saved counts after a restart, whatever was under way
 * when the game stopped. A first fixture plays for a while, then a second one is built on the same
 * store and compared with it. Bricks on the belt have no place to resume from, so they return as
 * finished products and the saved belt count goes to 0. Saves with impossible numbers are written
 * directly into a store and must be cut to what the level and the depot allow.
 */
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Tests.Production;

public sealed class FactorySaveTests
{
    /// <summary>
    /// Builds a new scene and plot around the given store, so only saved values carry over. No
    /// frame runs after opening, so callers see the state that the start itself produced.
    /// </summary>
    private static FactoryFixture RestartedOn(MemorySettingsStore store) => FactoryFixture.Create(store: store).Opened();

    [Fact]
    public void LevelStashAndDepot_AreRestoredAtTheNextStart()
    {
        var first = FactoryFixture.Create().Opened();
        first.Factory.UpgradeBuilding();
        first.Factory.UpgradeBuilding();
        first.Stashed(8);
        first.Run(3.9f);
        // Zero capacity stops further takes, and the next 3 s let the bricks on the belt arrive.
        // That leaves both counts steady, with nothing on the belt to add to the products after
        // the restart.
        first.Factory.defaultDepotCapacity = first.Factory.depotCapacity = 0;
        first.Run(3f);
        var produced = first.Factory.generatedMaterials.Count;
        var stashed = first.Factory.currentStashCount;
        Assert.True(produced > 0 && stashed > 0);

        var again = RestartedOn(first.Store);
        var f = again.Factory;

        Assert.Equal(2, f.factoryLevel);
        // Two upgrades make the stash 10 + 2 * 5 = 20. The zero depot capacity set above was never
        // saved, so the new factory works out its own 16.
        Assert.Equal((20, 16), (f.stashCapacity, f.depotCapacity));
        Assert.Equal(stashed, f.currentStashCount);
        Assert.Equal($"{stashed}/20", f.stashText.Text);
        Assert.Equal(produced, f.generatedMaterials.Count);
        Assert.Equal(Enumerable.Range(0, produced), f.generatedMaterials.Select(again.SlotOf));
        Assert.Equal(produced, f.SortCounter);
        Assert.All(f.generatedMaterials, item =>
        {
            Assert.Same(f, item.linkedFactory);
            Assert.True(item._collider!.Enabled);
            Assert.Equal(CollectibleType.Wood, item.type);
        });
        Assert.DoesNotContain(again.Scene.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void ABrickOnTheBeltWhenTheGameStops_ArrivesInTheDepotAtTheNextStart()
    {
        var first = FactoryFixture.Create().Opened();
        first.Stashed(2);
        first.Run(0.3f);
        Assert.Equal((1, 1, 0), (first.Factory.BricksOnBelt, first.Saved("_stashed"), first.Saved("_produced")));

        var again = RestartedOn(first.Store);

        // The belt brick is already a product on slot 0 with its collider on, without a ride or a
        // hop, while the other brick still waits in the stash.
        var product = Assert.Single(again.Factory.generatedMaterials);
        Assert.Equal(0, again.SlotOf(product));
        Assert.True(product._collider!.Enabled);
        Assert.Equal((1, 0), (again.Saved("_produced"), again.Saved("_onBelt")));
        Assert.Equal(1, again.Factory.currentStashCount);
        again.Run(3f);
        Assert.Equal(2, again.Factory.generatedMaterials.Count);
        Assert.Equal([0, 1], again.Factory.generatedMaterials.Select(again.SlotOf));
    }

    /// <summary>
    /// The stop times range from the first frame, before any product exists, to 4 s, so they catch
    /// the four bricks in different mixtures of stash, belt and depot.
    /// </summary>
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.5f)]
    [InlineData(0.7f)]
    [InlineData(1.1f)]
    [InlineData(1.25f)]
    [InlineData(1.5f)]
    [InlineData(2.3f)]
    [InlineData(4f)]
    public void WhereverTheGameStops_EveryStashedBrickEndsAsAProduct(float stopAfter)
    {
        const int bricks = 4;
        var first = FactoryFixture.Create().Opened();
        first.Stashed(bricks);
        first.Run(stopAfter);

        var again = RestartedOn(first.Store);
        // Belt bricks have become products by now, so these two counts alone must add up to all
        // four.
        Assert.Equal(bricks, again.Factory.generatedMaterials.Count + again.Factory.currentStashCount);
        again.Run(bricks * again.Factory.GiveFrequence + 2f);

        Assert.Equal(bricks, again.Factory.generatedMaterials.Count);
        Assert.Equal((bricks, 0, 0), (again.Saved("_produced"), again.Saved("_stashed"), again.Saved("_onBelt")));
    }

    /// <summary>
    /// Negative counts become 0, level 9 becomes the top level 3, and a stash of 999 becomes the 10
    /// that level 0 holds. Too many products fill the slots and the rest are dropped.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, int> NonsenseSaves => new()
    {
        // level, stashed, produced, on belt -> level, stashed, products (-1: every depot slot)
        { -3, 4, 2, 0, 0, 4, 2 },
        { 9, 4, 2, 0, 3, 4, 2 },
        { 1, -4, 2, 0, 1, 0, 2 },
        { 0, 999, 2, 0, 0, 10, 2 },
        { 0, 3, -7, 0, 0, 3, 0 },
        { 0, 3, 5000, 0, 0, 3, -1 },
        { 0, 3, 2, -5, 0, 3, 2 },
        { 0, 3, 20, 90, 0, 3, -1 },
    };

    [Theory]
    [MemberData(nameof(NonsenseSaves))]
    public void ASaveTheSceneCannotShow_IsBroughtWithinBounds_WithOneWarning(int level, int stashed, int produced, int onBelt,
        int keptLevel, int keptStash, int keptProducts)
    {
        var store = new MemorySettingsStore();
        store.SetInt("sawmill_level", level);
        store.SetInt("sawmill_stashed", stashed);
        store.SetInt("sawmill_produced", produced);
        store.SetInt("sawmill_onBelt", onBelt);

        var game = RestartedOn(store);
        var f = game.Factory;

        // The number of slots is known only once the plot is built, so the -1 from the table is
        // replaced here.
        if (keptProducts < 0) keptProducts = f.SortOutputTransforms.Count;
        Assert.Equal((keptLevel, keptStash, keptProducts), (f.factoryLevel, f.currentStashCount, f.generatedMaterials.Count));
        // The corrected values must also be written back, or the next start would meet the same
        // bad save and warn again.
        Assert.Equal((keptLevel, keptStash, keptProducts, 0),
            (game.Saved("_level"), game.Saved("_stashed"), game.Saved("_produced"), game.Saved("_onBelt")));
        var warning = Assert.Single(game.Scene.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains("sawmill", warning.Text, StringComparison.Ordinal);
        Assert.Equal(Enumerable.Range(0, keptProducts), f.generatedMaterials.Select(game.SlotOf));
    }
}
