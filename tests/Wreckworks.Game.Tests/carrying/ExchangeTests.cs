/*
 * Covers selling carried materials at an exchange and, apart from that, the popups of
 * PlusOneControl. AtTheExchange builds a one-level game, wires the exchange's counter and spend
 * target by hand before the start, and then sets it as the stack's current exchange. SellStep
 * makes the sale calls directly and notes the counter's text after each. Each test builds its own
 * game and moves time on by running the scene's frames, so the alphas it reads depend on the
 * seconds run so far.
 */
using System.Numerics;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Tests.Levels;

namespace Wreckworks.Game.Tests.Carrying;

public sealed class ExchangeTests
{
    private static (PlayFixture Game, ExchangeArea Exchange) AtTheExchange(bool development = false)
    {
        var game = PlayFixture.Create(TestLevels.Create().Write("A", TestLevels.Level("Sell", [1])).Folder, ["A"], development: development);
        ExchangeArea exchange;
        using (game.Scene.Construct())
        {
            var obj = game.Scene.CreateObject("Exchange");
            obj.Tag = ExchangeArea.ExchangeAreaTag;
            obj.Transform.Position = new Vector3(-10f, 0f, -10f);
            exchange = obj.AddComponent<ExchangeArea>();
            var counter = game.Scene.CreateObject("Counter", obj.Transform);
            exchange.textGroup = counter.AddComponent<CanvasGroup>();
            exchange.collectedText = counter.AddComponent<WorldText>();
            exchange.spendTargetTransform = game.Scene.CreateObject("Target", obj.Transform).Transform;
        }
        game.Started();
        // SpendCollectableOnExchange takes no target, so the exchange is handed to the stack
        // through this field instead of by driving into the area.
        game.Stack.interactedExchangeArea = exchange;
        return (game, exchange);
    }

    private static void SellStep(PlayFixture game, List<string> counter, ExchangeArea exchange)
    {
        // Five calls are made however much is carried. A call that sells nothing still adds the
        // unchanged text, so a repeated number in the list marks an empty sale.
        for (var i = 0; i < 5; i++)
        {
            game.Stack.SpendCollectableOnExchange();
            counter.Add(exchange.collectedText!.Text);
        }
    }

    [Fact]
    public void OneStep_SellsUpToFive_OneGoldEach_AndTheCounterFadesThreeSecondsAfterTheLastSale()
    {
        var (game, exchange) = AtTheExchange();
        game.Carry(CollectibleType.Brick, 4);
        game.Carry(CollectibleType.Wood, 3);
        Assert.Equal(0f, exchange.textGroup!.Alpha);
        var counter = new List<string>();

        SellStep(game, counter, exchange);

        Assert.Equal(["+1", "+2", "+3", "+4", "+5"], counter);
        Assert.Equal(5, game.Stack.GoldCount);
        Assert.Equal(5, game.Store.GetInt("PlayerGoldCount"));
        Assert.Equal("5", game.Stack.goldText.Text);
        // Sales go from the top of the stack down: the three wood, carried last, go first, then
        // two of the four bricks, which leaves two bricks.
        Assert.Equal([CollectibleType.Brick, CollectibleType.Brick], game.Stack.collectedItems.Select(c => c.type));
        Assert.Equal((2, 0), (game.Stack.BrickCount, game.Stack.WoodCount));
        Assert.Equal(1f, exchange.textGroup.Alpha);

        // The counter stays full for about one second and then fades over about two: still 1 at
        // 0.9 s, near 0.5 at 2.0 s, and 0 at 3.1 s.
        game.Scene.RunSeconds(0.9f, PlayFixture.Frame);
        Assert.Equal(1f, exchange.textGroup.Alpha);
        game.Scene.RunSeconds(1.1f, PlayFixture.Frame);
        Assert.InRange(exchange.textGroup.Alpha, 0.4f, 0.6f);
        game.Scene.RunSeconds(1.1f, PlayFixture.Frame);
        Assert.Equal(0f, exchange.textGroup.Alpha);
        // The amount starts over once the fade has ended, which is why the next sale shows +1 and
        // not +6.
        Assert.Equal(0, exchange.receivedAmount);

        game.Scene.RunSeconds(0.9f, PlayFixture.Frame);
        counter.Clear();
        SellStep(game, counter, exchange);
        // Only two bricks were left, so the last three calls sell nothing and the text stays at
        // +2; the gold goes from 5 to 7.
        Assert.Equal(["+1", "+2", "+2", "+2", "+2"], counter);
        Assert.Equal(7, game.Stack.GoldCount);
        Assert.Empty(game.Stack.collectedItems);
    }

    [Fact]
    public void SaleDuringTheFade_ShowsTheNextNumberAtFullAlpha_AndWaitsAgain()
    {
        var (game, exchange) = AtTheExchange();
        game.Carry(CollectibleType.Cement, 2);
        game.Stack.SpendCollectableOnExchange();
        // Half a second into the fade the alpha should be about 0.75.
        game.Scene.RunSeconds(1.5f, PlayFixture.Frame);
        Assert.InRange(exchange.textGroup!.Alpha, 0.6f, 0.9f);

        game.Stack.SpendCollectableOnExchange();

        Assert.Equal("+2", exchange.collectedText!.Text);
        Assert.Equal(1f, exchange.textGroup.Alpha);
        // By now 2.4 s have passed since the first sale, and a fade still running from it would be
        // near 0.3. Full alpha shows that the second sale started the wait again.
        game.Scene.RunSeconds(0.9f, PlayFixture.Frame);
        Assert.Equal(1f, exchange.textGroup.Alpha);
    }

    [Fact]
    public void EveryMaterial_SellsForOneGold_AndFliesToTheExchange()
    {
        var (game, exchange) = AtTheExchange();
        foreach (var type in new[] { CollectibleType.Brick, CollectibleType.Cement, CollectibleType.Grass, CollectibleType.Wood })
        {
            game.Carry(type, 1);
        }
        // The list is copied because the sales empty the stack's own, and the items are still
        // needed to check where they landed.
        var items = game.Stack.collectedItems.ToList();

        // Four items meet five calls, so the last call finds an empty stack and must add no gold.
        SellStep(game, [], exchange);
        game.Scene.RunSeconds(1f, PlayFixture.Frame);

        Assert.Equal(4, game.Stack.GoldCount);
        Assert.Equal(0, game.Stack.CurrentStackIndex);
        Assert.All(items, item => Assert.False(item.GameObject.ActiveSelf));
        Assert.All(items, item => Assert.Equal(exchange.spendTargetTransform!.Position, item.Transform.Position));
    }

    [Fact]
    public void PlusOne_WithThreePopups_ShowsZeroOneTwoThenZeroAgain_OnTheWKey()
    {
        var (game, _) = AtTheExchange(development: true);
        PlusOneControl popups;
        var groups = new List<CanvasGroup>();
        using (game.Scene.Construct())
        {
            popups = game.Scene.CreateObject("PlusOnes").AddComponent<PlusOneControl>();
            for (var i = 0; i < 3; i++)
            {
                var popup = game.Scene.CreateObject("PlusOne" + i, popups.Transform);
                var rect = popup.AddComponent<UiRect>();
                rect.AnchoredPosition = new Vector2(10f, 0f);
                groups.Add(popup.AddComponent<CanvasGroup>());
                popups.PlusOneObjects.Add(rect);
            }
        }
        // One frame runs before the first key press, after which the popups must be hidden.
        game.Scene.RunFrame(PlayFixture.Frame);
        Assert.All(groups, g => Assert.Equal(0f, g.Alpha));
        var shown = new List<int>();

        for (var press = 0; press < 4; press++)
        {
            // The popup a press shows is the one the counter named before it, so the number is
            // read ahead of the tap. With three popups the fourth press is back at 0.
            var before = popups.PlusOneCounter;
            game.Input.TapKey(Key.W);
            game.Scene.RunFrame(PlayFixture.Frame);
            shown.Add(before);
            Assert.True(groups[before].Alpha > 0.9f);
            Assert.True(popups.PlusOneObjects[before].Transform.LocalPosition.Y > 0f);
            game.Scene.RunSeconds(0.3f, PlayFixture.Frame);
        }

        Assert.Equal([0, 1, 2, 0], shown);
        game.Scene.RunSeconds(2f, PlayFixture.Frame);
        Assert.Equal(0f, groups[0].Alpha, 0.01f);
    }
}
