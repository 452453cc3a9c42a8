using System.Numerics;

namespace Wreckworks.Engine.UI;

/// <summary>A laid-out rectangle on the screen in pixels: top-left corner (y down, like the pointer) and size.</summary>
public readonly record struct UiScreenRect(float X, float Y, float Width, float Height)
{
    public static UiScreenRect FromScreen(Vector2 size) => new(0f, 0f, size.X, size.Y);

    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public float Right => X + Width;
    public float Bottom => Y + Height;

    /// <summary>Edges included; a rectangle of negative size contains nothing.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= Right && point.Y >= Y && point.Y <= Bottom;
}
