using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>Whether a ground keeps the vehicle, its roller and white building parts readable on it.</summary>
public static class GroundContrast
{
    /// <summary>The lowest contrast ratio between the ground and anything that must stand out on it.</summary>
    public static float Weakest(Color ground)
    {
        var weakest = float.MaxValue;
        foreach (var part in Balance.Ground.StandsOutAgainst) weakest = MathF.Min(weakest, Contrast.Ratio(ground, part));
        return weakest;
    }

    public static bool IsReadable(Color ground) => Weakest(ground) >= Balance.Ground.MinimumContrast;
}
