using System.Numerics;

namespace Wreckworks.Engine.Input;

/// <summary>The input of the current frame as behaviours read it: pointer, keys and the floating joystick.</summary>
public sealed class InputState
{
    private readonly InputSnapshot _current = new();
    private readonly InputSnapshot _previous = new();

    public FloatingJoystick Joystick { get; } = new();

    /// <summary>The pointer is held, or a stick device is pushed (which counts as a held pointer).</summary>
    public bool PointerHeld => _current.PointerHeld || _current.Stick is not null;

    public bool PointerDown => PointerHeld && !(_previous.PointerHeld || _previous.Stick is not null);
    public bool PointerUp => !PointerHeld && (_previous.PointerHeld || _previous.Stick is not null);
    public Vector2 PointerPosition => _current.PointerPosition;

    public bool GetKey(Key key) => _current.IsKeyHeld(key);
    public bool GetKeyDown(Key key) => _current.IsKeyHeld(key) && !_previous.IsKeyHeld(key);
    public bool GetKeyUp(Key key) => !_current.IsKeyHeld(key) && _previous.IsKeyHeld(key);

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
        }
        Joystick.Update(_current, _current.PointerHeld && !_previous.PointerHeld);
    }
}
