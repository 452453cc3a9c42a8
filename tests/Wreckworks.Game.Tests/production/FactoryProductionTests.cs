/*
 * Follows bricks from the stash over the belt to products in the depot, and on to the vehicle's
 * stack, with upgrades and the upgrade point at the end. Tests fill the stash through the fixture,
 * run frames, and then compare the factory's live counts with the saved ones and the products with
 * their depot slots. Run times matter, since they decide which stage a brick has reached when it
 * is checked. A product joins generatedMaterials before its hop to a slot ends, so slots are only
 * read after enough time to land.
 */
using System.Numerics;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.Tests.Production;

public sealed class FactoryProductionTests
{
    [Fact]
    public void NewFactory_WritesLevelZeroAtOnce_AndStartsEmpty()
    {
        var game = FactoryFixture.Create().Opened();

        Assert.True(game.Store.HasKey("sawmill_level"));
        Assert.Equal(0, game.Store.GetInt("sawmill_level"));
        Assert.Equal((0, 0), (game.Factory.currentStashCount, game.Factory.generatedMaterials.Count));
        Assert.Equal("0/10", game.Factory.stashText.Text);
        // With an empty stash, three seconds must neither start production nor yield a product.
        game.Run(3f);
        Assert.False(game.Factory.IsProducting);
        Assert.Empty(game.Factory.generatedMaterials);
    }

    [Fact]
    public void OneBrick_RidesTheFourStages_AndEndsAsACollectableProductOnSlotZero()
    {
        var game = FactoryFixture.Create().Opened();
        var f = game.Factory;
        game.Stashed(1);
        var brickModel = f.MaterialInputs[0];
        var productModel = f.Woods[0];

        // After 0.3 s the brick has left the stash and its model is between the first and the
        // input transform. The 0.1 margins rule out a model that merely rests at either end.
        game.Run(0.3f);
        Assert.Equal("0/10", f.stashText.Text);
        Assert.True(brickModel.ActiveSelf);
        var x = brickModel.Transform.Position.X;
        Assert.InRange(x, f.firstTransform.Position.X + 0.1f, f.inputTransform.Position.X - 0.1f);
        Assert.False(productModel.ActiveSelf);
        Assert.Equal(1, f.BricksOnBelt);
        // Taking a brick moves it from the saved stash count to the saved belt count in one go, so
        // a stop at this point loses nothing.
        Assert.Equal((0, 1, 0), (game.Saved("_stashed"), game.Saved("_onBelt"), game.Saved("_produced")));

        // At 0.9 s the brick model rests at the input, still visible, while the product model is
        // already sliding from the middle to the output. No collectible exists yet.
        game.Run(0.6f);
        Assert.Equal(f.inputTransform.Position, brickModel.Transform.Position);
        Assert.True(brickModel.ActiveSelf);
        Assert.True(productModel.ActiveSelf);
        Assert.InRange(productModel.Transform.Position.X, f.middleTransform.Position.X + 0.1f, f.outputTransform.Position.X - 0.1f);
        Assert.Empty(f.generatedMaterials);

        // At 1.4 s the product model has given way to a pooled collectible. It is listed, linked
        // and saved as produced while still hopping, and its collider stays off until it lands.
        game.Run(0.5f);
        Assert.False(productModel.ActiveSelf);
        var product = Assert.Single(f.generatedMaterials);
        Assert.Equal(CollectibleType.Wood, product.type);
        Assert.Same(f, product.linkedFactory);
        Assert.False(product._collider!.Enabled);
        Assert.Equal((0, 1), (f.BricksOnBelt, game.Saved("_produced")));
        Assert.Equal(0, game.Saved("_onBelt"));

        game.Run(0.5f);
        Assert.Equal(0, game.SlotOf(product));
        Assert.True(product._collider!.Enabled);
    }

    /// <summary>
    /// Checks the pace of taking bricks, then the order of the slots. For three bricks the stash
    /// reads 2, 1 and 0 at the successive checks.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void StashedBricks_AreTakenOneEveryInterval_AndTheirProductsRestOnTheFirstSlots(int bricks)
    {
        var game = FactoryFixture.Create().Opened();
        var f = game.Factory;
        game.Stashed(bricks);
        var interval = f.GiveFrequence;

        // The first brick goes in at once, each next one an interval later.
        game.Run(interval / 2f);
        Assert.Equal(bricks - 1, f.currentStashCount);
        for (var k = 1; k < bricks; k++)
        {
            // The half interval run above puts each check midway between two takes, so a frame of
            // rounding cannot change the count.
            game.Run(interval);
            Assert.Equal(bricks - 1 - k, f.currentStashCount);
            Assert.Equal($"{bricks - 1 - k}/10", f.stashText.Text);
        }

        // The last brick has only just been taken when the loop ends, so it needs this time for
        // its ride and its hop.
        game.Run(2f * f.TransformTweenSpeed + 1f);
        Assert.Equal(bricks, f.generatedMaterials.Count);
        // SlotOf also fails for an item lying off its slot, so this proves that the products have
        // landed as well as their order.
        Assert.Equal(Enumerable.Range(0, bricks), f.generatedMaterials.Select(game.SlotOf));
        Assert.Equal(bricks, f.SortCounter);
        Assert.Equal((0, bricks, 0), (game.Saved("_stashed"), game.Saved("_produced"), game.Saved("_onBelt")));
    }

    [Fact]
    public void FullDepot_StopsTakingBricks_ButTheBricksOnTheBeltStillArrive()
    {
        var game = FactoryFixture.Create().Opened();
        var f = game.Factory;
        game.Stashed(f.stashCapacity);

        var onBeltWhenFull = -1;
        // The limit of 1500 frames, 30 s, ends the loop if the depot never fills. The count then
        // stays at -1 and the check below reports it.
        for (var frame = 0; frame < 1500 && onBeltWhenFull < 0; frame++)
        {
            game.Scene.RunFrame(FactoryFixture.Frame);
            if (f.generatedMaterials.Count >= f.depotCapacity) onBeltWhenFull = f.BricksOnBelt;
        }
        var stashWhenFull = f.currentStashCount;
        game.Run(10f);

        Assert.True(onBeltWhenFull > 0, "no brick was on the belt when the depot filled; the case is not shown");
        // Capacity limits the taking of bricks, not their arrival, so the depot ends above its
        // capacity by exactly the number that was on the belt.
        Assert.Equal(f.depotCapacity + onBeltWhenFull, f.generatedMaterials.Count);
        Assert.Equal(stashWhenFull, f.currentStashCount);
        Assert.True(f.currentStashCount > 0);
        Assert.False(f.IsProducting);
        Assert.Equal(f.generatedMaterials.Count, game.Saved("_produced"));
    }

    [Fact]
    public void CollectingTheMiddleOfThree_ClosesUpTheOthers_AndTheNextProductSharesTheLastSlot()
    {
        var game = FactoryFixture.Create().Opened();
        var f = game.Factory;
        game.Stashed(3);
        game.Run(4.5f);
        var (first, middle, last) = (f.generatedMaterials[0], f.generatedMaterials[1], f.generatedMaterials[2]);

        // Removal closes the gap at once: no frame runs before the last product is found on slot
        // 1.
        game.Stack.CollectObject(middle);

        Assert.Equal([first, last], f.generatedMaterials);
        Assert.Equal((0, 1), (game.SlotOf(first), game.SlotOf(last)));
        // The counter stood at 3 for three products and is now 1, the index of the last filled
        // slot and not the number of products left. The next product therefore lands on slot 1
        // too, which gives 0, 1, 1, 2 further down.
        Assert.Equal(1, f.SortCounter);
        Assert.Equal(2, game.Saved("_produced"));

        // From idle the first brick goes in an interval after the stash was filled.
        game.Stashed(2);
        game.Run(4.5f);
        Assert.Equal(4, f.generatedMaterials.Count);
        Assert.Equal([0, 1, 1, 2], f.generatedMaterials.Select(game.SlotOf));
    }

    [Fact]
    public void PickingUpAnItemThatLeftTheDepotEarlier_LeavesTheDepotAlone()
    {
        var game = FactoryFixture.Create().Opened();
        var f = game.Factory;
        game.Stashed(3);
        game.Run(4.5f);
        var taken = f.generatedMaterials[2];
        game.Stack.CollectObject(taken);
        game.Run(1f);
        var counter = f.SortCounter;

        // The same item, still linked, picked up again anywhere else.
        taken.Transform.SetParent(null, worldPositionStays: true);
        taken.OnCollected();

        // The item still has its link to the factory but is no longer in generatedMaterials, so
        // the late pickup must change neither the list nor the counter nor the slots of the other
        // two.
        Assert.Equal(2, f.generatedMaterials.Count);
        Assert.Equal(counter, f.SortCounter);
        Assert.Equal([0, 1], f.generatedMaterials.Select(game.SlotOf));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.46f)]
    public void AProductCollectedMidHop_EndsOnTheStack_AndTheNextProductsHopToTheirOwnSlots(float intoHop)
    {
        var game = FactoryFixture.Create().Opened();
        var f = game.Factory;
        game.Stashed(3);
        while (f.generatedMaterials.Count == 0) game.Scene.RunFrame(FactoryFixture.Frame);
        var hopping = f.generatedMaterials[0];
        game.Run(intoHop);
        // The disabled collider proves that the product is still in the air at each tested time,
        // even at 0.46 s.
        Assert.False(hopping._collider!.Enabled);

        game.Stack.CollectObject(hopping);
        game.Run(4f);

        Assert.Equal(1, game.Stack.WoodCount);
        // Resting exactly on the first stack point seconds later shows that the unfinished hop did
        // not drag the product back to the depot.
        Assert.Equal(game.Stack.stackPoints[0]!.Position, hopping.Transform.Position);
        Assert.Equal(2, f.generatedMaterials.Count);
        Assert.DoesNotContain(hopping, f.generatedMaterials);
        Assert.Equal([0, 1], f.generatedMaterials.Select(game.SlotOf));
        Assert.All(f.generatedMaterials, item => Assert.True(item._collider!.Enabled));
    }

    [Fact]
    public void ACollectedProduct_RidesOntoTheStack_AndCountsAsCarriedWood()
    {
        var game = FactoryFixture.Create().Opened();
        game.Stashed(1);
        game.Run(2f);
        var product = game.Factory.generatedMaterials[0];

        game.Stack.CollectObject(product);
        game.Run(0.6f);

        Assert.Empty(game.Factory.generatedMaterials);
        Assert.Equal(1, game.Stack.WoodCount);
        Assert.Equal(game.Stack.stackPoints[0]!.Position, product.Transform.Position);
        Assert.Equal(0, game.Saved("_produced"));
    }

    [Fact]
    public void Upgrades_RaiseTheStashAtOnce_TheDepotFromTheNextFrame_AndEndAtTheLastCost()
    {
        var game = FactoryFixture.Create().Opened();
        var f = game.Factory;
        // A full stash and 15 s fill the depot and stop production with bricks left over, so only
        // the larger depot can start it again.
        game.Stashed(f.stashCapacity);
        game.Run(15f);
        Assert.False(f.IsProducting);
        var depotBefore = f.depotCapacity;

        Assert.Equal(40, f.GetCurrentUpgradeCost());
        f.UpgradeBuilding();

        Assert.Equal(1, game.Saved("_level"));
        // The first upgrade lifts the stash capacity from 10 to 15 and rewrites the label within
        // the same call.
        Assert.Equal($"{f.currentStashCount}/15", f.stashText.Text);
        Assert.Equal(depotBefore + f.depotCapacityIncrease, f.depotCapacity);
        Assert.False(f.IsProducting);
        game.Scene.RunFrame(FactoryFixture.Frame);
        // Both capacities have already changed, but production is only taken up again when a frame
        // runs.
        Assert.True(f.IsProducting);

        Assert.Equal(80, f.GetCurrentUpgradeCost());
        f.UpgradeBuilding();
        Assert.Equal(160, f.GetCurrentUpgradeCost());
        f.UpgradeBuilding();
        Assert.Equal(-1, f.GetCurrentUpgradeCost());
        // The costs run 40, 80, 160 and then -1, which means that no level is left. This fourth
        // call must change nothing: the level stays 3 and the stash capacity 10 + 3 * 5 = 25.
        f.UpgradeBuilding();
        Assert.Equal((3, 3), (f.factoryLevel, game.Saved("_level")));
        Assert.Equal(25, f.stashCapacity);
    }

    /// <summary>
    /// The threshold is inclusive: level 1 shows a holder enabled from level 1, while level 4 hides
    /// one enabled from level 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(1, 1, true)]
    [InlineData(4, 1, true)]
    [InlineData(4, 5, false)]
    public void UpgradePointHolder_ShowsFromItsGameLevelOn(int gameLevel, int enableLevel, bool shown)
    {
        var game = FactoryFixture.Create();
        game.Factory.factoryUpgradePointEnableLevel = enableLevel;
        var levels = game.Scene.CreateObject("Levels").AddComponent<Wreckworks.Game.Levels.LevelManager>();
        levels.Enabled = false;
        levels.currentLevelIndex = gameLevel;
        game.Manager.levelManager = levels;

        // The level manager and the threshold must be set before this call, since the holder is
        // checked right after it without a frame in between.
        game.Opened();

        Assert.Equal(shown, game.Factory.upgradePointHolder.ActiveSelf);
    }
}
