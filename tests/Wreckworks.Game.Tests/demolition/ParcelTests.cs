/*
 * Checks that a demolition parcel remembers its collapsed buildings between sessions and releases
 * its build sites once all of them are down. Game starts a play session on a one-level folder;
 * calling it again with the same store acts as a restart, with the store carrying the progress
 * across. Collapse brings one building down, after which the tests read the saved flags, which
 * buildings are shown and whether the build area is active.
 */
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Tests.Levels;

namespace Wreckworks.Game.Tests.Demolition;

public sealed class ParcelTests
{
    private static readonly string[] One = ["A"];
    private static readonly string Json = TestLevels.Level("Yard", [5], shedsPerParcel: 3);
    /// <summary>
    /// The tests read and seed the store under this key directly, so it has to match the one the
    /// Yard level's first parcel saves under.
    /// </summary>
    private const string Key = "YardP0_completed";

    private static PlayFixture Game(MemorySettingsStore store, string? json = null)
    {
        var levels = TestLevels.Create().Write("A", json ?? Json);
        var game = PlayFixture.Create(levels.Folder, One, store).Started();
        game.Scene.RunFrame(PlayFixture.Frame);
        return game;
    }

    private static DemolishParcel Parcel(PlayFixture game) => game.Level!.parcelList[0];

    private static void Collapse(PlayFixture game, BuildingPartedCollision building)
    {
        // Walks a copy, so the loop holds even if freeing a part changes the list, and frees every
        // part so that callers need not know which one triggers the collapse.
        foreach (var part in building.BuildingParts.ToList()) part.GameObject.GetComponent<Bricks>()!.EnableBrickPhysics();
        game.Scene.RunFrame(PlayFixture.Frame);
        Assert.True(building.IsBuildingCollapsed);
    }

    [Fact]
    public void FirstVisit_SavesAnAllFalseArrayBeforeAnything_AndShowsEveryBuilding()
    {
        var store = new MemorySettingsStore();
        var game = Game(store);

        Assert.Equal([false, false, false], store.GetBoolArray(Key, game.Scene.Log));
        Assert.All(Parcel(game).buildingList, b => Assert.True(b.GameObject.ActiveSelf));
        Assert.False(game.Level!.buildAreaList[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void ParcelCollapsedBuildingByBuilding_IsSavedAfterEach_AndComesBackWithExactlyThoseHidden()
    {
        var store = new MemorySettingsStore();
        var game = Game(store);
        var buildings = Parcel(game).buildingList;

        // Taking the third building before the first shows that flags go by place in the list, not
        // by order of collapse.
        Collapse(game, buildings[2]);
        Assert.Equal([false, false, true], store.GetBoolArray(Key, game.Scene.Log));
        Collapse(game, buildings[0]);
        Assert.Equal([true, false, true], store.GetBoolArray(Key, game.Scene.Log));
        Assert.False(game.Level!.buildAreaList[0].GameObject.ActiveSelf);

        var again = Game(store);
        var shown = Parcel(again).buildingList.Select(b => b.GameObject.ActiveSelf);
        Assert.Equal([false, true, false], shown);
        Assert.Equal(2, Parcel(again).completedCount);
        Assert.False(again.Level!.buildAreaList[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void LastCollapse_LogsOnce_AndActivatesTheSites()
    {
        var store = new MemorySettingsStore();
        var game = Game(store);

        foreach (var building in Parcel(game).buildingList) Collapse(game, building);

        Assert.Equal(1, game.Scene.Log.Count(DemolishParcel.ClearedLog));
        Assert.True(game.Level!.buildAreaList[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void FullyClearedParcel_ReleasesItsSitesAtLoad_WithoutTheLogLine()
    {
        var store = new MemorySettingsStore();
        // Seeded before the game starts, so the parcel is already cleared when it loads; no
        // collapse happens in this session, hence no log line.
        store.SetBoolArray(Key, [true, true, true]);

        var game = Game(store);

        Assert.True(game.Level!.buildAreaList[0].GameObject.ActiveSelf);
        Assert.All(Parcel(game).buildingList, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.Equal(0, game.Scene.Log.Count(DemolishParcel.ClearedLog));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void StoredArrayOfAnotherLength_IsFittedToTheBuildings_NeverCountingAsCleared(int storedLength)
    {
        var store = new MemorySettingsStore();
        store.SetBoolArray(Key, Enumerable.Repeat(true, storedLength).ToArray());

        var game = Game(store);
        var parcel = Parcel(game);

        // Stored flags keep their index, missing ones become false and surplus ones are dropped:
        // length 2 gives true, true, false, while length 5 gives three trues and so releases the
        // sites at load.
        var expected = Enumerable.Range(0, 3).Select(i => i < storedLength).ToArray();
        Assert.Equal(expected, parcel.completedBuildings);
        Assert.Equal(expected, store.GetBoolArray(Key, game.Scene.Log));
        Assert.Equal(storedLength >= 3, game.Level!.buildAreaList[0].GameObject.ActiveSelf);
        // Brings down whatever still stands, which is nothing for length 5, to show that a fitted
        // array can still be completed.
        foreach (var building in parcel.buildingList.Where(b => b.GameObject.ActiveSelf)) Collapse(game, building);
        Assert.True(game.Level.buildAreaList[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void AfterDeleteSavedData_TheLevelStartsAgainFromAnAllFalseArray()
    {
        var store = new MemorySettingsStore();
        var game = Game(store);
        Collapse(game, Parcel(game).buildingList[1]);

        Parcel(game).DeleteSavedData();
        var again = Game(store);

        // Read after the second session has loaded, since loading is what writes the fresh array.
        Assert.Equal([false, false, false], store.GetBoolArray(Key, again.Scene.Log));
        Assert.All(Parcel(again).buildingList, b => Assert.True(b.GameObject.ActiveSelf));
    }
}
