/*
 * Parks the vehicle of a started DrillFixture on an upgrade point and compares the gold that left
 * the stack with what the point received. The steps alone must cause the payments, as no spending
 * method is called here.
 */
using Wreckworks.Game.Production;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Production;

/// <summary>The vehicle's spending volume standing in the points' real trigger volumes, one physics step per frame.</summary>
public sealed class UpgradePointRoutingTests
{
    [Fact]
    public void StandingInTheDrillPoint_PaysOneGoldPerPhysicsStep_AndRemembersThePoint()
    {
        var game = DrillFixture.Create().Started();
        game.GiveGold(20);

        game.DriveTo(game.DrillPoint);
        game.Scene.RunFrames(6, DrillFixture.Frame);

        Assert.Same(game.DrillPoint, game.Stack.interactedDrillUpgradePoint);
        var paid = 20 - game.Stack.GoldCount;
        // A range, because contact may take a step or two to begin paying; the two sums must still
        // agree exactly.
        Assert.InRange(paid, 4, 6);
        Assert.Equal(paid, game.DrillPoint.goldReceived);
    }

    [Fact]
    public void StandingInTheCentrePoint_PaysFivePerStep_ThenPausesForThreeSecondsAfterAnUpgrade()
    {
        var firstCost = Balance.UpgradeCentre.VehicleUpgradeCosts[0];
        var game = DrillFixture.Create().Started();
        game.GiveGold(200);

        game.DriveTo(game.CentrePoint);
        game.Scene.RunFrames(3, DrillFixture.Frame);
        var paid = 200 - game.Stack.GoldCount;
        Assert.True(paid % 5 == 0 && paid is >= 5 and <= 15, $"paid {paid}");

        // At five gold a step this time covers the whole first cost, so the steps already run are
        // spare.
        game.Run(firstCost / 5 * DrillFixture.Frame);
        Assert.Equal(1, game.Centre.upgradeCenterLevel);
        var afterUpgrade = game.Stack.GoldCount;
        Assert.False(game.CentrePoint.upgradePointCollider.Enabled);

        game.Run(2.8f);
        Assert.Equal(afterUpgrade, game.Stack.GoldCount);

        game.Run(0.4f);
        Assert.True(game.Stack.GoldCount < afterUpgrade);
        // The point counts from zero again after the upgrade, so the total spent is the first cost
        // plus its new sum.
        Assert.Equal(200 - firstCost - game.CentrePoint.goldReceived, game.Stack.GoldCount);
    }
}
