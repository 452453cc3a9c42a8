/*
 * Follows the bricks of a collapsed shed across two runs that share one MemorySettingsStore; a
 * second Play on the same store acts as the restart. Play fills the stack before the level starts,
 * so that CollapseTheShed leaves bricks with no room on it. Places then finds them in the brick
 * pool through their lyingAt link to the level's LooseBricks. The last test needs no game and
 * gives saved text straight to ParsePlaces.
 */
using System.Numerics;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Tests.Frame;
using Wreckworks.Game.Tests.Levels;

namespace Wreckworks.Game.Tests.Carrying;

/// <summary>Bricks a full stack refused at a collapse lie about the level, and a restart finds them where they lay.</summary>
public sealed class LooseBricksTests
{
    /// <summary>
    /// The key is made of the level object's name, here level A's, and a fixed suffix.
    /// </summary>
    private const string LooseKey = "A (Clone)" + LooseBricks.KeySuffix;

    /// <summary>
    /// Only level A has a shed to collapse; B is there so that LoadNextLevel has somewhere to go.
    /// </summary>
    private static readonly TestLevels Levels = TestLevels.Create()
        .Write("A", TestLevels.Level("LevelA", [5], shedsPerParcel: 1))
        .Write("B", TestLevels.Level("LevelB", [5]));

    // A run on the save: the level slid into place, with the vehicle's stack full.
    private static PlayFixture Play(MemorySettingsStore store)
    {
        // Must be set before the game is created from the store. It is written on each run, so the
        // restarted stack is full again and takes none of the restored bricks.
        store.SetInt(Materials.Brick.CountKey, 30);
        var game = PlayFixture.Create(Levels.Folder, ["A", "B"], store).Started();
        game.Scene.RunSeconds(2.5f, PlayFixture.Frame);
        Assert.True(game.Level!.IsInPlace);
        return game;
    }

    private static LooseBricks LooseOf(PlayFixture game) => game.Level!.GameObject.GetComponent<LooseBricks>()!;

    /// <summary>
    /// The places are sorted because the pool's order need not match the order in which bricks lie,
    /// and the runs are compared index by index.
    /// </summary>
    private static List<Vector3> Places(LooseBricks loose, PlayFixture game) =>
        game.Manager.Pools().brickPool
            .Select(b => b.GetComponent<Collectible>()!)
            .Where(c => c.GameObject.ActiveSelf && c.lyingAt == loose)
            .Select(c => c.Transform.Position)
            .OrderBy(p => p.X).ThenBy(p => p.Z).ToList();

    private static void CollapseTheShed(PlayFixture game)
    {
        // One contact may not bring the shed down, so it is hit until it has collapsed.
        var shed = game.Level!.GameObject.GetComponentInChildren<BuildingPartedCollision>()!;
        while (!shed.IsBuildingCollapsed) shed.CollapseFromContactPoint();
        game.Scene.RunSeconds(0.2f, PlayFixture.Frame);
    }

    [Fact]
    public void BricksAFullStackRefused_LieWhereTheyWere_AfterARestart()
    {
        var store = new MemorySettingsStore();
        var first = Play(store);
        CollapseTheShed(first);
        var loose = LooseOf(first);
        var refused = Places(loose, first);
        // With no refused bricks, the comparison below would have nothing to compare and would
        // pass.
        Assert.True(refused.Count >= 4, $"only {refused.Count} bricks were refused");
        Assert.Equal(refused.Count, loose.Count);

        var second = Play(store);
        var restored = Places(LooseOf(second), second);

        Assert.Equal(refused.Count, restored.Count);
        for (var i = 0; i < refused.Count; i++) Assert.True(Vector3.Distance(refused[i], restored[i]) < 1e-3f, $"{refused[i]} came back at {restored[i]}");
        Assert.Equal(30, second.Stack.BrickCount);
    }

    [Fact]
    public void TakingALooseBrick_StrikesItOffWithTheStacksCount_AndLeavingTheLevelForgetsTheRest()
    {
        var store = new MemorySettingsStore();
        var first = Play(store);
        CollapseTheShed(first);
        var lying = LooseOf(first).Count;

        var second = Play(store);
        // A count of 29 and a capacity of 31 make room. Collecting one brick brings the saved
        // count to 30 while the saved places drop by one, so the brick is neither lost nor doubled
        // at a restart.
        second.Stack.BrickCount = 29;
        second.Stack.currentStackCapacity = 31;
        var brick = second.Manager.Pools().brickPool.Select(b => b.GetComponent<Collectible>()!)
            .First(c => c.GameObject.ActiveSelf && c.lyingAt is not null);
        second.Stack.CollectObject(brick);

        Assert.Equal(lying - 1, LooseOf(second).Count);
        Assert.Equal(lying - 1, LooseBricks.ParsePlaces(store.GetString(LooseKey), out var unreadable).Count);
        Assert.False(unreadable);
        Assert.Equal(30, store.GetInt(Materials.Brick.CountKey));

        second.Levels.LoadNextLevel();
        Assert.False(store.HasKey(LooseKey));
    }

    /// <summary>
    /// Places are split at semicolons and each must hold three finite numbers. In the second case
    /// only the first place survives: one is no number and one has two. NaN is refused, and an
    /// empty text is simply no places, not an unreadable one.
    /// </summary>
    [Theory]
    [InlineData("1,2,3;4,5,6", 2, false)]
    [InlineData("1,2,3;nonsense;4,5", 1, true)]
    [InlineData("1,2,NaN", 0, true)]
    [InlineData("", 0, false)]
    public void SavedPlaces_ReadBackAsThreeFiniteNumbers_OthersAreLeftOut(string text, int places, bool anyUnreadable)
    {
        Assert.Equal(places, LooseBricks.ParsePlaces(text, out var unreadable).Count);
        Assert.Equal(anyUnreadable, unreadable);
    }
}
