/*
 * Checks the bulldozer's reverse gear, worked by the S key or by the on-screen button: engine
 * clip, lights, speed, the yard's edge, and which control owns a press. Each test makes a fixture
 * with its own yard, holds a control, steps frames and compares the state with what it noted
 * earlier. Values from the held phase are stored at once and asserted later, because letting go
 * changes them back.
 */
using System.Numerics;
using Wreckworks.Engine.Input;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Yard;

public sealed class ReverseGearTests
{
    public enum Control
    {
        KeyS,
        ScreenButton,
    }

    /// <summary>
    /// Starts a hold that lasts over the following frames until LetGo is called with the same
    /// control.
    /// </summary>
    private static void Hold(YardFixture yard, Control control)
    {
        if (control == Control.KeyS) yard.Input.HoldKey(Key.S);
        else yard.PressOn(yard.Yard.ReverseButton);
    }

    private static void LetGo(YardFixture yard, Control control)
    {
        if (control == Control.KeyS) yard.Input.ReleaseKey(Key.S);
        else yard.Input.ReleasePointer();
    }

    [Theory]
    [InlineData(Control.KeyS)]
    [InlineData(Control.ScreenButton)]
    public void HoldingReverse_SwapsClipAndLightsOnce_BacksUpAtFivePerSecond_AndLettingGoRestoresThem(Control control)
    {
        var yard = new YardFixture(development: true);
        // Driving forward first makes room behind, so the near edge does not cut the measured
        // distance short; the idle frames then let the bulldozer come to rest.
        yard.Steer(new Vector2(0f, 1f), 40);
        yard.Release();
        yard.Frames(100);
        var engine = yard.Yard.BulldozerEngine;
        var lights = yard.Yard.BulldozerLights;
        var forwardLights = lights.SharedMaterial;
        var playsBefore = engine.PlayVersion;

        Hold(yard, control);
        yard.Frames(1);
        // A press on the button reaches the game in the frame after it was seen; the key in the same one.
        if (control == Control.ScreenButton) yard.Frames(1);
        var firstStep = (engine.Clip!.Name, lights.SharedMaterial, engine.PlayVersion, yard.Bulldozer.GoBack);
        var start = yard.DozerAt;
        // The distance is compared directly with ReverseSpeed, so these 50 frames have to make up
        // one second.
        yard.Frames(50);
        var backed = start.Z - yard.DozerAt.Z;
        var playsWhileHeld = engine.PlayVersion;

        LetGo(yard, control);
        yard.Frames(2);

        Assert.Equal(("YardReverse", yard.Bulldozer.LightMaterials[1], playsBefore + 1, true), firstStep);
        Assert.NotSame(forwardLights, yard.Bulldozer.LightMaterials[1]);
        Assert.Equal(CharacterMovement.ReverseSpeed, backed, 2);
        // The play count tells one start from many: up by one at the press, unchanged through the
        // hold, up by one more when the engine clip returns.
        Assert.Equal(playsBefore + 1, playsWhileHeld);
        Assert.Equal("YardEngine", engine.Clip!.Name);
        Assert.Same(forwardLights, lights.SharedMaterial);
        Assert.False(yard.Bulldozer.GoBack);
        Assert.Equal(playsBefore + 2, engine.PlayVersion);
        Assert.True(engine.IsPlaying);
    }

    [Fact]
    public void APressOnTheReverseButton_BelongsToTheButton_NotToTheJoystick()
    {
        var yard = new YardFixture(development: true);
        var start = yard.DozerAt;
        yard.PressOn(yard.Yard.ReverseButton);
        yard.Frames(1);
        // Dragged away as if to steer: the press stays the button's.
        yard.Input.MovePointer(yard.Input.PressPoint + new Vector2(0f, -200f));
        yard.Frames(20);

        Assert.True(yard.Yard.BackPedal.IsHolding);
        Assert.False(yard.Scene.Input.PointerHeld);
        Assert.False(yard.Scene.Input.Joystick.IsShown);
        Assert.True(yard.DozerAt.Z < start.Z, $"at {yard.DozerAt} from {start}");
    }

    [Fact]
    public void ReversingAtTheNearEdge_StaysInsideTheYard()
    {
        var yard = new YardFixture(development: true);
        yard.Input.HoldKey(Key.S);
        // Three times the stretch measured in the test above, enough to run into the edge, where Z
        // must stop at MinZ.
        yard.Frames(150);

        Assert.Equal(Balance.BulldozerYard.MinZ, yard.DozerAt.Z, 3);
    }

    [Fact]
    public void TheButton_DoesNothing_UntilItHasFoundABulldozer()
    {
        var yard = new YardFixture(development: true);
        var pedal = yard.Yard.BackPedal;
        // Cuts the pedal's link, so the press below has no bulldozer to act on.
        pedal.characterMovement = null;
        var start = yard.DozerAt;
        yard.PressOn(yard.Yard.ReverseButton);
        yard.Frames(20);
        yard.Input.ReleasePointer();
        yard.Frames(2);
        // Taken before the link is restored; the start position must match exactly, not just
        // closely.
        var unset = (pedal.IsHolding, yard.DozerAt, yard.Bulldozer.GoBack);

        // Finds the bulldozer again, and the same press now works, which shows that the missing
        // link alone held it back.
        pedal.SetBulldozer();
        yard.PressOn(yard.Yard.ReverseButton);
        yard.Frames(20);

        Assert.Equal((false, start, false), unset);
        Assert.Same(yard.Bulldozer, pedal.characterMovement);
        Assert.True(yard.Bulldozer.GoBack);
    }
}
