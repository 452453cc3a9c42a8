using System.Numerics;
using Wreckworks.Engine.Drawing;
using RayColor = Raylib_cs.Color;

namespace Wreckworks.Desktop.Rendering;

/// <summary>The game's colours (components in [0, 1]) as raylib's bytes and as shader vectors.</summary>
internal static class RaylibColors
{
    public static RayColor ToRaylib(Color c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));

    /// <summary>Red, green and blue, alpha left out.</summary>
    public static Vector3 ToRgb(Color c) => new(c.R, c.G, c.B);
}
