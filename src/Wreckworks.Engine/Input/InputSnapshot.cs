using System.Numerics;

namespace Wreckworks.Engine.Input;

/// <summary>
/// What an input source reports for one frame: the primary pointer (screen pixels, y down), the keys held, and
/// optionally a stick direction (arrow keys, a gamepad) that drives the joystick as if the pointer were dragged.
/// </summary>
public sealed class InputSnapshot
{
    private readonly bool[] _keys = new bool[Enum.GetValues<Key>().Length];

    public bool PointerHeld { get; set; }
    public Vector2 PointerPosition { get; set; }

    /// <summary>Axes in [-1, 1] (x right, y up) from a device that is not the pointer; null when none is pushed.</summary>
    public Vector2? Stick { get; set; }

    public bool IsKeyHeld(Key key) => (uint)key < (uint)_keys.Length && _keys[(int)key];

    public void SetKey(Key key, bool held)
    {
        if ((uint)key < (uint)_keys.Length) _keys[(int)key] = held;
    }

    public void ClearKeys() => Array.Clear(_keys);

    internal void CopyFrom(InputSnapshot other)
    {
        PointerHeld = other.PointerHeld;
        PointerPosition = other.PointerPosition;
        Stick = other.Stick;
        Array.Copy(other._keys, _keys, _keys.Length);
    }
}
