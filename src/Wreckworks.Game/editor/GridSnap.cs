using System.Numerics;

namespace Wreckworks.Game.Editor;

/// <summary>The editor's grid: placed and moved objects land on its points, on the ground.</summary>
public static class GridSnap
{
    public const float Step = 0.5f;

    public static float Snap(float value, float step = Step) => MathF.Round(value / step) * step + 0f;

    /// <summary>The grid point nearest to <paramref name="point"/>, on the ground (Y = 0).</summary>
    public static Vector3 Snap(Vector3 point, float step = Step) => new(Snap(point.X, step), 0f, Snap(point.Z, step));
}
