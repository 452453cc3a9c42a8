using System.Numerics;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// Where the trees and hills round the playable ground stand. The layout is a fixed, jittered grid, worked out from
/// the world's own sizes (no random draws), so it is the same on every run and leaves the game's random numbers alone.
/// </summary>
public static class Landscape
{
    /// <summary>
    /// Whether a point lies within <paramref name="margin"/> of the ground a player can drive on or see a level slide
    /// across, itself grown by the clearance.
    /// </summary>
    public static bool IsKeptFree(Vector2 point, float margin = 0f)
    {
        var c = Balance.Surroundings.Clearance + margin;
        var baseHalfWidth = Balance.Ground.Width / 2f + c;
        var gate = Balance.Ground.GateLineZ;
        var inBase = MathF.Abs(point.X) <= baseHalfWidth && point.Y >= gate - Balance.Ground.BaseDepth - c && point.Y <= gate;
        var inLane = MathF.Abs(point.X) <= Balance.Surroundings.SlideLaneHalfWidth + c
            && point.Y >= gate - c && point.Y <= gate + Balance.Levels.FieldLength + c;
        return inBase || inLane;
    }

    /// <summary>Tree spots: one per grid cell, nudged inside its cell, their crowns kept off the free ground.</summary>
    public static IEnumerable<Vector2> TreeSpots() =>
        Spots(Balance.Surroundings.TreeSpacing, 0.8f, seed: 17).Where(p => !IsKeptFree(p, Balance.Surroundings.CrownHalfWidth));

    /// <summary>Hills on a coarser grid, each with its radius, whole discs kept off the free ground.</summary>
    public static IEnumerable<(Vector2 Spot, float Radius, float Size)> Hills()
    {
        foreach (var spot in Spots(Balance.Surroundings.HillSpacing, 0.6f, seed: 71))
        {
            var size = Hash((int)spot.X, (int)spot.Y, 5);
            var radius = 22f + 18f * size;
            if (!IsKeptFree(spot, radius)) yield return (spot, radius, size);
        }
    }

    /// <summary>A stable number in [0, 1) for a cell and a salt: the grid's jitter and the trees' sizes.</summary>
    public static float Hash(int x, int z, int salt)
    {
        unchecked
        {
            var h = (uint)(x * 73856093) ^ (uint)(z * 19349663) ^ (uint)(salt * 83492791);
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    private static IEnumerable<Vector2> Spots(float spacing, float jitter, int seed)
    {
        var reach = Balance.Surroundings.TreeReach;
        var cells = (int)(reach / spacing);
        for (var x = -cells; x <= cells; x++)
        {
            for (var z = -cells; z <= cells; z++)
            {
                var offset = new Vector2(Hash(x, z, seed) - 0.5f, Hash(x, z, seed + 1) - 0.5f) * (jitter * spacing);
                var spot = new Vector2(x, z) * spacing + offset + new Vector2(0f, Balance.Levels.FieldLength / 2f);
                if ((spot - new Vector2(0f, Balance.Levels.FieldLength / 2f)).Length() > reach) continue;
                yield return spot;
            }
        }
    }
}
