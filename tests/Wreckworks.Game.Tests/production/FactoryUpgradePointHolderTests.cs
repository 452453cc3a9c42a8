using Wreckworks.Game.Levels;

namespace Wreckworks.Game.Tests.Production;

public sealed class FactoryUpgradePointHolderTests
{
    // The level list starts again at index 0 after its last level; the levels played keep counting, and a point shown
    // once must not hide again on the second round.
    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(4, 4, true)]
    [InlineData(0, 8, true)]
    [InlineData(2, 10, true)]
    public void Holder_GoesByTheLevelsPlayed_NotTheWrappedListIndex(int listIndex, int played, bool shown)
    {
        var game = FactoryFixture.Create().Opened();
        var levelObject = game.Scene.CreateObject("LevelManager");
        levelObject.SetActive(false);
        var levels = levelObject.AddComponent<LevelManager>();
        game.Manager.levelManager = levels;
        game.Factory.factoryUpgradePointEnableLevel = 4;
        levels.currentLevelIndex = listIndex;
        levels.loopingLevelIndex = played;

        game.Factory.FactoryLevelCheck();

        Assert.Equal(shown, game.Factory.upgradePointHolder.ActiveSelf);
    }
}
