using System.Numerics;

namespace Wreckworks.Engine.Input;

/// <summary>
/// An input source driven by code (tests, the autoplay bot). <see cref="Steer"/> presses the pointer at
/// <see cref="PressPoint"/> and drags it so that the joystick reads the given axes, exactly as a player's drag
/// would: in the frame the pointer goes down the axes are still zero, however often Steer was called before it.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _tapped = new();
    private bool _pointerHeld;
    private bool _heldLastFrame;
    private Vector2 _position;
    private Vector2 _pressedAt;
    private Vector2? _steer;

    public Vector2 PressPoint { get; set; } = new(640f, 500f);

    /// <summary>Must match the joystick radius of the scene being driven.</summary>
    public float StickRadius { get; set; } = 90f;

    /// <summary>A stick device's axes (arrow keys, a gamepad) reported as they are; null when it is at rest.</summary>
    public Vector2? Stick { get; set; }

    public bool PointerHeld => _pointerHeld;

    /// <summary>The pointer goes down at <paramref name="at"/> (screen pixels, y down).</summary>
    public void PressPointer(Vector2 at)
    {
        _pointerHeld = true;
        _position = at;
        _pressedAt = at;
        _steer = null;
    }

    public void MovePointer(Vector2 to)
    {
        _position = to;
        _steer = null;
    }

    public void ReleasePointer()
    {
        _pointerHeld = false;
        _steer = null;
    }

    /// <summary>
    /// Holds the pointer (pressing it at <see cref="PressPoint"/> if it is up) and drags it from where it went down
    /// towards <paramref name="axes"/> (x right, y up; the joystick clamps to the unit circle).
    /// </summary>
    public void Steer(Vector2 axes)
    {
        if (!_pointerHeld) PressPointer(PressPoint);
        _steer = axes;
    }

    public void HoldKey(Key key) => _held.Add(key);

    public void ReleaseKey(Key key) => _held.Remove(key);

    /// <summary>Holds the key for exactly one frame.</summary>
    public void TapKey(Key key) => _tapped.Add(key);

    public void Read(InputSnapshot frame)
    {
        if (_pointerHeld && _steer is { } axes)
        {
            // The frame that first sees the pointer down sees it where it went down.
            _position = _heldLastFrame ? _pressedAt + new Vector2(axes.X, -axes.Y) * StickRadius : _pressedAt;
        }
        _heldLastFrame = _pointerHeld;
        frame.PointerHeld = _pointerHeld;
        frame.PointerPosition = _position;
        frame.Stick = Stick;
        frame.ClearKeys();
        foreach (var key in _held) frame.SetKey(key, true);
        foreach (var key in _tapped) frame.SetKey(key, true);
        _tapped.Clear();
    }
}
