/*
 * Checks which of the three building sites a base controller offers, at start-up and after a level
 * is passed. Each test builds a BaseFixture, whose default constraints are levels 1, 2 and 3, and
 * calls Started so that the first frame resets the base. PassLevelTo then moves both level indices
 * before it tells the game manager.
 */
namespace Wreckworks.Game.Tests.Production;

public sealed class BaseControllerTests
{
    [Theory]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(2, new[] { true, true, false })]
    [InlineData(5, new[] { true, true, true })]
    public void Controller_OffersTheSitesTheLevelAllows_AtStart(int level, bool[] offered)
    {
        var fixture = BaseFixture.Create(currentLevel: level).Started();

        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(offered[i], fixture.Sites[i].GameObject.ActiveSelf);
            Assert.False(fixture.Factories[i].GameObject.ActiveSelf);
        }
        Assert.True(fixture.Controller.drill.GameObject.ActiveSelf);
        // An offered site logs this line once as it loads with no gold, so level 2 gives two lines
        // and level 5 three.
        Assert.Equal(offered.Count(o => o), fixture.Scene.Log.Count("CURRENT GOLD ON LOAD 0"));
    }

    [Fact]
    public void Controller_OffersASite_WhenTheLevelReachingItsConstraintIsPassed()
    {
        var fixture = BaseFixture.Create(currentLevel: 0).Started();
        Assert.False(fixture.Sawmill.GameObject.ActiveSelf);
        Assert.False(fixture.Store.HasKey("SawmillBuildArea_CurrentGold"));

        fixture.PassLevelTo(1);

        Assert.True(fixture.Sawmill.GameObject.ActiveSelf);
        Assert.Equal("0/30", fixture.Sawmill.goldNeedText.Text);
        Assert.Equal(0, fixture.Store.GetInt("SawmillBuildArea_CurrentGold"));
        // HasKey proves that the zero was written when the site loaded.
        Assert.True(fixture.Store.HasKey("SawmillBuildArea_CurrentGold"));
        Assert.False(fixture.Sites[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void Controller_OffersEachSiteOncePerRun_WhateverTheLevelsPassedAfter()
    {
        var fixture = BaseFixture.Create(currentLevel: 1).Started();
        fixture.PassLevelTo(2);
        fixture.PassLevelTo(3);
        fixture.PassLevelTo(4);

        // Level 1 loads one site at start, levels 2 and 3 one more each; level 4, passed twice,
        // must add none.
        fixture.PassLevelTo(4);

        Assert.Equal(3, fixture.Scene.Log.Count("CURRENT GOLD ON LOAD 0"));
        Assert.True(fixture.Controller.sawmillEnabled && fixture.Controller.cementEnabled && fixture.Controller.grassEnabled);
    }

    [Fact]
    public void Controller_KeepsABoughtFactory_WhenTheLevelListHasWrappedBelowItsConstraint()
    {
        var store = new Engine.Storage.MemorySettingsStore();
        store.SetInt("SawmillBuildArea_CurrentGold", 30);
        var fixture = BaseFixture.Create(currentLevel: 0, store: store);
        // Site 2 needs level 3 yet is offered at current index 0, so the looping index decides.
        fixture.Levels.loopingLevelIndex = 8;
        fixture.Started();

        Assert.False(fixture.Sawmill.GameObject.ActiveSelf);
        Assert.True(fixture.Factories[0].GameObject.ActiveSelf);
        Assert.True(fixture.Sites[2].GameObject.ActiveSelf);
    }
}
