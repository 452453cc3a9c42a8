using System.Numerics;
using Raylib_cs;
using Wreckworks.Engine.Input;

namespace Wreckworks.Desktop.Input;

/// <summary>
/// The player's input from raylib: the left mouse button (or the first touch) is the pointer; the arrow keys and
/// a gamepad's left stick are a stick that drives the joystick as if the pointer were dragged; keys pass through
/// by name (G, L, W and S among them) from the frame's <see cref="KeyboardFrame"/>, which the program samples
/// once per frame. The gamepad's B and A buttons pass as Esc and Enter.
/// </summary>
internal sealed class RaylibInput(KeyboardFrame keyboard) : IInputSource
{
    private const float StickDeadZone = 0.2f;

    public void Read(InputSnapshot frame)
    {
        var touching = Raylib.GetTouchPointCount() > 0;
        frame.PointerHeld = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.PointerPosition = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        frame.Stick = ReadStick();
        keyboard.CopyTo(frame);
        ReadPadButtons(frame);
    }

    // A gamepad's back button (B) is Esc and its confirm button (A) is Enter, so screen panels close and confirm on it.
    private static void ReadPadButtons(InputSnapshot frame)
    {
        if (!Raylib.IsGamepadAvailable(0)) return;
        if (Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight)) frame.SetKey(Key.Escape, true);
        if (Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown)) frame.SetKey(Key.Enter, true);
    }

    private Vector2? ReadStick()
    {
        var keys = new Vector2(
            (keyboard.Held(KeyboardKey.Right) ? 1f : 0f) - (keyboard.Held(KeyboardKey.Left) ? 1f : 0f),
            (keyboard.Held(KeyboardKey.Up) ? 1f : 0f) - (keyboard.Held(KeyboardKey.Down) ? 1f : 0f));
        if (keys != Vector2.Zero) return Vector2.Normalize(keys);
        if (!Raylib.IsGamepadAvailable(0)) return null;
        // Gamepads report up as negative.
        var pad = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        var length = pad.Length();
        if (length < StickDeadZone) return null;
        // Rescale past the dead zone so the stick still reaches full tilt.
        return pad / length * MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
    }
}
