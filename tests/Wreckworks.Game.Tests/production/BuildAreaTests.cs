/*
 * Plays one-site levels in a PlayFixture and checks how a building site takes material, shows its
 * progress and completes. A site keeps two counts: the saved one rises as SpendingMaterial hands
 * an item over, while VisualBricks follows when the item lands and drives the label and the
 * completion. Game writes the JSON as level "A" and starts the scene, after which Site picks the
 * build area from the loaded level. Two games given the same store imitate a restart.
 */
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Production;
using Wreckworks.Game.Tests.Levels;

namespace Wreckworks.Game.Tests.Production;

public sealed class BuildAreaTests
{
    private static readonly string[] One = ["A"];

    private static PlayFixture Game(string json, MemorySettingsStore? store = null)
    {
        var levels = TestLevels.Create().Write("A", json);
        return PlayFixture.Create(levels.Folder, One, store).Started();
    }

    private static BuildArea Site(PlayFixture game, int index = 0) => game.Level!.buildAreaList[index];

    private static string Label(BuildArea site, int slot) => site.textList[slot].Text;

    [Fact]
    public void SiteNeedingTwenty_StopsTakingAtTwenty_WhileItsLabelLags_AndCompletesWhenTheTwentiethLands()
    {
        var game = Game(TestLevels.Level("One", [20]));
        var site = Site(game);
        game.Carry(CollectibleType.Brick, 25);
        game.Stack.interactedBuildArea = site;

        // One brick every third step, so the first ones land while the last are still being taken.
        for (var step = 0; step < 20; step++)
        {
            game.Stack.SpendingMaterial();
            game.Scene.RunFrames(3, PlayFixture.Frame);
        }
        // All twenty are handed over and saved by now, so the site asks for no more although some
        // bricks are still in the air.
        Assert.False(site.needBrick);
        Assert.Equal(20, game.Store.GetInt("A (Clone)_S0current_bricks"));
        var shownWhenTheLastLeft = site.VisualBricks;
        // A range, because how many have landed depends on the flight time; the label must agree
        // with whatever that number is.
        Assert.InRange(shownWhenTheLastLeft, 1, 19);
        Assert.Equal($"{shownWhenTheLastLeft}/20", Label(site, 0));
        Assert.False(site.IsCompleted);

        // This twenty-first call must take nothing: 25 carried less 20 spent leaves 5.
        game.Stack.SpendingMaterial();
        Assert.Equal(5, game.Stack.BrickCount);

        while (site.VisualBricks < 19) game.Scene.RunFrame(PlayFixture.Frame);
        // The saved count is already 20 here, so completing at 19 landed would mean that the wrong
        // count was tested.
        Assert.False(site.IsCompleted);
        Assert.Equal(0, game.Level!.completedBuildAreaCount);
        while (site.VisualBricks < 20) game.Scene.RunFrame(PlayFixture.Frame);

        Assert.True(site.IsCompleted);
        Assert.Equal("20/20", Label(site, 0));
        Assert.Equal(1, game.Level.completedBuildAreaCount);
        Assert.False(site.buildAreaCollider!.Enabled);
        Assert.False(site.interactionSquare!.ActiveSelf);
        Assert.False(site.textList[0].GameObject.ActiveSelf);
        Assert.All(site.buildingList, piece => Assert.True(piece.ActiveSelf));
    }

    [Fact]
    public void QuittingWithItemsInTheAir_CompletesTheSiteAtTheNextLoad()
    {
        var store = new MemorySettingsStore();
        var json = TestLevels.Level("One", [6]);
        var first = Game(json, store);
        first.Carry(CollectibleType.Brick, 6);
        first.Stack.interactedBuildArea = Site(first);
        // No frame runs between these calls, so all six bricks are saved as spent while none can
        // land.
        for (var step = 0; step < 6; step++) first.Stack.SpendingMaterial();
        Assert.Equal(0, Site(first).VisualBricks);

        var second = Game(json, store);

        var site = Site(second);
        Assert.True(site.IsCompleted);
        // The load raises the visual count to the saved one, as the bricks that were in the air
        // will not land in this game.
        Assert.Equal(6, site.VisualBricks);
        Assert.Equal(1, second.Level!.completedBuildAreaCount);
        Assert.True(second.Levels._levelCompleted);
        Assert.False(site.buildAreaCollider!.Enabled);
        // The stack was saved as empty too, so the six bricks count for the site only and do not
        // come back to the player.
        Assert.Equal(0, store.GetInt("PlayerBrickCount"));
        second.Scene.RunSeconds(1.6f, PlayFixture.Frame);
        Assert.All(site.buildingList, piece => Assert.Equal(new System.Numerics.Vector3(2f), piece.Transform.LocalScale));
    }

    [Fact]
    public void SiteWithNoNeeds_CompletesDuringItsLoad()
    {
        // With nothing to deliver, no landing can ever trigger the completion, so the load itself
        // has to.
        var game = Game(TestLevels.Level("Empty", [0]));

        Assert.True(Site(game).IsCompleted);
        Assert.Equal(1, game.Level!.completedBuildAreaCount);
    }

    /// <summary>
    /// Each row holds the needs as a JSON fragment and the sprites expected from slot 0 on. The
    /// third row names brick first and cement last but expects the reverse, so the order in the
    /// JSON must not matter.
    /// </summary>
    public static TheoryData<string, string[]> Slots => new()
    {
        { "\"grass\": 4, \"brick\": 9", ["Grass", "Brick"] },
        { "\"brick\": 9, \"wood\": 2", ["Wood", "Brick"] },
        { "\"brick\": 1, \"grass\": 2, \"wood\": 3, \"cement\": 4", ["Cement", "Wood", "Grass", "Brick"] },
        { "\"cement\": 3", ["Cement"] },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void LabelSlots_GoInTheOrderCementWoodGrassBrick_SkippingWhatIsNotNeeded(string needs, string[] expected)
    {
        // Swaps the level's single need for the row's. The text must match what TestLevels.Level
        // writes, spacing included, or the replacement does nothing and the site still asks for
        // one brick.
        var json = TestLevels.Level("Slots", [1]).Replace("\"brick\": 1", needs, StringComparison.Ordinal);
        var site = Site(Game(json));

        for (var slot = 0; slot < site.textList.Count; slot++)
        {
            // With Wood and Brick expected, slots 0 and 1 are shown and the later ones must be
            // hidden.
            var shown = slot < expected.Length;
            Assert.Equal(shown, site.textList[slot].GameObject.ActiveSelf);
            Assert.Equal(shown, site.iconList[slot].GameObject.ActiveSelf);
            if (shown) Assert.Equal(expected[slot], site.iconList[slot].Sprite);
        }
        if (expected.Contains("Grass")) Assert.Equal(Array.IndexOf(expected, "Grass"), site.grassTextIndex);
        if (expected.Contains("Brick")) Assert.Equal(Array.IndexOf(expected, "Brick"), site.brickTextIndex);
        Assert.All(site.textList.Take(expected.Length), label => Assert.StartsWith("0/", label.Text, StringComparison.Ordinal));
    }

    // Needs no other test uses, so that only the site's own load can have made their labels.
    [Theory]
    [InlineData(231, 0)]
    [InlineData(233, 200)]
    [InlineData(237, 237)]
    public void Load_MakesTheLabelOfEveryCountStillToLand(int needed, int saved)
    {
        var store = new MemorySettingsStore();
        store.SetInt("A (Clone)_S0current_bricks", saved);
        var json = TestLevels.Level("Labels", [needed]);

        var site = Site(Game(json, store));

        Assert.Equal($"{saved}/{needed}", Label(site, 0));
        // For 233 needed and 200 saved this checks 34 labels, from 200/233 to 233/233; for 237 of
        // 237 it checks just one.
        for (var count = saved; count <= needed; count++) Assert.True(NumberTexts.IsKept(count, needed), $"{count}/{needed}");
    }

    [Fact]
    public void LandedGold_PlaysAndRefreshes_ButCountsNothing()
    {
        var game = Game(TestLevels.Level("Gold", [3]));
        var site = Site(game);
        // Calling this directly stands for a landed item without any flight, which puts the site
        // at 1/3 before the gold arrives.
        site.UpdateVisualCounts(CollectibleType.Brick);

        site.UpdateVisualCounts(CollectibleType.Gold);

        Assert.Equal(1, site.VisualBricks);
        Assert.Equal("1/3", Label(site, 0));
        Assert.True(site.receiveParticle!.IsPlaying);
        Assert.False(site.IsCompleted);
    }

    [Fact]
    public void Activation_ScalesTheSiteIn_FromZeroToItsOwnScales()
    {
        var game = Game(TestLevels.Level("Show", [3]));
        var site = Site(game);
        Assert.True(site.GameObject.ActiveSelf);

        // The final scale is held in its own field because the live scale is still growing; after
        // 1.1 s the two must agree.
        Assert.Equal(System.Numerics.Vector3.One, site.textGroupDefaultScale);
        game.Scene.RunSeconds(1.1f, PlayFixture.Frame);

        Assert.Equal(System.Numerics.Vector3.One, site.textGroup!.Transform.LocalScale);
        Assert.Equal(System.Numerics.Vector3.One, site.interactionSquare!.Transform.LocalScale);
        Assert.NotEqual(Wreckworks.Game.WorldBuilding.Balance.Sites.SquareColor, site.interactionSquareRenderer!.Color);
    }
}
