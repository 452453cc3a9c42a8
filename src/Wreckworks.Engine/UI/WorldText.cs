using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Engine.UI;

/// <summary>
/// A label in the world at its object's position, always facing the camera, bold with a dark outline. Its
/// height is <see cref="Size"/> world units, kept readable: never smaller on screen than
/// <see cref="MinPixelSize"/> nor larger than <see cref="MaxPixelSize"/>, then times the object's scale (so a
/// label scaled to zero disappears). Hidden when behind the camera; faded by canvas groups above it.
/// </summary>
public sealed class WorldText : Scene.Behaviour, IRegistered
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public float Size { get; set; } = 0.6f;
    public Color OutlineColor { get; set; } = new(0.08f, 0.08f, 0.12f);
    public float MinPixelSize { get; set; } = 16f;
    public float MaxPixelSize { get; set; } = 72f;

    /// <summary>
    /// Which label keeps its place when two would meet on the screen: the higher is placed first, the other moves
    /// aside, or is left out when no clear place is left for it.
    /// </summary>
    public int Priority { get; set; }

    int IRegistered.RegistryIndex { get; set; } = -1;

    /// <summary>The height in pixels this label is drawn at, for a point <paramref name="depth"/> in front of the camera.</summary>
    public float PixelSize(Camera camera, float depth, Vector2 screenSize)
    {
        var raw = Size / camera.WorldUnitsPerPixel(depth, screenSize);
        return Math.Clamp(raw, MinPixelSize, MathF.Max(MinPixelSize, MaxPixelSize)) * MathF.Abs(Transform.LossyScale.Y);
    }

    protected internal override void OnEnable() => Drawables.Of(Scene).Add(this);

    protected internal override void OnDisable() => Drawables.Of(Scene).Remove(this);
}
