/*
 * Feeds scripted pointer, stick and key input to a scene and reads the floating joystick after
 * each frame. A press sets the joystick's origin, a drag from there is divided by the radius and
 * limited to length 1, and a release brings it back to zero. A gamepad stick and the arrow keys
 * drive the same axes and also count as a held pointer. Input takes effect only when a frame runs,
 * so each change is followed by RunFrame.
 */
using System.Numerics;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests;

public sealed class FloatingJoystickTests
{
    private const float Frame = 1f / 60f;
    private static readonly Vector2 Press = new(400f, 300f);

    /// <summary>
    /// Returns both ends of the link: a test changes the script and reads the result from the scene
    /// that polls it.
    /// </summary>
    private static (GameScene Scene, ScriptedInput Input) Drive()
    {
        var input = new ScriptedInput();
        return (new GameScene(new SceneOptions { InputSource = input }), input);
    }

    // Drags in screen pixels (y down) from where the pointer went down, with the default radius of 90 pixels.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(45f, 0f, 0.5f, 0f)]
    [InlineData(0f, -45f, 0f, 0.5f)]
    [InlineData(-45f, 45f, -0.5f, -0.5f)]
    [InlineData(180f, 0f, 1f, 0f)]
    [InlineData(90f, 90f, 0.70710677f, -0.70710677f)]
    [InlineData(-300f, -400f, -0.6f, 0.8f)]
    public void Axes_AreDragOverRadiusClampedToUnitCircle(float dx, float dy, float horizontal, float vertical)
    {
        var (scene, input) = Drive();
        input.PressPointer(Press);
        // The press needs a frame of its own, so that the origin is fixed at Press before the
        // pointer moves away.
        scene.RunFrame(Frame);
        input.MovePointer(Press + new Vector2(dx, dy));
        scene.RunFrame(Frame);

        var joystick = scene.Input.Joystick;
        // The drag is divided by 90 and Y is turned over, as screen pixels run down and the
        // vertical axis runs up: (45, 0) gives 0.5. A drag of (-300, -400) has length 500, beyond
        // the radius, so only its direction is left: (-0.6, 0.8).
        Assert.Equal(horizontal, joystick.Horizontal, 5);
        Assert.Equal(vertical, joystick.Vertical, 5);
        // The small allowance is for rounding when a long drag is scaled back to length 1.
        Assert.True(joystick.Axes.Length() <= 1f + 1e-6f);
        Assert.Equal(Press, joystick.Origin);
        Assert.True(joystick.IsShown);
    }

    [Fact]
    public void Axes_AreZeroAfterRelease_AndNewPressStartsFromItsOwnPoint()
    {
        var (scene, input) = Drive();
        input.PressPointer(Press);
        scene.RunFrame(Frame);
        input.MovePointer(Press + new Vector2(60f, 0f));
        scene.RunFrame(Frame);

        input.ReleasePointer();
        scene.RunFrame(Frame);
        Assert.Equal(Vector2.Zero, scene.Input.Joystick.Axes);
        Assert.False(scene.Input.Joystick.IsShown);

        var second = new Vector2(100f, 100f);
        input.PressPointer(second);
        scene.RunFrame(Frame);
        // A fresh press has not been dragged yet, so the axes must be zero although the pointer is
        // far from the old origin.
        Assert.Equal(Vector2.Zero, scene.Input.Joystick.Axes);
        input.MovePointer(second + new Vector2(0f, 90f));
        scene.RunFrame(Frame);
        Assert.Equal(second, scene.Input.Joystick.Origin);
        Assert.Equal(new Vector2(0f, -1f), scene.Input.Joystick.Axes);
    }

    [Fact]
    public void Handle_StaysOnBaseCircle_WhenDraggedBeyondIt()
    {
        var (scene, input) = Drive();
        input.PressPointer(Press);
        scene.RunFrame(Frame);
        input.MovePointer(Press + new Vector2(0f, 500f));
        scene.RunFrame(Frame);

        // The handle is a screen position, so unlike the axes its Y is not turned over. The drag
        // of 500 is cut to the radius, giving (400, 390).
        Assert.Equal(Press + new Vector2(0f, 90f), scene.Input.Joystick.Handle);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Radius_RefusesNonsense_AndAxesStayFinite(float radius)
    {
        var (scene, input) = Drive();
        scene.Input.Joystick.Radius = radius;
        input.PressPointer(Press);
        scene.RunFrame(Frame);
        input.MovePointer(Press + new Vector2(45f, 0f));
        scene.RunFrame(Frame);

        // A radius that is zero, negative or not finite is ignored and the default stays, so the
        // division by it can't give NaN or infinity. A drag of 45 therefore still gives 0.5.
        Assert.Equal(90f, scene.Input.Joystick.Radius);
        Assert.Equal(new Vector2(0.5f, 0f), scene.Input.Joystick.Axes);
    }

    [Theory]
    [InlineData(0.3f, -0.4f, 0.3f, -0.4f)]
    [InlineData(2f, 0f, 1f, 0f)]
    [InlineData(-1f, 1f, -0.70710677f, 0.70710677f)]
    public void Stick_DrivesAxes_AndCountsAsHeldPointer(float x, float y, float horizontal, float vertical)
    {
        var (scene, input) = Drive();
        // Stick values are already axes with up positive, so they pass through without the sign
        // change that drags need. Only those longer than 1 are scaled back, as (-1, 1) is to 0.707
        // each.
        input.Stick = new Vector2(x, y);
        scene.RunFrame(Frame);

        Assert.True(scene.Input.PointerHeld);
        Assert.True(scene.Input.PointerDown);
        Assert.Equal(horizontal, scene.Input.Joystick.Horizontal, 5);
        Assert.Equal(vertical, scene.Input.Joystick.Vertical, 5);

        // Null means no stick is in use, which the scene reports as the pointer being let go.
        input.Stick = null;
        scene.RunFrame(Frame);
        Assert.True(scene.Input.PointerUp);
        Assert.Equal(Vector2.Zero, scene.Input.Joystick.Axes);
    }

    [Theory]
    [InlineData(0.01f, 0f)]
    [InlineData(float.NaN, 0.5f)]
    public void Stick_AtRestOrBroken_CountsAsNone(float x, float y)
    {
        var (scene, input) = Drive();
        // A lean of 0.01 is too small to count, so a resting stick does not hold the pointer down.
        // One NaN component discards the whole stick, even with the other at 0.5.
        input.Stick = new Vector2(x, y);
        scene.RunFrame(Frame);

        Assert.False(scene.Input.PointerHeld);
        Assert.Equal(Vector2.Zero, scene.Input.Joystick.Axes);
    }

    [Theory]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.Down, Key.Right }, 0.70710677f, -0.70710677f)]
    [InlineData(new[] { Key.Left, Key.Right, Key.Up }, 0f, 1f)]
    public void ArrowKeys_DriveJoystick_AsHeldPointer(Key[] keys, float horizontal, float vertical)
    {
        var (scene, input) = Drive();
        // Held keys are added up before the length is limited: left and right cancel out and leave
        // up alone, while down and right make a diagonal of 0.707 each, no faster than a single
        // key.
        foreach (var key in keys) input.HoldKey(key);
        scene.RunFrame(Frame);

        Assert.True(scene.Input.PointerHeld);
        Assert.Equal(horizontal, scene.Input.Joystick.Horizontal, 5);
        Assert.Equal(vertical, scene.Input.Joystick.Vertical, 5);

        foreach (var key in keys) input.ReleaseKey(key);
        scene.RunFrame(Frame);
        // Letting go of all the keys ends the hold just as lifting the pointer does.
        Assert.True(scene.Input.PointerUp);
        Assert.Equal(Vector2.Zero, scene.Input.Joystick.Axes);
    }
}
