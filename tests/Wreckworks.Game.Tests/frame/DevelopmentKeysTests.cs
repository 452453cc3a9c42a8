/*
 * Presses testing keys through a scripted input, once in a development scene and once in a
 * player's scene, and compares the game's state before and after. Effect picks the one value that
 * each tapped key should move, while the S key is tested on a yard fixture, because it must be
 * held and moves the bulldozer.
 */
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Tests.Yard;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Frame;

/// <summary>The testing keys answer in a development scene only; a player's scene ignores them.</summary>
public sealed class DevelopmentKeysTests
{
    public static TheoryData<Key, bool> KeysAndModes()
    {
        var data = new TheoryData<Key, bool>();
        foreach (var key in new[] { Key.G, Key.L, Key.W, Key.F2 })
        {
            data.Add(key, false);
            data.Add(key, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(KeysAndModes))]
    public void ATestingKey_ChangesTheGame_OnlyInADevelopmentScene(Key key, bool development)
    {
        var input = new ScriptedInput();
        var scene = new GameScene(new SceneOptions { InputSource = input, DevelopmentMode = development });
        var world = WorldBuilder.Build(scene);
        scene.RunFrames(2);
        // Waits for the level to finish building, so that its progress is not taken for the key's
        // effect. The limit of 600 frames, 10 seconds at 60 a second, keeps a stuck build from
        // hanging the test.
        for (var i = 0; i < 600 && world.LevelManager.IsBuildingLevel; i++) scene.RunFrame(1f / 60f);
        var before = Effect(world, key);

        input.TapKey(key);
        scene.RunFrames(2);

        // Works in both directions: a change is required in development mode and forbidden
        // otherwise.
        Assert.Equal(development, Effect(world, key) != before);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KeyS_BacksUpTheYardsBulldozer_OnlyInADevelopmentScene(bool development)
    {
        var yard = new YardFixture(development: development);
        var start = yard.DozerAt.Z;

        yard.Input.HoldKey(Key.S);
        yard.Frames(20);

        // Backing up lowers Z, and 20 frames must carry the bulldozer more than half a unit;
        // smaller drift does not count as moving.
        Assert.Equal(development, yard.DozerAt.Z < start - 0.5f);
        Assert.Equal(development, yard.Bulldozer.GoBack);
    }

    // What each key changes, read the same way before and after the press.
    private static float Effect(World world, Key key) => key switch
    {
        Key.G => world.StackControl.GoldCount,
        Key.L => world.Scene.Store.GetInt("LoopingLevelIndex"),
        Key.W => world.PlusOnes.PlusOneObjects.Sum(popup => popup.GameObject.GetComponent<CanvasGroup>()!.Alpha),
        Key.F2 => world.PoolManager.brickPool.Count(o => o.ActiveInHierarchy) + world.PoolManager.cementPool.Count(o => o.ActiveInHierarchy),
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };
}
