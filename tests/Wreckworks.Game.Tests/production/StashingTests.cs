/*
 * Tests stashing without physics, by calling the stack, the stash area and the fill display
 * directly. AtTheStash prepares a loaded vehicle, an opened factory that takes no bricks and a
 * stash area already set on the stack. StashingBrick then moves one brick per call and books it on
 * both sides at once, while the flight is only for show and needs frames. The stash area's enter,
 * stay and exit calls drive the fill and the lid around it.
 */
using System.Numerics;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.Tests.Production;

public sealed class StashingTests
{
    // A factory whose depot is full, so that nothing leaves the stash while a test stashes.
    private static FactoryFixture AtTheStash(params (CollectibleType Type, int Count)[] carried)
    {
        var game = FactoryFixture.Create();
        // Items are carried in the order given, so the first entry lies at the bottom of the
        // stack. Each Carry also runs 0.6 s for the items to settle on their points.
        foreach (var (type, count) in carried) game.Carry(type, count);
        game.Opened();
        game.Factory.defaultDepotCapacity = game.Factory.depotCapacity = 0;
        // The fixture has no volumes here, so the stash area that entering would set is assigned
        // by hand.
        game.Stack.interactedStashArea = game.Stash;
        return game;
    }

    private static CollectibleType[] Carried(FactoryFixture game) => game.Stack.collectedItems.Select(c => c.type).ToArray();

    [Fact]
    public void StashingABrick_TakesTheTopmostBrick_BooksBothSides_AndTheItemsAboveDropASlot()
    {
        // From the bottom up the stack is brick, wood, brick, wood, so the topmost brick is at
        // index 2 with one wood above it.
        var game = AtTheStash((CollectibleType.Brick, 1), (CollectibleType.Wood, 1), (CollectibleType.Brick, 1), (CollectibleType.Wood, 1));
        var upperBrick = game.Stack.collectedItems[2];
        // A text that no refresh would write, so the later check shows that the label really was
        // set again.
        game.Stack.brickText.Text = "stale";

        game.Stack.StashingBrick();

        Assert.Equal([CollectibleType.Brick, CollectibleType.Wood, CollectibleType.Wood], Carried(game));
        Assert.Equal((1, 2), (game.Stack.BrickCount, game.Stack.WoodCount));
        Assert.Equal(1, game.Store.GetInt("PlayerBrickCount"));
        Assert.Equal(1, game.Factory.currentStashCount);
        Assert.Equal(1, game.Saved("_stashed"));
        Assert.Equal("1", game.Stack.brickText.Text);
        Assert.Equal(3, game.Stack.CurrentStackIndex);
        // No frame has run yet: the brick has already left the stack for spentParent, and the wood
        // above it already lies one point lower.
        Assert.Same(game.Stack.spentParent, upperBrick.Transform.Parent);
        for (var k = 0; k < 3; k++) Assert.Equal(game.Stack.stackPoints[k]!.Position, game.Stack.collectedItems[k].Transform.Position);
    }

    [Fact]
    public void AStashedBrick_ArcsAboveTheStashPoint_ThenDropsIntoItAndIsGone()
    {
        var game = AtTheStash((CollectibleType.Brick, 1));
        var brick = game.Stack.collectedItems[0];
        var point = game.Stash.stashTransform.Position;

        game.Stack.StashingBrick();
        var highest = float.MinValue;
        // Stops when the brick is switched off, or after 60 frames, 1.2 s, if that never happens.
        for (var frame = 0; frame < 60 && brick.GameObject.ActiveSelf; frame++)
        {
            game.Scene.RunFrame(FactoryFixture.Frame);
            highest = MathF.Max(highest, brick.Transform.Position.Y);
        }

        Assert.False(brick.GameObject.ActiveSelf);
        // The arc peaks 10 above the point, but the height is read only once a frame, so the
        // highest reading may fall a little short. The extra 0.01 allows for rounding.
        Assert.InRange(highest, point.Y + 9f, point.Y + 10.01f);
        Assert.True(Vector3.Distance(point, brick.Transform.Position) < 1e-3f);
        Assert.Equal(1, game.Factory.currentStashCount);
    }

    [Fact]
    public void AStashOneShortOfItsCapacity_TakesExactlyOneMoreBrick_ThenRefusesAndClosesTheLid()
    {
        var game = AtTheStash((CollectibleType.Brick, 4));
        game.Stashed(game.Factory.stashCapacity - 1);
        game.Run(0.2f);
        Assert.Equal(100f, game.LidWeight);

        // Three calls meet one free place: the first fills the stash to 10 and the other two are
        // refused, which leaves 3 of the 4 bricks. No frame runs in between, so the limit must
        // hold on the booked count and not on bricks that have landed.
        for (var step = 0; step < 3; step++) game.Stack.StashingBrick();

        Assert.Equal(game.Factory.stashCapacity, game.Factory.currentStashCount);
        Assert.Equal(3, game.Stack.BrickCount);
        Assert.Equal(3, game.Stack.collectedItems.Count);
        Assert.False(game.Stash.needBrick);
        game.Run(0.8f);
        Assert.Equal(0f, game.LidWeight);
    }

    [Fact]
    public void AfterAnUpgrade_AFullStashTakesBricksAgain()
    {
        var game = AtTheStash((CollectibleType.Brick, 2));
        game.Stashed(game.Factory.stashCapacity);
        Assert.False(game.Stash.CheckNeeds());

        game.Factory.UpgradeBuilding();
        game.Stack.StashingBrick();

        // needBrick went false with the refusal above. StashingBrick must ask again instead of
        // relying on that old answer, or the stash would stay closed after the upgrade.
        Assert.True(game.Stash.needBrick);
        Assert.Equal(1, game.Stack.BrickCount);
    }

    [Fact]
    public void WithNoBricksCarried_NothingMoves_ButTheLabelsAreRefreshed()
    {
        var game = AtTheStash((CollectibleType.Wood, 2));
        game.Stack.woodText.Text = "stale";
        var before = game.Stack.collectedItems.Select(c => c.Transform.Position).ToArray();

        game.Stack.StashingBrick();

        Assert.Equal(0, game.Factory.currentStashCount);
        Assert.Equal(before, game.Stack.collectedItems.Select(c => c.Transform.Position));
        Assert.Equal("2", game.Stack.woodText.Text);
    }

    [Fact]
    public void AtTheStash_TheFillShowsWhatTheStashStillTakes_AndLeavingHidesItAndShutsTheLid()
    {
        var game = AtTheStash((CollectibleType.Brick, 3));
        // Cleared so that only OnSpenderEnter can set it again.
        game.Stack.interactedStashArea = null;
        game.Stashed(4);
        var fill = game.Plot.Fill;
        Assert.False(fill.GameObject.ActiveSelf);

        game.Stash.OnSpenderEnter(game.Stack);
        Assert.Same(game.Stash, game.Stack.interactedStashArea);
        Assert.True(fill.GameObject.ActiveInHierarchy);
        // Four of ten bricks leave 6 missing and fill the circle to 0.4.
        Assert.Equal("6", fill.brickLeftText.Text);
        Assert.Equal(0.4f, fill.fillCircle.FillAmount, 5);

        game.Stash.OnSpenderStay(game.Stack);
        game.Scene.RunFrame(FactoryFixture.Frame);
        game.Stash.OnSpenderStay(game.Stack);
        // Each stay call stashes one brick, so two calls raise 4 to 6, and the fill follows to 4
        // missing and 0.6.
        Assert.Equal(6, game.Factory.currentStashCount);
        Assert.Equal("4", fill.brickLeftText.Text);
        Assert.Equal(0.6f, fill.fillCircle.FillAmount, 5);
        game.Run(0.2f);
        Assert.Equal(100f, game.LidWeight);

        game.Stash.OnSpenderExit(game.Stack);
        Assert.False(fill.GameObject.ActiveSelf);
        game.Run(0.8f);
        Assert.Equal(0f, game.LidWeight);
    }

    [Fact]
    public void AnUpgradeWhileStandingAtTheStash_ShowsTheNewTotalOnTheFill()
    {
        var game = AtTheStash((CollectibleType.Brick, 1));
        game.Stashed(game.Factory.stashCapacity);
        game.Stash.OnSpenderEnter(game.Stack);
        Assert.Equal(("0", 1f), (game.Plot.Fill.brickLeftText.Text, game.Plot.Fill.fillCircle.FillAmount));

        game.Factory.UpgradeBuilding();
        game.Stash.OnSpenderStay(game.Stack);

        Assert.Equal(game.Factory.stashCapacity, game.Plot.Fill.totalBricks);
        // The upgrade makes room for 15 with 10 stashed, and the stay call itself adds one brick,
        // so 15 - 11 = 4 are missing.
        Assert.Equal("4", game.Plot.Fill.brickLeftText.Text);
    }

    [Fact]
    public void AStashWhoseFactoryHasNotStarted_ShowsNoFill()
    {
        var game = FactoryFixture.Create();
        // The object is active but Initialize has not been called, which is the state under test:
        // entering and staying must leave the fill hidden, and the stash must ask for nothing.
        game.Factory.GameObject.SetActive(true);

        game.Stash.OnSpenderEnter(game.Stack);
        game.Stash.OnSpenderStay(game.Stack);

        Assert.False(game.Plot.Fill.GameObject.ActiveSelf);
        Assert.False(game.Stash.CheckNeeds());
    }

    /// <summary>
    /// The amount is the delivered share, so 5 missing of 20 give 15 / 20 = 0.75. A total of 0
    /// counts as full and avoids a division by zero.
    /// </summary>
    [Theory]
    [InlineData(20, 5, "5", 0.75f)]
    [InlineData(20, 20, "20", 0f)]
    [InlineData(10, 0, "0", 1f)]
    [InlineData(0, 0, "0", 1f)]
    public void FillControl_ShowsWhatIsMissing_AndFillsByWhatCame(int total, int left, string text, float amount)
    {
        var game = FactoryFixture.Create();
        var fill = game.Plot.Fill;

        // Other numbers go in first, so a value left over from an earlier showing would be
        // noticed.
        fill.InitializeCircleUI(total + 7, total + 7);
        fill.InitializeCircleUI(total, left + 1);
        // The argument is the number still missing after the delivery, not the number delivered.
        fill.OnBrickDelivered(left);

        Assert.Equal(text, fill.brickLeftText.Text);
        Assert.Equal(amount, fill.fillCircle.FillAmount, 5);
        Assert.Equal((total, left), (fill.totalBricks, fill.bricksLeft));
    }
}
