using System.Numerics;

namespace Wreckworks.Engine.Input;

/// <summary>
/// An input source driven by code (tests, the autoplay bot). <see cref="Steer"/> presses the pointer at
/// <see cref="PressPoint"/> and drags it so that the joystick reads the given axes, exactly as a player's drag
/// would: in the frame the pointer goes down the axes are still zero.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _tapped = new();
    private bool _pointerHeld;
    private Vector2 _position;

    public Vector2 PressPoint { get; set; } = new(640f, 500f);

    /// <summary>Must match the joystick radius of the scene being driven.</summary>
    public float StickRadius { get; set; } = 90f;

    public bool PointerHeld => _pointerHeld;

    public void PressPointer(Vector2 at)
    {
        _pointerHeld = true;
        _position = at;
    }

    public void MovePointer(Vector2 to) => _position = to;

    public void ReleasePointer() => _pointerHeld = false;

    /// <summary>Holds the pointer and drags it towards <paramref name="axes"/> (x right, y up; the joystick clamps).</summary>
    public void Steer(Vector2 axes)
    {
        if (!_pointerHeld)
        {
            PressPointer(PressPoint);
            return;
        }
        _position = PressPoint + new Vector2(axes.X, -axes.Y) * StickRadius;
    }

    public void HoldKey(Key key) => _held.Add(key);

    public void ReleaseKey(Key key) => _held.Remove(key);

    /// <summary>Holds the key for exactly one frame.</summary>
    public void TapKey(Key key) => _tapped.Add(key);

    public void Read(InputSnapshot frame)
    {
        frame.PointerHeld = _pointerHeld;
        frame.PointerPosition = _position;
        frame.Stick = null;
        frame.ClearKeys();
        foreach (var key in _held) frame.SetKey(key, true);
        foreach (var key in _tapped) frame.SetKey(key, true);
        _tapped.Clear();
    }
}
