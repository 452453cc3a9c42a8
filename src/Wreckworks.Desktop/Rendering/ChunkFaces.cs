using System.Numerics;

namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// The faces of a set of boxes that can be seen: every face of every box in world space, except the faces two
/// boxes share (touching, same size, facing each other). Faces keep the box's colour and the world's clockwise
/// winding. Pure arithmetic, so it is tested without a window.
/// </summary>
internal sealed class ChunkFaces
{
    // Corner indices of the unit cube's faces, wound clockwise seen from outside (the world's convention).
    private static readonly Vector3[] Corners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
    ];

    private static readonly int[][] Faces =
    [
        [0, 3, 2, 1], [4, 5, 6, 7], [0, 4, 7, 3], [1, 2, 6, 5], [0, 1, 5, 4], [3, 7, 6, 2],
    ];

    private readonly Dictionary<FaceKey, FaceSlot> _faces = new();
    private readonly Vector3[] _world = new Vector3[8];

    /// <summary>The faces left after hiding shared ones, valid until the next call.</summary>
    public List<BoxFace> Kept { get; } = new();

    public Vector3 Min { get; private set; }
    public Vector3 Max { get; private set; }

    // Takes the chunk's own set: walked through an interface, its enumerator was boxed on every rebuild.
    public void Collect(HashSet<StillBox> boxes)
    {
        _faces.Clear();
        Kept.Clear();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var box in boxes)
        {
            for (var c = 0; c < 8; c++)
            {
                _world[c] = Vector3.Transform(Corners[c], box.World);
                min = Vector3.Min(min, _world[c]);
                max = Vector3.Max(max, _world[c]);
            }
            for (var f = 0; f < 6; f++) AddFace(box, Faces[f]);
        }
        foreach (var slot in _faces.Values)
        {
            // Two faces on the same spot looking at each other hide one another.
            if (slot.Count == 2 && slot.NormalSum.LengthSquared() < 0.01f) continue;
            Kept.Add(slot.First);
            if (slot.Count >= 2) Kept.Add(slot.Second);
        }
        Min = min;
        Max = max;
    }

    private void AddFace(StillBox box, int[] corners)
    {
        var a = _world[corners[0]];
        var b = _world[corners[1]];
        var c = _world[corners[2]];
        var d = _world[corners[3]];
        var centre = (a + b + c + d) * 0.25f;
        var edge1 = Vector3.Distance(a, b);
        var edge2 = Vector3.Distance(b, c);
        var normal = Vector3.Cross(b - a, c - a);
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        // Match faces to within a tenth of the smaller edge: boxes laid on a grid meet exactly.
        var step = MathF.Max(MathF.Min(edge1, edge2) * 0.1f, 1e-3f);
        var key = new FaceKey(
            (int)MathF.Round(centre.X / step), (int)MathF.Round(centre.Y / step), (int)MathF.Round(centre.Z / step),
            (int)MathF.Round(MathF.Max(edge1, edge2) / step), (int)MathF.Round(MathF.Min(edge1, edge2) / step));
        var face = new BoxFace(a, b, c, d, RaylibColors.ToRaylib(box.Color));
        if (_faces.TryGetValue(key, out var slot))
        {
            slot.Count++;
            slot.Second = face;
            slot.NormalSum += normal;
            _faces[key] = slot;
        }
        else
        {
            _faces[key] = new FaceSlot { First = face, Count = 1, NormalSum = normal };
        }
    }

    private readonly record struct FaceKey(int X, int Y, int Z, int Long, int Short);

    private struct FaceSlot
    {
        public BoxFace First;
        public BoxFace Second;
        public int Count;
        public Vector3 NormalSum;
    }
}
