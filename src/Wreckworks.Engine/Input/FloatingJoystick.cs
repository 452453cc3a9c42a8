using System.Numerics;

namespace Wreckworks.Engine.Input;

/// <summary>
/// The on-screen joystick that appears where the pointer went down. Its axes are the handle's offset from that
/// point divided by <see cref="Radius"/>, clamped to the unit circle (x right, y up), and zero when released.
/// </summary>
public sealed class FloatingJoystick
{
    private float _radius = 90f;

    /// <summary>Stick radius in screen pixels; a value that is not positive is refused (the radius stays).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (value > 0f && float.IsFinite(value)) _radius = value;
        }
    }

    public float Horizontal => Axes.X;
    public float Vertical => Axes.Y;
    public Vector2 Axes { get; private set; }

    /// <summary>Where the pointer went down (screen pixels); meaningful while <see cref="IsShown"/>.</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>The handle's screen position, on or inside the base circle.</summary>
    public Vector2 Handle => Origin + new Vector2(Axes.X, -Axes.Y) * Radius;

    /// <summary>Shown while the pointer is held (a stick device shows nothing).</summary>
    public bool IsShown { get; private set; }

    internal void Update(InputSnapshot frame, bool pointerWentDown)
    {
        if (frame.Stick is { } stick)
        {
            IsShown = false;
            Axes = ClampToUnitCircle(stick);
            return;
        }
        if (!frame.PointerHeld)
        {
            IsShown = false;
            Axes = Vector2.Zero;
            return;
        }
        if (pointerWentDown || !IsShown) Origin = frame.PointerPosition;
        IsShown = true;
        var offset = frame.PointerPosition - Origin;
        Axes = ClampToUnitCircle(new Vector2(offset.X, -offset.Y) / _radius);
    }

    private static Vector2 ClampToUnitCircle(Vector2 v)
    {
        var length = v.Length();
        return length > 1f ? v / length : v;
    }
}
