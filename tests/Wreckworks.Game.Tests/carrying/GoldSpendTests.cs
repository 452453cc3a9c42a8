/*
 * Checks how gold leaves the purse for upgrade points, and when a spend with an empty purse turns
 * the camera to the sell area. PayGold is given its target, while SpendGold and the SpendingGold
 * methods take none and use a point the stack remembers, set by OnSpenderEnter or directly by a
 * test. A payment is booked in purse, store and point at once; the coin that flies afterwards
 * changes no count. DrillAtLastLevel prepares a save in which the drill's point takes no more
 * gold.
 */
using System.Numerics;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Production;
using Wreckworks.Game.Tests.Frame;
using Wreckworks.Game.Tests.Production;

namespace Wreckworks.Game.Tests.Carrying;

public sealed class GoldSpendTests
{
    /// <summary>
    /// Fails unless exactly one pooled coin is active, so it can be used only while a single
    /// payment is in the air.
    /// </summary>
    private static Collectible FlyingCoin(DrillFixture game) =>
        Assert.Single(game.Manager.Pools().goldPool, g => g.ActiveInHierarchy).GetComponent<Collectible>()!;

    [Fact]
    public void PayGold_BooksOneCoinOnBothSides_AndFliesAPooledCoinFromTheVehicleToTheTarget()
    {
        var game = DrillFixture.Create().Started();
        game.GiveGold(4);
        // A text the game would not write shows that the label was refreshed, and did not just
        // happen to be right.
        game.Stack.goldText.Text = "stale";
        var start = game.Stack.goldSpawnPoint.Position;

        Assert.True(game.Stack.PayGold(game.DrillPoint));

        Assert.Equal(3, game.Stack.GoldCount);
        Assert.Equal(3, game.Store.GetInt("PlayerGoldCount"));
        Assert.Equal("3", game.Stack.goldText.Text);
        // No frame has run yet, so the point's count rose with the payment and not with the
        // landing.
        Assert.Equal(1, game.DrillPoint.goldReceived);
        var coin = FlyingCoin(game);
        Assert.True(Vector3.Distance(start, coin.Transform.Position) < 1e-4f);
        Assert.False(coin._collider!.Enabled);

        // The lift (0.3 s), then the travel leg (0.5 s) onto the target; the coin is given back when it lands.
        game.Run(0.3f + 0.5f - 0.02f);
        // At 0.78 s the coin is just short of the 0.8 s its flight takes, so it must be near the
        // target. The next 0.1 s carries it past the landing.
        Assert.True(Vector3.Distance(game.DrillPoint.goldSpendTransform.Position, coin.Transform.Position) < 0.5f);
        game.Run(0.1f);
        Assert.False(coin.GameObject.ActiveSelf);
        // Checked again after the landing, which must not book the coin a second time.
        Assert.Equal(1, game.DrillPoint.goldReceived);
    }

    [Fact]
    public void PayGold_WithAnEmptyPurseOrATargetTakingNoGold_PaysNothing_ButRefreshesTheLabels()
    {
        var game = DrillFixture.Create(DrillAtLastLevel()).Started();
        game.Stack.goldText.Text = "stale";

        // Each refusal has its own cause: here the purse is empty, below there are 9 gold but the
        // drill is at its last level, and then there is no target at all.
        Assert.False(game.Stack.PayGold(game.CentrePoint));
        Assert.Equal("0", game.Stack.goldText.Text);

        game.GiveGold(9);
        Assert.False(game.Stack.PayGold(game.DrillPoint));
        Assert.False(game.Stack.PayGold(null));

        Assert.Equal(9, game.Stack.GoldCount);
        Assert.Equal(0, game.CentrePoint.goldReceived);
        Assert.Equal(0, game.GoldInFlight());
    }

    [Fact]
    public void SpendGold_WithNoGold_TurnsTheCameraToTheSellAreaTheFirstTimeOnly()
    {
        var game = DrillFixture.Create().Started();
        game.Stack.interactedFactoryUpgradePoint = FactoryPoint(game);

        game.Stack.SpendingGoldForFactoryUpgrade();
        Assert.Same(game.CameraRig.sellTarget, game.CameraRig.Target);
        Assert.True(game.Store.HasKey("SellIntroduced"));
        // After 3.2 s the camera has left the sell area, so the second spend would be seen if it
        // turned the camera again.
        game.Run(3.2f);
        Assert.NotSame(game.CameraRig.sellTarget, game.CameraRig.Target);

        // The purse is still empty, but SellIntroduced is now in the store, and the camera stays
        // where it is.
        game.Stack.SpendGold();
        Assert.NotSame(game.CameraRig.sellTarget, game.CameraRig.Target);
    }

    [Fact]
    public void SpendGold_WithNoGold_TurnsTheCameraEvenAtAPointTakingNoGold()
    {
        var game = DrillFixture.Create(DrillAtLastLevel()).Started();
        // No factory has linked it, so it takes no gold.
        game.Stack.interactedFactoryUpgradePoint = FactoryPoint(game);

        game.Stack.SpendGold();

        Assert.Same(game.CameraRig.sellTarget, game.CameraRig.Target);
    }

    [Fact]
    public void DrillAndCentrePoints_WithNoGold_LeaveTheCameraAlone()
    {
        var game = DrillFixture.Create().Started();
        var before = game.CameraRig.Target;

        game.DrillPoint.OnSpenderEnter(game.Stack);
        game.DrillPoint.OnSpenderStay(game.Stack);
        game.CentrePoint.OnSpenderEnter(game.Stack);
        game.CentrePoint.OnSpenderStay(game.Stack);

        Assert.Same(before, game.CameraRig.Target);
        // The key must stay unset too, or the first empty spend at a factory's point would no
        // longer show the sell area.
        Assert.False(game.Store.HasKey("SellIntroduced"));
    }

    [Fact]
    public void EnteringAPoint_RemembersItInItsOwnField_AndSpendsGoToTheRememberedPoint()
    {
        var game = DrillFixture.Create().Started();
        game.GiveGold(20);

        game.DrillPoint.OnSpenderEnter(game.Stack);
        game.CentrePoint.OnSpenderEnter(game.Stack);
        // The centre was entered last, yet the drill's point is still remembered: each kind has
        // its own field, and entering one leaves the others as they were.
        Assert.Same(game.DrillPoint, game.Stack.interactedDrillUpgradePoint);
        Assert.Same(game.CentrePoint, game.Stack.interactedUpgradeCenterUpgradePoint);
        Assert.Null(game.Stack.interactedFactoryUpgradePoint);

        game.Stack.SpendingGoldForDrillUpgrade();
        game.Stack.SpendingGoldForUpgradeCenterUpgrade();

        // One call pays 1 coin to the drill's point and 5 to the centre's, so 20 - 1 - 5 leaves
        // 14.
        Assert.Equal(1, game.DrillPoint.goldReceived);
        Assert.Equal(5, game.CentrePoint.goldReceived);
        Assert.Equal(14, game.Stack.GoldCount);
    }

    private static MemorySettingsStore DrillAtLastLevel()
    {
        var store = new MemorySettingsStore();
        // The level has to be in the store before the fixture is created from it.
        store.SetInt("Drill_level", 4);
        return store;
    }

    private static FactoryUpgradePoint FactoryPoint(DrillFixture game) =>
        game.Scene.CreateObject("FactoryUpgradePoint").AddComponent<FactoryUpgradePoint>();
}
