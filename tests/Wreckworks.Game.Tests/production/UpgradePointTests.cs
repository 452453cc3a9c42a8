/*
 * Checks how an upgrade point takes gold, shows its level and cost, and reports completion, for
 * the drill and the centre alike where their behaviour matches. Tests pick a building by Kind,
 * give it a short cost list and call the spender handlers directly, one pair of calls standing for
 * one physics step. No driving is needed, so the amounts paid are exact. Sessions that share a
 * MemorySettingsStore stand for a restart, and values put in the store beforehand stand for an
 * older save.
 */
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.Tests.Production;

public sealed class UpgradePointTests
{
    public enum Kind
    {
        Drill,
        Centre,
    }

    /// <summary>
    /// The cost list is set in the configure callback, before Started, so the building starts up
    /// with the test's costs. A store passed in carries saved levels and gold into the new game.
    /// </summary>
    private static DrillFixture Game(Kind kind, List<int> costs, MemorySettingsStore? store = null) =>
        DrillFixture.Create(store, f =>
        {
            if (kind == Kind.Drill) f.Drill.upgradeCostList = costs;
            else f.Centre.upgradeCostList = costs;
        }).Started();

    private static UpgradePoint Point(DrillFixture game, Kind kind) => kind == Kind.Drill ? game.DrillPoint : game.CentrePoint;

    /// <summary>What the spending volume does for one physics step while the vehicle stands in the point.</summary>
    private static void Step(DrillFixture game, Kind kind)
    {
        // Entering comes first because it tells the stack which point it stands in; staying then
        // makes the payment. Both are called directly, so a step still pays while the centre's
        // collider is switched off.
        var point = Point(game, kind);
        point.OnSpenderEnter(game.Stack);
        point.OnSpenderStay(game.Stack);
    }

    [Theory]
    [InlineData(Kind.Drill)]
    [InlineData(Kind.Centre)]
    public void TwoLevelBuilding_ShowsLevelAndCost_ThenTheNextLevel_ThenMax(Kind kind)
    {
        var game = Game(kind, [5, 10]);
        var point = Point(game, kind);
        Assert.Equal("Level 1", point.levelText.Text);
        Assert.Equal("0/5", point.costText.Text);

        game.GiveGold(100);
        // Paying the cost of 5 takes five steps at the drill and one at the centre. The gold
        // condition stops the loop right at the upgrade, and the limit of 20 keeps a point that
        // takes nothing from looping forever.
        for (var i = 0; i < 20 && game.Stack.GoldCount > 95; i++) Step(game, kind);
        Assert.Equal("Level 2", point.levelText.Text);
        Assert.Equal("0/10", point.costText.Text);
        Assert.True(point.costHolderObject.ActiveSelf);
        Assert.True(point.GameObject.ActiveSelf);

        // The centre's volume pauses after an upgrade; the stack's shortcut pays on regardless.
        for (var i = 0; i < 20 && game.Stack.GoldCount > 85; i++) Step(game, kind);

        Assert.Equal("MAX", point.levelText.Text);
        Assert.False(point.costHolderObject.ActiveSelf);
        Assert.False(point.GameObject.ActiveSelf);
        // Both levels cost 5 + 10 = 15, so 85 of the 100 gold must be left: nothing is taken
        // beyond the last cost.
        Assert.Equal(85, game.Stack.GoldCount);
        Assert.Contains(game.Scene.Log.Entries, e => e.Text == "Fully Upgraded");
    }

    [Theory]
    [InlineData(Kind.Drill, 1)]
    [InlineData(Kind.Centre, 5)]
    public void OnePhysicsStep_PaysTheKindsNumberOfGold(Kind kind, int paid)
    {
        var game = Game(kind, [30]);
        game.GiveGold(12);

        Step(game, kind);

        Assert.Equal(12 - paid, game.Stack.GoldCount);
        Assert.Equal(paid, Point(game, kind).goldReceived);
        Assert.Equal($"{paid}/30", Point(game, kind).costText.Text);
        // Gold leaves the count and is credited to the point at once, while the pieces are still
        // on their way, so all of them are in flight here.
        Assert.Equal(paid, game.GoldInFlight());
    }

    [Fact]
    public void CentreCostingThree_CompletesOnTheThirdGoldOfAPass_AndCountsTheRestTowardsTheNextLevel()
    {
        // One pass pays five gold singly: the third completes the level costing 3, and the other
        // two count towards the 100. The stack therefore drops from 10 to 5 while the point holds
        // 2, not 5.
        var game = Game(Kind.Centre, [3, 100]);
        game.GiveGold(10);

        Step(game, Kind.Centre);

        Assert.Equal(1, game.Centre.upgradeCenterLevel);
        Assert.Equal(2, game.CentrePoint.goldReceived);
        // The remainder must reach the store too, or a restart straight after the upgrade would
        // lose two paid gold.
        Assert.Equal(2, game.Store.GetInt("UpgradeCenterPoint_goldReceived"));
        Assert.Equal("2/100", game.CentrePoint.costText.Text);
        Assert.Equal(5, game.Stack.GoldCount);
        Assert.Single(game.Scene.Log.Entries, e => e.Text == "UPGRADE COMPLETED");
    }

    [Fact]
    public void CentreVolume_IsOffForThreeSecondsAfterAnUpgrade()
    {
        var game = Game(Kind.Centre, [3, 100]);
        game.GiveGold(10);

        Step(game, Kind.Centre);
        Assert.False(game.CentrePoint.upgradePointCollider.Enabled);
        // The two runs bracket the pause: still off at 2.9 seconds, on again by 3.1.
        game.Run(2.9f);
        Assert.False(game.CentrePoint.upgradePointCollider.Enabled);
        game.Run(0.2f);

        Assert.True(game.CentrePoint.upgradePointCollider.Enabled);
    }

    [Fact]
    public void DrillPoint_KeepsItsVolumeOnAfterAnUpgrade_AndLogsNoCompletionLine()
    {
        var game = Game(Kind.Drill, [2, 100]);
        game.GiveGold(10);

        // The drill takes one gold a step, so two steps pay its first cost of 2 exactly.
        Step(game, Kind.Drill);
        Step(game, Kind.Drill);

        Assert.Equal(1, game.Drill.drillLevel);
        Assert.True(game.DrillParts.UpgradePoint.Volume.Enabled);
        Assert.DoesNotContain(game.Scene.Log.Entries, e => e.Text == "UPGRADE COMPLETED");
    }

    [Theory]
    [InlineData(Kind.Drill)]
    [InlineData(Kind.Centre)]
    public void PointOfABuildingAlreadyAtItsLastLevel_ShowsMax_AndTakesNoGold(Kind kind)
    {
        var store = new MemorySettingsStore();
        // With two costs in the list, a saved level of 2 means both are paid and no cost is left
        // to show. The two buildings save their levels under different keys.
        store.SetInt(kind == Kind.Drill ? "Drill_level" : "UpgradeCenterLevel", 2);
        var game = Game(kind, [5, 10], store);
        var point = Point(game, kind);
        game.GiveGold(50);

        for (var i = 0; i < 3; i++) Step(game, kind);

        Assert.Equal("MAX", point.levelText.Text);
        Assert.False(point.costHolderObject.ActiveSelf);
        Assert.False(point.TakesGold);
        Assert.Equal(50, game.Stack.GoldCount);
        Assert.Equal(0, point.goldReceived);
        Assert.Equal(0, game.GoldInFlight());
    }

    [Theory]
    [InlineData(Kind.Drill)]
    [InlineData(Kind.Centre)]
    public void HalfPaidGold_SurvivesARestart_AndShowsOnTheCostLabel(Kind kind)
    {
        var store = new MemorySettingsStore();
        var first = Game(kind, [30], store);
        first.GiveGold(7);
        // Seven steps empty the stack for either kind: the drill pays one each time, while the
        // centre pays five, then the remaining two, and then has nothing to take.
        for (var i = 0; i < 7; i++) Step(first, kind);
        // The spent gold must be saved as gone as well; otherwise the second session would have it
        // both on the stack and in the point.
        Assert.Equal(0, store.GetInt("PlayerGoldCount"));

        var second = Game(kind, [30], store);

        Assert.Equal(7, Point(second, kind).goldReceived);
        Assert.Equal("7/30", Point(second, kind).costText.Text);
        Assert.Equal("Level 1", Point(second, kind).levelText.Text);
    }

    [Fact]
    public void NegativeSavedGold_CountsAsNothing_WithOneLogLine()
    {
        var store = new MemorySettingsStore();
        store.SetInt("DrillUpgradePoint_goldReceived", -12);

        var game = Game(Kind.Drill, [30], store);

        Assert.Equal(0, game.DrillPoint.goldReceived);
        // The corrected value is written back to the store, so the negative number does not
        // survive the load.
        Assert.Equal(0, store.GetInt("DrillUpgradePoint_goldReceived"));
        Assert.Equal("0/30", game.DrillPoint.costText.Text);
        Assert.Single(game.Scene.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("DrillUpgradePoint"));
    }

    [Fact]
    public void PointNoBuildingHasLinked_TakesNoGold()
    {
        // A drill that never starts never links its point.
        var game = DrillFixture.Create(configure: f => f.Drill.Enabled = false).Started();
        game.GiveGold(5);

        Step(game, Kind.Drill);

        Assert.False(game.DrillPoint.TakesGold);
        Assert.Equal(5, game.Stack.GoldCount);
    }

    // After the last level the list starts again at index 0 while the levels played go on counting: the point stays.
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, true)]
    [InlineData(0, 8, true)]
    [InlineData(1, 9, true)]
    public void DrillUpgradePointHolder_GoesByTheLevelsPlayed_NotTheWrappedListIndex(int listIndex, int played, bool shown)
    {
        var game = DrillFixture.Create().Started();
        game.Drill.drillUpgradePointEnableLevel = 2;
        // The two counters are set apart on purpose. With index 0 and 8 levels played, the holder
        // must stay shown although 0 is below the enabling level of 2; with 1 and 1, neither
        // reaches it.
        game.Levels.currentLevelIndex = listIndex;
        game.Levels.loopingLevelIndex = played;

        game.Drill.DrillLevelCheck();

        Assert.Equal(shown, game.Drill.upgradePointHolder.ActiveSelf);
    }

    [Fact]
    public void DrillUpgradePointHolder_ShowsFromItsGameLevelOn()
    {
        var game = DrillFixture.Create().Started();
        game.Drill.drillUpgradePointEnableLevel = 2;

        // The looping counter is left as the fixture set it, so the list index alone has to bring
        // the holder out when it goes from 1 to 2.
        game.Levels.currentLevelIndex = 1;
        game.Drill.DrillLevelCheck();
        Assert.False(game.Drill.upgradePointHolder.ActiveSelf);

        game.Levels.currentLevelIndex = 2;
        game.Drill.DrillLevelCheck();
        Assert.True(game.Drill.upgradePointHolder.ActiveSelf);
    }
}
