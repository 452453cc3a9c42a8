/*
 * Checks single spending steps by calling SpendingMaterial directly, with no trigger volumes
 * involved. SiteNeeding starts a level whose one site has the wanted needs and puts that site into
 * the stack's interactedBuildArea, the field that tells a step where to spend. A step changes
 * counts, saved values and the order of the stack at once, so many assertions follow without a
 * frame; only the brick's flight and the camera's turn need time to run.
 */
using System.Numerics;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Production;
using Wreckworks.Game.Tests.Levels;

namespace Wreckworks.Game.Tests.Carrying;

public sealed class SpendingTests
{
    /// <summary>
    /// Swaps the needs into the level text by replacing the literal "brick": 1, so the text from
    /// TestLevels must keep exactly that spelling; with no match the site would go on needing one
    /// brick. The needs argument is a bare JSON fragment without braces.
    /// </summary>
    private static (PlayFixture Game, BuildArea Site) SiteNeeding(string needs)
    {
        var json = TestLevels.Level("Spend", [1]).Replace("\"brick\": 1", needs, StringComparison.Ordinal);
        var game = PlayFixture.Create(TestLevels.Create().Write("A", json).Folder, ["A"]).Started();
        game.Scene.RunSeconds(2.1f, PlayFixture.Frame);
        var site = game.Level!.buildAreaList[0];
        game.Stack.interactedBuildArea = site;
        return (game, site);
    }

    /// <summary>
    /// Lists the types from the bottom of the stack to the top.
    /// </summary>
    private static CollectibleType[] Carried(PlayFixture game) => game.Stack.collectedItems.Select(c => c.type).ToArray();

    [Fact]
    public void SiteNeedingOnlyCement_TakesTheTopmostCement_EvenUnderBricks_AndTheItemsAboveDropASlot()
    {
        var (game, site) = SiteNeeding("\"cement\": 5");
        game.Carry(CollectibleType.Cement, 1);
        game.Carry(CollectibleType.Brick, 1);
        game.Carry(CollectibleType.Cement, 1);
        game.Carry(CollectibleType.Brick, 2);
        // The stack is cement, brick, cement, brick, brick, so index 2 is the higher of the two
        // cements and has two bricks above it.
        var cementAbove = game.Stack.collectedItems[2];

        game.Stack.SpendingMaterial();

        Assert.Equal([CollectibleType.Cement, CollectibleType.Brick, CollectibleType.Brick, CollectibleType.Brick], Carried(game));
        Assert.Equal(3, game.Stack.BrickCount);
        Assert.Equal(1, game.Stack.CementCount);
        Assert.Equal(1, site.currentCement);
        Assert.Same(game.Stack.spentParent, cementAbove.Transform.Parent);
        // The bricks from slots 3 and 4 now stand on points 2 and 3. No frame has run, so the drop
        // happens within the spending call itself.
        for (var k = 0; k < 4; k++) Assert.Equal(game.Stack.stackPoints[k]!.Position, game.Stack.collectedItems[k].Transform.Position);
        Assert.Equal(4, game.Stack.CurrentStackIndex);
    }

    [Fact]
    public void SiteNeedingBricksAndWood_TakesOneOfEachPerStep()
    {
        var (game, site) = SiteNeeding("\"brick\": 5, \"wood\": 5");
        game.Carry(CollectibleType.Brick, 3);
        game.Carry(CollectibleType.Wood, 1);

        // The first step takes one brick and the only wood, 3 and 1 becoming 2 and 0; the next two
        // steps find bricks alone and bring them to 0.
        game.Stack.SpendingMaterial();
        Assert.Equal((2, 0), (game.Stack.BrickCount, game.Stack.WoodCount));
        game.Stack.SpendingMaterial();
        game.Stack.SpendingMaterial();

        Assert.Equal((0, 0), (game.Stack.BrickCount, game.Stack.WoodCount));
        Assert.Equal((3, 1), (site.currentBricks, site.currentWood));
        Assert.Equal(3, game.Store.GetInt("A (Clone)_S0current_bricks"));
        Assert.Equal(0, game.Store.GetInt("PlayerBrickCount"));
        Assert.Empty(game.Stack.collectedItems);
    }

    [Fact]
    public void NoBricksCarried_TurnsTheCameraToTheDrillTheFirstTimeOnly_AndStillRefreshesTheLabels()
    {
        var (game, _) = SiteNeeding("\"brick\": 5");
        // A text no refresh would produce, so reading "0" later proves that the label was
        // rewritten although nothing was spent.
        game.Stack.brickText.Text = "stale";

        game.Stack.SpendingMaterial();
        Assert.Same(game.CameraRig.drillTarget, game.CameraRig.Target);
        Assert.Equal("0", game.Stack.brickText.Text);
        Assert.True(game.Store.HasKey("DrillIntroduced"));
        game.Scene.RunSeconds(3.2f, PlayFixture.Frame);
        Assert.Same(game.Vehicle, game.CameraRig.Target);

        // DrillIntroduced is stored by now, so a second step without bricks leaves the camera on
        // the vehicle.
        game.Stack.SpendingMaterial();
        Assert.Same(game.Vehicle, game.CameraRig.Target);
    }

    [Fact]
    public void SpentBrick_FliesToTheSite_AndIsCountedOnceWhenItLands()
    {
        var (game, site) = SiteNeeding("\"brick\": 5");
        game.Carry(CollectibleType.Brick, 1);
        var brick = game.Stack.collectedItems[0];

        game.Stack.SpendingMaterial();
        game.Scene.RunSeconds(0.7f, PlayFixture.Frame);
        // The flight takes between 0.7 and 1 second. VisualBricks waits for the landing, whereas
        // the site's current count rises in the spending step.
        Assert.Equal(0, site.VisualBricks);
        game.Scene.RunSeconds(0.3f, PlayFixture.Frame);

        Assert.Equal(1, site.VisualBricks);
        Assert.False(brick.GameObject.ActiveSelf);
        Assert.Equal(site.Transform.Position, brick.Transform.Position);
        // Another second shows that the landed brick is not counted again.
        game.Scene.RunSeconds(1f, PlayFixture.Frame);
        Assert.Equal(1, site.VisualBricks);
    }

    [Fact]
    public void Spending_GoesToTheSiteLastEntered_NotToTheOneWhoseStepCalls()
    {
        var json = TestLevels.Level("Two", [5, 5]);
        var game = PlayFixture.Create(TestLevels.Create().Write("A", json).Folder, ["A"]).Started();
        var (a, b) = (game.Level!.buildAreaList[0], game.Level.buildAreaList[1]);
        game.Carry(CollectibleType.Brick, 4);

        // Setting the field by hand stands for entering a site: one step while it holds a, then
        // two while it holds b, give 1 and 2.
        game.Stack.interactedBuildArea = a;
        game.Stack.SpendingMaterial();
        game.Stack.interactedBuildArea = b;
        game.Stack.SpendingMaterial();
        game.Stack.SpendingMaterial();

        Assert.Equal((1, 2), (a.currentBricks, b.currentBricks));
    }

    [Fact]
    public void NothingRemembered_SpendsNothing()
    {
        var (game, _) = SiteNeeding("\"brick\": 5");
        game.Carry(CollectibleType.Brick, 2);
        // With no remembered site both spending calls must return without failing, and neither the
        // count nor the brick's place may change.
        game.Stack.interactedBuildArea = null;

        game.Stack.SpendingMaterial();
        game.Stack.SpendCollectableOnExchange();

        Assert.Equal(2, game.Stack.BrickCount);
        Assert.Equal(new Vector3(0f, 1f, -9f), game.Stack.collectedItems[0].Transform.Position);
    }
}
