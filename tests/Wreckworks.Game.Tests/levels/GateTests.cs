/*
 * Follows the gate's two leaves and road blocker through opening and closing, by comparing their
 * local positions at set times after the level is made.
 */
using System.Numerics;
using Wreckworks.Engine.Input;

namespace Wreckworks.Game.Tests.Levels;

public sealed class GateTests
{
    [Fact]
    public void Gate_OpensTwoSecondsAfterTheLevelIsMade_AndClosesAtTheNextChange()
    {
        var levels = TestLevels.Create().Write("A", TestLevels.Level("LevelA", [5])).Write("B", TestLevels.Level("LevelB", [5]));
        var game = PlayFixture.Create(levels.Folder, ["A", "B"], development: true).Started();
        var left = game.Gate.leftGate!.Transform;
        var right = game.Gate.rightGate!.Transform;
        var blocker = game.Gate.roadBlockerObject!.Transform;

        game.Scene.RunSeconds(1.9f, PlayFixture.Frame);
        Assert.Equal(new Vector3(-2f, 1f, 0f), left.LocalPosition);
        // 3.1 seconds in all: the two-second wait plus time for the leaves to slide three units
        // outward.
        game.Scene.RunSeconds(1.2f, PlayFixture.Frame);

        Assert.Equal(new Vector3(-5f, 1f, 0f), left.LocalPosition);
        Assert.Equal(new Vector3(5f, 1f, 0f), right.LocalPosition);
        Assert.Equal(new Vector3(6f, 0.5f, -1f), blocker.LocalPosition);

        game.Input.TapKey(Key.L);
        // Long enough to finish closing, yet short of the two seconds after which a new level's
        // gate would open.
        game.Scene.RunSeconds(1.1f, PlayFixture.Frame);

        Assert.Equal(new Vector3(-2f, 1f, 0f), left.LocalPosition);
        Assert.Equal(new Vector3(2f, 1f, 0f), right.LocalPosition);
        Assert.Equal(new Vector3(0f, 0.5f, -1f), blocker.LocalPosition);
    }
}
