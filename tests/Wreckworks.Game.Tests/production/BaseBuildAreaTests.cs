/*
 * Checks how a build site takes gold, saves what was paid and gives way to its factory once the
 * price is met. BaseFixture supplies the scene, the sites with their prices, the factories and the
 * settings store. Most tests point the stack at a site through interactedBaseBuildArea, spend in
 * steps and compare the site, the carried gold and the stored value. The paid amount is kept in
 * the store under SawmillBuildArea_CurrentGold, so a second fixture on the same store acts as a
 * restart.
 */
using System.Numerics;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.Tests.Production;

public sealed class BaseBuildAreaTests
{
    private const float Frame = 1f / 50f;

    [Fact]
    public void Site_CompletesAtStart_WhenGoldNeededIsZero()
    {
        var fixture = BaseFixture.Create(currentLevel: 1, prices: [0, 60, 90]).Started();
        var site = fixture.Sawmill;
        var factory = fixture.Factories[0];

        // The site completes during start-up: it hides and its factory shows, but the factory is
        // initialized only later, between 0.3 and 0.6 s, while it scales in.
        Assert.False(site.GameObject.ActiveSelf);
        Assert.False(site.needGold);
        Assert.True(factory.GameObject.ActiveSelf);
        Assert.True(factory.Transform.LocalScale.X < 0.2f, "the factory scales in from nothing");
        Assert.False(fixture.FactoryInitialized(0));

        fixture.Scene.RunSeconds(0.3f, Frame);
        Assert.False(fixture.FactoryInitialized(0));
        fixture.Scene.RunSeconds(0.3f, Frame);
        Assert.True(fixture.FactoryInitialized(0));
        Assert.Equal(Vector3.One, factory.Transform.LocalScale);
    }

    [Fact]
    public void Site_KeepsItsPaidGold_AcrossRestarts()
    {
        var store = new MemorySettingsStore();
        var first = BaseFixture.Create(currentLevel: 1, store: store).Started();
        first.Frame.Stack.GoldCount = 12;
        first.Frame.Stack.interactedBaseBuildArea = first.Sawmill;
        first.Frame.Stack.SpendingGoldForFactoryPurchase();
        first.Frame.Stack.SpendingGoldForFactoryPurchase();
        // The two steps above pay 5 each and this call pays 1, so 12 carried becomes 11 paid and 1
        // left; both are read back after the restart.
        first.Frame.Stack.SpendGoldBaseBuildArea();
        Assert.Equal(11, store.GetInt("SawmillBuildArea_CurrentGold"));

        var second = BaseFixture.Create(currentLevel: 1, store: store).Started();

        Assert.Equal(11, second.Sawmill.currentGold);
        Assert.Equal("11/30", second.Sawmill.goldNeedText.Text);
        Assert.True(second.Sawmill.needGold);
        Assert.True(second.Sawmill.GameObject.ActiveSelf);
        Assert.False(second.Factories[0].GameObject.ActiveSelf);
        Assert.True(second.Scene.Log.Contains("CURRENT GOLD ON LOAD 11"));
        Assert.Equal(1, second.Frame.Stack.GoldCount);
    }

    /// <summary>
    /// Each step pays the least of 5, the gold carried and the price still open. With 40 carried
    /// and a price of 12 that is 5, 5, 2, then 0 once the price is met, leaving 28.
    /// </summary>
    [Theory]
    [InlineData(12, 20, new[] { 5, 5, 2 }, 0)]
    [InlineData(10, 3, new[] { 3, 0, 0 }, 7)]
    [InlineData(40, 12, new[] { 5, 5, 2, 0 }, 28)]
    public void Site_TakesAtMostFiveGoldPerStep_AndNeverMoreThanItsPrice(int carried, int price, int[] paidPerStep, int left)
    {
        var fixture = BaseFixture.Create(currentLevel: 1, prices: [price, 60, 90]).Started();
        var stack = fixture.Frame.Stack;
        stack.GoldCount = carried;
        stack.interactedBaseBuildArea = fixture.Sawmill;

        var before = carried;
        foreach (var expected in paidPerStep)
        {
            stack.SpendingGoldForFactoryPurchase();
            Assert.Equal(expected, before - stack.GoldCount);
            before = stack.GoldCount;
        }

        Assert.Equal(left, stack.GoldCount);
        Assert.Equal(carried - left, fixture.Store.GetInt("SawmillBuildArea_CurrentGold"));
        Assert.True(fixture.Sawmill.currentGold <= price);
    }

    [Fact]
    public void Site_CompletesOnce_AndRefusesGoldAfterwards()
    {
        var fixture = BaseFixture.Create(currentLevel: 1, prices: [3, 60, 90]).Started();
        var site = fixture.Sawmill;
        var stack = fixture.Frame.Stack;
        stack.GoldCount = 10;
        stack.interactedBaseBuildArea = site;

        stack.SpendingGoldForFactoryPurchase();
        // The price was met by the step above, so this extra coin must change neither the paid
        // amount nor the store.
        site.ReceiveGold();

        Assert.Equal(3, site.currentGold);
        Assert.Equal(3, fixture.Store.GetInt("SawmillBuildArea_CurrentGold"));
        Assert.Equal("3/3", site.goldNeedText.Text);
        Assert.False(site.GameObject.ActiveSelf);
        Assert.True(fixture.Factories[0].GameObject.ActiveSelf);
        fixture.Scene.RunSeconds(0.6f, Frame);
        Assert.True(fixture.FactoryInitialized(0));
    }

    [Fact]
    public void Site_FliesEachPaidCoinToItsTarget_AndTheCoinGoesBackToThePool()
    {
        var fixture = BaseFixture.Create(currentLevel: 1).Started();
        var stack = fixture.Frame.Stack;
        stack.GoldCount = 2;
        stack.interactedBaseBuildArea = fixture.Sawmill;

        stack.SpendingGoldForFactoryPurchase();
        // ToList fixes the set of coins now; a lazy query would run again after they land and find
        // none, so the later check would pass on an empty set.
        var flying = fixture.Frame.Pools.goldPool.Where(g => g.ActiveInHierarchy).ToList();
        Assert.Equal(2, flying.Count);

        fixture.Scene.RunSeconds(1f, Frame);
        Assert.All(flying, g => Assert.False(g.ActiveInHierarchy));
        Assert.Equal("0", fixture.Frame.Label(Game.Frame.CollectibleType.Gold));
    }

    /// <summary>
    /// A saved -5 is raised to 0 and the site stays on offer; 99 is lowered to the price of 30,
    /// which counts as fully paid, so the site hides.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, true)]
    [InlineData(99, 30, false)]
    public void Site_ClampsADamagedSave_WithOneWarning(int saved, int kept, bool stillOffered)
    {
        var store = new MemorySettingsStore();
        store.SetInt("SawmillBuildArea_CurrentGold", saved);

        var fixture = BaseFixture.Create(currentLevel: 1, store: store).Started();

        Assert.Equal(kept, fixture.Sawmill.currentGold);
        Assert.Equal(kept, store.GetInt("SawmillBuildArea_CurrentGold"));
        Assert.Equal(stillOffered, fixture.Sawmill.GameObject.ActiveSelf);
        // Single fails on a second warning as well as on none, so the clamping must be reported
        // exactly once.
        Assert.Single(fixture.Scene.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("SawmillBuildArea"));
    }
}
