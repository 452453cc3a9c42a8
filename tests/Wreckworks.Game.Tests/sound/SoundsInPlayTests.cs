/*
 * Plays real carrying, selling, building and demolition, and listens to what reaches the sound
 * board. Most tests start a PlayFixture on a one-level folder through Game, empty the effects
 * source after the setup, act, and take what was asked since. The demolition test uses a
 * WorldFixture, whose world brings its own board. Effects are read as one-shots by clip name, the
 * level chime by its play count.
 */
using System.Numerics;
using Wreckworks.Engine.Storage;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Production;
using Wreckworks.Game.Sound;
using Wreckworks.Game.Tests.Demolition;
using Wreckworks.Game.Tests.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Sound;

/// <summary>The game's own moments reaching the sound board: the hooks, not the board's rules.</summary>
public sealed class SoundsInPlayTests
{
    private static readonly string[] One = ["A"];

    private static (PlayFixture Game, SoundBoard Board) Game(string json, MemorySettingsStore? store = null)
    {
        var game = PlayFixture.Create(TestLevels.Create().Write("A", json).Folder, One, store).Started();
        var board = SoundBuilder.BuildBoard(game.Scene, game.Stack);
        game.Scene.RunFrame(PlayFixture.Frame);
        // Throws away whatever starting up sounded, so a test hears only what it does itself.
        Heard.Take(board.effects);
        return (game, board);
    }

    [Fact]
    public void ItemsDrivenInto_PopOnTheStack_AndAFullStackThatLetsOneFallDoesNot()
    {
        var (game, board) = Game(TestLevels.Level("Pick", [1]));

        game.Carry(CollectibleType.Brick, 1);
        var taken = Heard.Take(board.effects);
        // Sets the capacity to what is already carried, so the next brick finds no room.
        game.Stack.currentStackCapacity = game.Stack.collectedItems.Count;
        game.Carry(CollectibleType.Brick, 1);

        Assert.Equal(["Pop"], taken);
        Assert.Empty(Heard.Take(board.effects));
    }

    [Fact]
    public void EachSaleAtTheExchange_SoundsOneCoin()
    {
        var (game, board) = Game(TestLevels.Level("Sell", [1]));
        // An exchange made by hand, given the text group, text and target that it would otherwise
        // get from the world builder.
        var exchange = game.Scene.CreateObject("Exchange").AddComponent<ExchangeArea>();
        exchange.textGroup = exchange.GameObject.AddComponent<CanvasGroup>();
        exchange.collectedText = exchange.GameObject.AddComponent<WorldText>();
        exchange.spendTargetTransform = exchange.Transform;
        game.Carry(CollectibleType.Wood, 3);
        game.Stack.interactedExchangeArea = exchange;
        // Picking up the wood popped, so those sounds are cleared before the sales.
        Heard.Take(board.effects);

        // All three sales fall between two frames and must still give three coins: sales are not
        // merged as pickups in the same moment are.
        for (var i = 0; i < 3; i++) game.Stack.SpendCollectableOnExchange();
        game.Scene.RunFrame(PlayFixture.Frame);

        Assert.Equal(3, game.Stack.GoldCount);
        Assert.Equal(["Coin", "Coin", "Coin"], Heard.Take(board.effects));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void ABuiltSite_Chimes_AndTheLevelChimesWhenItWasTheLast(int sites, bool levelChime)
    {
        // Each site asks for two bricks, so the two carried ones finish the first site, and the
        // level too if there is no other.
        var (game, board) = Game(TestLevels.Level("Build", Enumerable.Repeat(2, sites).ToArray()));
        var site = game.Level!.buildAreaList[0];
        game.Carry(CollectibleType.Brick, 2);
        game.Stack.interactedBuildArea = site;
        Heard.Take(board.effects);

        game.Stack.SpendingMaterial();
        game.Stack.SpendingMaterial();
        // Runs on long enough for the delayed level chime, which is not in this list because it
        // has its own source.
        var heard = Heard.Over(game.Scene, board.effects, 150, PlayFixture.Frame);

        Assert.True(site.IsCompleted);
        Assert.Equal(["Chime"], heard.Select(h => h.Clip));
        Assert.Equal(levelChime, board.levelChime.PlayVersion > 0);
    }

    [Fact]
    public void ASiteFinishedAtLoad_IsSilent()
    {
        var store = new MemorySettingsStore();
        var json = TestLevels.Level("Load", [2]);
        var (first, _) = Game(json, store);
        // This run has no board to listen to any more; it only leaves the paid site in the shared
        // store for the second start.
        first.Carry(CollectibleType.Brick, 2);
        first.Stack.interactedBuildArea = first.Level!.buildAreaList[0];
        first.Stack.SpendingMaterial();
        first.Stack.SpendingMaterial();

        // The next start finds the site paid in full and builds it while loading, under a board that is already there.
        var second = PlayFixture.Create(TestLevels.Create().Write("A", json).Folder, One, store);
        // Built before Started, so a chime during loading would be caught.
        var board = SoundBuilder.BuildBoard(second.Scene, second.Stack);
        second.Started();
        var heard = Heard.Over(second.Scene, board.effects, 100, PlayFixture.Frame);

        Assert.True(second.Level!.buildAreaList[0].IsCompleted);
        Assert.Empty(heard);
        Assert.Equal(0, board.levelChime.PlayVersion);
    }

    [Fact]
    public void DrivingIntoABuilding_Crunches_FarFewerTimesThanPartsBreak_AndNeverTooClose()
    {
        var game = new WorldFixture();
        var wall = game.AddWallAhead(difficulty: 1);
        var board = game.World.Sounds;
        // The parts are listed before the drive, so those that break loose can still be counted
        // afterwards.
        var parts = wall.BuildingParts.Select(p => p.GameObject.GetComponent<Wreckworks.Game.Demolition.Bricks>()!).ToList();

        var heard = Heard.Over(game.Scene, board.effects, 200, BuildingFixture.FrameSeconds,
            () => game.Input.Steer(new Vector2(0f, 1f)));

        var freed = parts.Count(p => p.interacted);
        var crunches = heard.Where(h => h.Clip == "Crunch").Select(h => h.Time).ToList();
        Assert.True(freed >= 10, $"{freed} parts freed");
        // Needed because the limits below would also hold for no crunches at all.
        Assert.NotEmpty(crunches);
        // Ten freed parts, for example, allow at most four crunches.
        Assert.True(crunches.Count < freed / 2, $"{crunches.Count} crunches for {freed} parts");
        for (var i = 1; i < crunches.Count; i++) Assert.True(crunches[i] - crunches[i - 1] >= board.crunchInterval - 1e-6);
    }
}
