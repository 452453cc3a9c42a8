using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// Whether a ground keeps the vehicle, its roller and white building parts readable on it, compared as they show
/// in the sun: lit, a bright colour is cut off at white, and a pale ground turns as white as the walls on it.
/// </summary>
public static class GroundContrast
{
    /// <summary>The lowest contrast ratio between the sunlit ground and anything that must stand out on it.</summary>
    public static float Weakest(Color ground)
    {
        var lit = Sunlit(ground);
        var weakest = float.MaxValue;
        foreach (var part in Balance.Ground.StandsOutAgainst) weakest = MathF.Min(weakest, Contrast.Ratio(lit, Sunlit(part)));
        return weakest;
    }

    public static bool IsReadable(Color ground) => Weakest(ground) >= Balance.Ground.MinimumContrast;

    /// <summary>A face turned up in the game's sun: ambient, sky and sunlight at the sun's height, cut off at white.</summary>
    public static Color Sunlit(Color c)
    {
        var height = MathF.Sin(Balance.CameraRig.LightAngles.X * SceneMath.Deg2Rad);
        var ambient = Balance.CameraRig.Ambient;
        var sun = Balance.CameraRig.SunColor;
        var sky = Balance.CameraRig.SkyLight;
        return new Color(
            MathF.Min(1f, c.R * (ambient.R + sky + sun.R * height)),
            MathF.Min(1f, c.G * (ambient.G + sky + sun.G * height)),
            MathF.Min(1f, c.B * (ambient.B + sky + sun.B * height)));
    }
}
