using System.Numerics;

namespace Wreckworks.Engine.Input;

/// <summary>
/// The input of the current frame as behaviours read it: pointer, keys and the floating joystick. Sampled once at
/// the start of every frame; "down" and "up" are true only in the frame the change was first seen. A stick device
/// (the source's stick, or the arrow keys when it has none) drives the joystick and counts as the pointer held.
/// </summary>
public sealed class InputState
{
    private readonly InputSnapshot _current = new();
    private readonly InputSnapshot _previous = new();

    public FloatingJoystick Joystick { get; } = new();

    /// <summary>The pointer is held, or a stick device is pushed (which counts as a held pointer).</summary>
    public bool PointerHeld => HeldIn(_current);

    public bool PointerDown => PointerHeld && !HeldIn(_previous);
    public bool PointerUp => !PointerHeld && HeldIn(_previous);
    public Vector2 PointerPosition => _current.PointerPosition;

    public bool GetKey(Key key) => _current.IsKeyHeld(key);
    public bool GetKeyDown(Key key) => _current.IsKeyHeld(key) && !_previous.IsKeyHeld(key);
    public bool GetKeyUp(Key key) => !_current.IsKeyHeld(key) && _previous.IsKeyHeld(key);

    /// <summary>Below this length a stick counts as at rest (a gamepad's drift).</summary>
    public const float StickDeadZone = 0.05f;

    internal void Sample(IInputSource? source)
    {
        _previous.CopyFrom(_current);
        if (source is null)
        {
            _current.PointerHeld = false;
            _current.Stick = null;
            _current.ClearKeys();
        }
        else
        {
            source.Read(_current);
            ResolveStick(_current);
        }
        Joystick.Update(_current, _current.PointerHeld && !_previous.PointerHeld);
    }

    private static bool HeldIn(InputSnapshot frame) => frame.PointerHeld || frame.Stick is not null;

    /// <summary>A stick at rest or broken counts as none; without a stick, held arrow keys make one.</summary>
    private static void ResolveStick(InputSnapshot frame)
    {
        if (frame.Stick is { } stick && !(float.IsFinite(stick.X) && float.IsFinite(stick.Y) && stick.Length() >= StickDeadZone))
        {
            frame.Stick = null;
        }
        if (frame.Stick is not null) return;
        var x = (frame.IsKeyHeld(Key.Right) ? 1f : 0f) - (frame.IsKeyHeld(Key.Left) ? 1f : 0f);
        var y = (frame.IsKeyHeld(Key.Up) ? 1f : 0f) - (frame.IsKeyHeld(Key.Down) ? 1f : 0f);
        if (x != 0f || y != 0f) frame.Stick = new Vector2(x, y);
    }
}
