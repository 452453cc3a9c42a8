using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Presentation;

/// <summary>
/// The rig's two framed views, fitted to the window's shape. The base view keeps every point of interest of the
/// base (the introductions' objects, from where they stand when the view is first asked for) and the vehicle's
/// start in the picture, centred on them. The level view keeps a neighbourhood about the vehicle in it:
/// so many units to each side, behind and ahead. Neither comes closer than the rig's designed offset. Each view is
/// fitted again only when the camera's turn, the window's shape or the nearest distance changed since the last frame.
/// </summary>
public sealed class CameraViews
{
    private readonly List<Vector3> _basePoints = new();
    private readonly Vector3[] _neighbourhood = new Vector3[4];
    private bool _baseMeasured;
    private Fit? _baseFit;
    private Fit? _levelFit;
    private Vector3 _baseOffset;
    private Vector3 _levelOffset;

    public List<GameObject> BaseObjects { get; } = new();
    public Vector3 BaseStart { get; init; }
    public float LevelHalfWidth { get; init; } = 12f;
    public float LevelBehind { get; init; } = 4f;
    public float LevelAhead { get; init; } = 14f;

    /// <summary>Share of each half of the picture kept clear at the edges.</summary>
    public float Margin { get; init; } = 0.08f;

    /// <summary>The offset from the vehicle for the base view, at least <paramref name="nearest"/> units back.</summary>
    public Vector3 BaseOffset(Quaternion rotation, float tanHalfVertical, float aspect, float nearest)
    {
        var fit = new Fit(rotation, tanHalfVertical, aspect, nearest);
        if (_baseFit == fit) return _baseOffset;
        MeasureBase();
        var points = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_basePoints);
        var (aim, distance) = CameraFraming.Centred(rotation, tanHalfVertical, aspect, points, Margin);
        _baseFit = fit;
        return _baseOffset = aim - BaseStart - Forward(rotation) * MathF.Max(distance, nearest);
    }

    /// <summary>The offset from the vehicle for the level view, at least <paramref name="nearest"/> units back.</summary>
    public Vector3 LevelOffset(Quaternion rotation, float tanHalfVertical, float aspect, float nearest)
    {
        var fit = new Fit(rotation, tanHalfVertical, aspect, nearest);
        if (_levelFit == fit) return _levelOffset;
        CameraFraming.Neighbourhood(Vector3.Zero, LevelHalfWidth, LevelBehind, LevelAhead, _neighbourhood);
        var (aim, distance) = CameraFraming.Centred(rotation, tanHalfVertical, aspect, _neighbourhood, Margin);
        _levelFit = fit;
        return _levelOffset = aim - Forward(rotation) * MathF.Max(distance, nearest);
    }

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

    // What a view was last fitted for.
    private readonly record struct Fit(Quaternion Rotation, float TanHalfVertical, float Aspect, float Nearest);
}
