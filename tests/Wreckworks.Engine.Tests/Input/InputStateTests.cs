/*
 * Checks how a scene turns raw pointer and key state into held, down and up answers, and how a
 * steering drag becomes joystick axes. Drive builds a scene that reads from a ScriptedInput. A
 * test changes the script, runs a frame and only then reads scene.Input, because the answers are
 * compared as they stand after that frame. Down and up describe a change from one frame to the
 * next, so the order and number of RunFrame calls are part of what is tested.
 */
using System.Numerics;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests;

public sealed class InputStateTests
{
    private const float Frame = 1f / 60f;

    private static (GameScene Scene, ScriptedInput Input) Drive()
    {
        var input = new ScriptedInput();
        return (new GameScene(new SceneOptions { InputSource = input }), input);
    }

    /// <summary>
    /// The rows share one scene, so each expectation depends on the row before it. Held in row 2
    /// gives down, held again in rows 3 and 4 gives only held, and the release in row 5 gives up.
    /// The first row releases a pointer that was not pressed, which must not count as an up.
    /// </summary>
    [Fact]
    public void PointerDownAndUp_AreTrueOnlyInFrameOfChange()
    {
        var (scene, input) = Drive();
        // Per frame: is the pointer held, and the expected held / down / up.
        var script = new (bool Hold, bool Held, bool Down, bool Up)[]
        {
            (false, false, false, false),
            (true, true, true, false),
            (true, true, false, false),
            (true, true, false, false),
            (false, false, false, true),
            (false, false, false, false),
            (true, true, true, false),
            (false, false, false, true),
        };
        foreach (var (hold, held, down, up) in script)
        {
            if (hold) input.PressPointer(new Vector2(10f, 10f));
            else input.ReleasePointer();
            scene.RunFrame(Frame);
            // The tuple order here is held, down, up, while Read returns down, held, up for keys.
            Assert.Equal((held, down, up), (scene.Input.PointerHeld, scene.Input.PointerDown, scene.Input.PointerUp));
        }
    }

    [Fact]
    public void KeyDownHeldAndUp_FollowTheKey()
    {
        var (scene, input) = Drive();
        input.HoldKey(Key.G);
        scene.RunFrame(Frame);
        Assert.Equal((true, true, false), Read(scene, Key.G));

        scene.RunFrame(Frame);
        Assert.Equal((false, true, false), Read(scene, Key.G));

        input.ReleaseKey(Key.G);
        scene.RunFrame(Frame);
        Assert.Equal((false, false, true), Read(scene, Key.G));

        scene.RunFrame(Frame);
        Assert.Equal((false, false, false), Read(scene, Key.G));
        // L was not touched, so this shows that holding G does not leak into another key.
        Assert.Equal((false, false, false), Read(scene, Key.L));
    }

    /// <summary>
    /// No ReleaseKey call is made: a tap must end by itself, giving down and held in the first
    /// frame and only up in the second.
    /// </summary>
    [Fact]
    public void TapKey_IsDownOneFrame_ThenUpTheNext()
    {
        var (scene, input) = Drive();
        input.TapKey(Key.S);
        scene.RunFrame(Frame);
        Assert.Equal((true, true, false), Read(scene, Key.S));

        scene.RunFrame(Frame);
        Assert.Equal((false, false, true), Read(scene, Key.S));
    }

    /// <summary>
    /// Values that are not in the enum must be answered with false instead of throwing. 9999 is
    /// even held in the script, and -1 covers a negative value.
    /// </summary>
    [Fact]
    public void Keys_OutsideTheKnownSet_ReadAsUp()
    {
        var (scene, input) = Drive();
        input.HoldKey((Key)9999);
        scene.RunFrame(Frame);

        Assert.Equal((false, false, false), Read(scene, (Key)9999));
        Assert.Equal((false, false, false), Read(scene, (Key)(-1)));
    }

    [Fact]
    public void Steer_GivesZeroAxesInFrameThePointerGoesDown_ThenTheAxes()
    {
        var (scene, input) = Drive();
        input.Steer(new Vector2(0.5f, 0.5f));
        input.Steer(new Vector2(0.5f, 0.5f));
        // Both Steer calls come before this frame, so repeating the call must not skip the frame
        // in which the pointer goes down with zero axes.
        scene.RunFrame(Frame);
        Assert.True(scene.Input.PointerDown);
        Assert.Equal(Vector2.Zero, scene.Input.Joystick.Axes);

        // Steer is not called again here, so the direction given earlier must persist into the
        // second frame.
        scene.RunFrame(Frame);
        Assert.Equal(0.5f, scene.Input.Joystick.Horizontal, 5);
        Assert.Equal(0.5f, scene.Input.Joystick.Vertical, 5);

        // A steer of -3 is beyond full deflection and must read as -1.
        input.Steer(new Vector2(-3f, 0f));
        scene.RunFrame(Frame);
        Assert.Equal(new Vector2(-1f, 0f), scene.Input.Joystick.Axes);

        input.ReleasePointer();
        scene.RunFrame(Frame);
        Assert.True(scene.Input.PointerUp);
        Assert.Equal(Vector2.Zero, scene.Input.Joystick.Axes);
    }

    [Fact]
    public void Steer_DragsFromWhereThePointerWentDown()
    {
        var (scene, input) = Drive();
        input.PressPointer(new Vector2(50f, 60f));
        // This frame lets the pointer go down at (50, 60) before Steer takes over. The origin must
        // stay there instead of jumping to a place of Steer's own.
        scene.RunFrame(Frame);

        input.Steer(new Vector2(0f, 1f));
        scene.RunFrame(Frame);

        Assert.Equal(new Vector2(50f, 60f), scene.Input.Joystick.Origin);
        Assert.Equal(new Vector2(0f, 1f), scene.Input.Joystick.Axes);
    }

    [Fact]
    public void NoSource_MeansNothingHeld()
    {
        var input = new ScriptedInput();
        var scene = new GameScene(new SceneOptions { InputSource = input });
        input.PressPointer(Vector2.Zero);
        input.HoldKey(Key.W);
        scene.RunFrame(Frame);

        // The script still holds the pointer and W, so the up answers can only come from the
        // source being gone. Losing the source must act like a release and not leave input stuck.
        scene.InputSource = null;
        scene.RunFrame(Frame);

        Assert.False(scene.Input.PointerHeld);
        Assert.True(scene.Input.PointerUp);
        Assert.True(scene.Input.GetKeyUp(Key.W));
    }

    private static (bool Down, bool Held, bool Up) Read(GameScene scene, Key key) =>
        (scene.Input.GetKeyDown(key), scene.Input.GetKey(key), scene.Input.GetKeyUp(key));
}
