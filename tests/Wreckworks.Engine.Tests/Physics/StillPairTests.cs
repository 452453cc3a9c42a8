using System.Numerics;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Tweening;
using static Wreckworks.Engine.Tests.Physics.PhysicsScene;

namespace Wreckworks.Engine.Tests.Physics;

/// <summary>
/// A still part inside a still area keeps its overlap without being looked at again; whatever then changes one of
/// the two (a move, a tween, a switch, a size, a destruction) must still give the stays, exits and enters it gives
/// to a pair that is looked at every step.
/// </summary>
public sealed class StillPairTests
{
    public enum Happening
    {
        BrickFreedToFallOut,
        BrickTweenedOut,
        BrickTweenedWithin,
        BrickSwitchedOffAndOn,
        BrickDestroyed,
        BrickShrunk,
        AreaSwitchedOffAndOn,
        AreaTweenedAway,
        AreaDeactivatedAndActivated,
        BrickTurnedIntoTrigger,
    }

    public static TheoryData<Happening, string[]> Happenings => new()
    {
        { Happening.BrickFreedToFallOut, ["stay", "exit"] },
        { Happening.BrickTweenedOut, ["stay", "exit"] },
        { Happening.BrickTweenedWithin, ["stay"] },
        { Happening.BrickSwitchedOffAndOn, ["exit", "enter", "stay"] },
        { Happening.BrickDestroyed, ["stay", "exit"] },
        { Happening.BrickShrunk, ["stay"] },
        { Happening.AreaSwitchedOffAndOn, ["exit", "enter", "stay"] },
        { Happening.AreaTweenedAway, ["stay", "exit"] },
        // The area's own behaviours sleep with its object and miss the exit.
        { Happening.AreaDeactivatedAndActivated, ["enter", "stay"] },
        { Happening.BrickTurnedIntoTrigger, ["stay"] },
    };

    [Theory]
    [MemberData(nameof(Happenings))]
    public void StillPair_GivesTheSameCallbacksAsAPairLookedAtEveryStep_WhenOneOfItsVolumesChanges(Happening happening, string[] expected)
    {
        var scene = Create();
        var lines = new List<string>();
        Box(scene, "Ground", new Vector3(0f, -4f, 0f), new Vector3(20f, 1f, 20f));
        var area = Box(scene, "Area", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var areaBox = area.GetComponent<BoxCollider>()!;
        Log(area, lines);
        var brick = Box(scene, "Brick", new Vector3(0.3f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        var brickBox = brick.GetComponent<BoxCollider>()!;
        var body = Body(brick, kinematic: true);
        Run(scene, 40);
        Assert.Equal(["Area enter Brick", "Area stay Brick"], Compressed(lines));
        lines.Clear();

        switch (happening)
        {
            case Happening.BrickFreedToFallOut:
                body.IsKinematic = false;
                break;
            case Happening.BrickTweenedOut:
                brick.Transform.TweenPosition(new Vector3(5f, 0f, 0f), 0.2f);
                break;
            case Happening.BrickTweenedWithin:
                brick.Transform.TweenPosition(new Vector3(-0.4f, 0.2f, 0.3f), 0.2f);
                break;
            case Happening.BrickSwitchedOffAndOn:
                SwitchedOffForAStep(scene, on => brickBox.Enabled = on);
                break;
            case Happening.BrickDestroyed:
                scene.Destroy(brick);
                break;
            case Happening.BrickShrunk:
                brickBox.Size = new Vector3(0.1f, 0.1f, 0.1f);
                break;
            case Happening.AreaSwitchedOffAndOn:
                SwitchedOffForAStep(scene, on => areaBox.Enabled = on);
                break;
            case Happening.AreaTweenedAway:
                area.Transform.TweenPosition(new Vector3(0f, 0f, 6f), 0.2f);
                break;
            case Happening.AreaDeactivatedAndActivated:
                SwitchedOffForAStep(scene, area.SetActive);
                break;
            case Happening.BrickTurnedIntoTrigger:
                brickBox.IsTrigger = true;
                break;
        }
        Run(scene, 60);

        Assert.Equal(expected.Select(kind => $"Area {kind} Brick"), Compressed(lines));
    }

    private static void SwitchedOffForAStep(Wreckworks.Engine.Scene.GameScene scene, Action<bool> switchOn)
    {
        switchOn(false);
        Run(scene, 1);
        switchOn(true);
    }

    // The contact lines with each run of equal lines told once: "stay" stands for one or more stays.
    private static List<string> Compressed(List<string> lines)
    {
        var contacts = lines.Where(l => !l.EndsWith(" update")).ToList();
        return contacts.Where((line, i) => i == 0 || contacts[i - 1] != line).ToList();
    }
}
