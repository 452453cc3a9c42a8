/*
 * Drives a vehicle with its own volumes into a factory plot and follows the bricks or products
 * from stack to stash, or from depot to stack. Each test loads the vehicle or the stash first,
 * then uses DriveTo and further steps, so the trigger volumes have to set off the stashing and
 * collecting.
 */
using System.Numerics;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Production;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Production;

/// <summary>The vehicle's own volumes at a factory plot: stashing by standing in the stash, collecting by driving over the depot.</summary>
public sealed class StashRoutingTests
{
    private static readonly Vector3 Away = new(0f, 0f, -12f);

    [Fact]
    public void StandingInTheStash_StashesOneBrickPerStep_ShowsTheFill_AndLeavingShutsTheLid()
    {
        var game = FactoryFixture.Create(volumes: true);
        game.Carry(CollectibleType.Brick, 6);
        game.Opened();
        // With no depot capacity the factory has no room for products, so production does not draw
        // on the stash and spoil the count below.
        game.Factory.defaultDepotCapacity = game.Factory.depotCapacity = 0;
        var fill = game.Plot.Fill;

        game.DriveTo(Balance.Factory.StashCentre);
        Assert.Same(game.Stash, game.Stack.interactedStashArea);
        Assert.True(fill.GameObject.ActiveInHierarchy);
        // The first step may or may not stash a brick already, so the next step is measured from
        // here and must add exactly one.
        var afterFirst = game.Factory.currentStashCount;
        Assert.InRange(afterFirst, 0, 1);
        game.Scene.RunFrame(FactoryFixture.Frame);
        Assert.Equal(afterFirst + 1, game.Factory.currentStashCount);
        game.Run(0.2f);

        Assert.Equal(6, game.Factory.currentStashCount);
        Assert.Equal(0, game.Stack.BrickCount);
        Assert.Equal((game.Factory.stashCapacity - 6).ToString(System.Globalization.CultureInfo.InvariantCulture), fill.brickLeftText.Text);
        Assert.Equal(100f, game.LidWeight);

        game.DriveTo(Away);
        Assert.False(fill.GameObject.ActiveSelf);
        game.Run(0.8f);
        Assert.Equal(0f, game.LidWeight);
    }

    [Fact]
    public void AFullStash_TakesNoBrick_WhileTheVehicleStandsInIt()
    {
        var game = FactoryFixture.Create(volumes: true);
        game.Carry(CollectibleType.Brick, 3);
        game.Opened();
        game.Factory.defaultDepotCapacity = game.Factory.depotCapacity = 0;
        // Fills the stash through the factory itself, so the three carried bricks stay on the
        // stack.
        game.Stashed(game.Factory.stashCapacity);

        game.DriveTo(Balance.Factory.StashCentre);
        game.Run(1f);

        Assert.Equal(3, game.Stack.BrickCount);
        Assert.Equal(game.Factory.stashCapacity, game.Factory.currentStashCount);
        Assert.Equal("0", game.Plot.Fill.brickLeftText.Text);
        Assert.Equal(0f, game.LidWeight);
    }

    [Fact]
    public void DrivingOverTheDepot_CollectsTheProducts_AndTheFactoryForgetsThem()
    {
        var game = FactoryFixture.Create(volumes: true).Opened();
        game.Stashed(3);
        game.Run(4.5f);
        Assert.Equal(3, game.Factory.generatedMaterials.Count);

        // DriveTo adds the plot's position again, so the slot's world position is first made
        // relative to the plot.
        game.DriveTo(game.Factory.SortOutputTransforms[1].Position - game.Plot.Root.Transform.Position);
        game.Run(0.8f);

        Assert.Equal(3, game.Stack.WoodCount);
        Assert.Empty(game.Factory.generatedMaterials);
        Assert.Equal(0, game.Saved("_produced"));
    }
}
