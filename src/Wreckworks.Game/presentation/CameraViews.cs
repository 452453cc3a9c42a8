using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Presentation;

/// <summary>
/// The rig's two framed views, fitted to the window's shape. The base view keeps every point of interest of the
/// base (the introductions' objects, from where they stand when the view is first asked for) and the vehicle's
/// start in the picture, centred on them. The level view keeps a neighbourhood about the vehicle in it:
/// so many units to each side, behind and ahead. Neither comes closer than the rig's designed offset.
/// </summary>
public sealed class CameraViews
{
    private readonly List<Vector3> _basePoints = new();
    private readonly Vector3[] _neighbourhood = new Vector3[4];
    private bool _baseMeasured;

    public List<GameObject> BaseObjects { get; } = new();
    public Vector3 BaseStart { get; set; }
    public float LevelHalfWidth { get; set; } = 12f;
    public float LevelBehind { get; set; } = 4f;
    public float LevelAhead { get; set; } = 14f;

    /// <summary>Share of each half of the picture kept clear at the edges.</summary>
    public float Margin { get; set; } = 0.08f;

    /// <summary>The offset from the vehicle for the base view, at least <paramref name="nearest"/> units back.</summary>
    public Vector3 BaseOffset(Quaternion rotation, float tanHalfVertical, float aspect, float nearest)
    {
        MeasureBase();
        var points = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_basePoints);
        var (aim, distance) = CameraFraming.Centred(rotation, tanHalfVertical, aspect, points, Margin);
        return aim - BaseStart - Forward(rotation) * MathF.Max(distance, nearest);
    }

    /// <summary>The offset from the vehicle for the level view, at least <paramref name="nearest"/> units back.</summary>
    public Vector3 LevelOffset(Quaternion rotation, float tanHalfVertical, float aspect, float nearest)
    {
        CameraFraming.Neighbourhood(Vector3.Zero, LevelHalfWidth, LevelBehind, LevelAhead, _neighbourhood);
        var (aim, distance) = CameraFraming.Centred(rotation, tanHalfVertical, aspect, _neighbourhood, Margin);
        return aim - Forward(rotation) * MathF.Max(distance, nearest);
    }

    /// <summary>Measures the base's objects again at the next base view (after they moved).</summary>
    public void Remeasure() => _baseMeasured = false;

    private void MeasureBase()
    {
        if (_baseMeasured) return;
        _baseMeasured = true;
        _basePoints.Clear();
        _basePoints.Add(BaseStart);
        foreach (var obj in BaseObjects)
        {
            if (!obj.IsDestroyed) ObjectBounds.AddCorners(obj, _basePoints);
        }
    }

    private static Vector3 Forward(Quaternion rotation) => Vector3.Transform(Vector3.UnitZ, rotation);
}
