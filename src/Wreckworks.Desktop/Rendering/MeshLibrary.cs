using System.Numerics;
using Raylib_cs;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// The GPU copies of the game's meshes: built-in kinds once, custom mesh data when first drawn and again when
/// its version changes, and one deformed copy per skinned renderer, updated when its weights change. A mesh that
/// fails its check is reported once and not drawn. Still meshes also get a welded copy whose faces share their
/// corners: the shading needs no per-face normals, and untextured faces need no texture coordinates, so that copy
/// draws the same picture from about a third of the vertices (a cube: 8 instead of 24).
/// </summary>
internal sealed class MeshLibrary(GameLog log) : IDisposable
{
    private const int MaxVertices = ushort.MaxValue;

    private readonly Dictionary<CustomMesh, Uploaded> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SkinnedMeshRenderer, Skinned> _skins = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<object> _reported = new(ReferenceEqualityComparer.Instance);
    private readonly List<SkinnedMeshRenderer> _staleSkins = new();
    private Vector3[] _scratch = new Vector3[256];

    private GpuMesh[]? _boxShell;

    /// <summary>Every uploaded part, for the draw loops; valid until the next call that uploads.</summary>
    public List<GpuMesh> All { get; } = new();

    /// <summary>The unit cube's +X, +Y and +Z faces, seven corners and six triangles (see the box shaders).</summary>
    public GpuMesh[] BoxShell
    {
        get
        {
            if (_boxShell is not null) return _boxShell;
            Vector3[] corners =
            [
                new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, -0.5f, 0.5f),
                new(-0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f),
            ];
            int[] faces = [0, 1, 2, 0, 2, 3, 1, 4, 5, 1, 5, 2, 3, 2, 5, 3, 5, 6];
            var mesh = GpuMesh.Upload(corners, [], faces, dynamic: false);
            _boxShell = [new GpuMesh(mesh, new MeshBounds(Vector3.Zero, MathF.Sqrt(0.75f), new Vector3(0.5f)), "Box shell") { IsBoxShell = true }];
            All.Add(_boxShell[0]);
            return _boxShell;
        }
    }

    /// <summary>
    /// The parts to draw for <paramref name="renderer"/> (one per submesh), or null when it has nothing to draw;
    /// <paramref name="welded"/> gets the welded copies (null for skinned meshes), for untextured materials and shadows.
    /// </summary>
    public GpuMesh[]? PartsFor(MeshRenderer renderer, int frame, out GpuMesh[]? welded)
    {
        welded = null;
        var data = renderer.Mesh == MeshKind.Custom ? renderer.CustomMesh : MeshPrimitives.For(renderer.Mesh);
        if (data is null)
        {
            ReportOnce(renderer, $"{renderer.GameObject.Name}: mesh renderer set to a custom mesh but has none; not drawn");
            return null;
        }
        if (renderer is SkinnedMeshRenderer skinned && data.BlendShapes.Count > 0) return SkinnedParts(skinned, data, frame);
        if (renderer.Mesh == MeshKind.Cube) welded = BoxShell;
        if (_meshes.TryGetValue(data, out var uploaded) && uploaded.Version == data.Version)
        {
            welded ??= uploaded.Welded;
            return uploaded.Parts;
        }
        if (uploaded is not null)
        {
            Release(uploaded.Parts);
            Release(uploaded.Welded);
        }
        var parts = Upload(data, dynamic: false);
        var weldedParts = parts is null ? null : UploadWelded(data, parts);
        welded ??= weldedParts;
        _meshes[data] = new Uploaded(data.Version, parts, weldedParts);
        return parts;
    }

    /// <summary>Frees the deformed copies of skinned renderers not drawn for a while (destroyed or hidden).</summary>
    public void ForgetUnusedSkins(int frame)
    {
        foreach (var (renderer, skin) in _skins)
        {
            if (frame - skin.LastFrame > 120) _staleSkins.Add(renderer);
        }
        foreach (var renderer in _staleSkins)
        {
            Release(_skins[renderer].Parts);
            _skins.Remove(renderer);
        }
        _staleSkins.Clear();
    }

    public void Dispose()
    {
        foreach (var part in All) Raylib.UnloadMesh(part.Mesh);
        All.Clear();
        _meshes.Clear();
        _skins.Clear();
    }

    private GpuMesh[]? SkinnedParts(SkinnedMeshRenderer renderer, CustomMesh data, int frame)
    {
        if (_skins.TryGetValue(renderer, out var skin) && (skin.Source != data || skin.MeshVersion != data.Version))
        {
            Release(skin.Parts);
            _skins.Remove(renderer);
            skin = null;
        }
        if (skin is null)
        {
            var parts = Upload(data, dynamic: true);
            if (parts is null) return null;
            skin = new Skinned(data, data.Version, parts) { WeightsVersion = -1 };
            _skins[renderer] = skin;
        }
        skin.LastFrame = frame;
        if (skin.Parts is { } uploaded && skin.WeightsVersion != renderer.WeightsVersion)
        {
            skin.WeightsVersion = renderer.WeightsVersion;
            if (_scratch.Length < data.Positions.Length) _scratch = new Vector3[data.Positions.Length];
            var positions = _scratch.AsSpan(0, data.Positions.Length);
            data.EvaluateBlendShapes(renderer.BlendShapeWeights, positions);
            foreach (var part in uploaded) part.UpdatePositions(positions);
        }
        return skin.Parts;
    }

    private GpuMesh[]? Upload(CustomMesh data, bool dynamic)
    {
        if (!data.Validate(out var error))
        {
            ReportOnce(data, error + "; not drawn");
            return null;
        }
        if (data.Positions.Length > MaxVertices)
        {
            ReportOnce(data, $"mesh {data.Name}: {data.Positions.Length} vertices is more than {MaxVertices}; not drawn");
            return null;
        }
        var ranges = RangesOf(data);
        var bounds = MeshBounds.Of(data);
        var parts = new GpuMesh[ranges.Count];
        for (var i = 0; i < ranges.Count; i++)
        {
            var indices = data.Indices.AsSpan(ranges[i].FirstIndex, ranges[i].IndexCount);
            var mesh = GpuMesh.Upload(data.Positions, data.TexCoords ?? [], indices, dynamic);
            parts[i] = new GpuMesh(mesh, bounds, data.Name);
            All.Add(parts[i]);
        }
        return parts;
    }

    private GpuMesh[] UploadWelded(CustomMesh data, GpuMesh[] faceted)
    {
        var ranges = RangesOf(data);
        var welded = new GpuMesh[ranges.Count];
        var corners = new Dictionary<Vector3, int>();
        var positions = new List<Vector3>();
        for (var i = 0; i < ranges.Count; i++)
        {
            corners.Clear();
            positions.Clear();
            var indices = new int[ranges[i].IndexCount];
            for (var k = 0; k < indices.Length; k++)
            {
                var p = data.Positions[data.Indices[ranges[i].FirstIndex + k]];
                if (!corners.TryGetValue(p, out var index))
                {
                    index = positions.Count;
                    corners[p] = index;
                    positions.Add(p);
                }
                indices[k] = index;
            }
            var mesh = GpuMesh.Upload(positions.ToArray(), [], indices, dynamic: false);
            welded[i] = new GpuMesh(mesh, faceted[i].Bounds, data.Name + " welded");
            All.Add(welded[i]);
        }
        return welded;
    }

    /// <summary>The mesh's submeshes, or one range over all its indices when it has none.</summary>
    private static IReadOnlyList<Submesh> RangesOf(CustomMesh data) =>
        data.Submeshes.Count > 0 ? data.Submeshes : [new Submesh(0, data.Indices.Length)];

    private void Release(GpuMesh[]? parts)
    {
        if (parts is null) return;
        foreach (var part in parts)
        {
            Raylib.UnloadMesh(part.Mesh);
            All.Remove(part);
        }
    }

    private void ReportOnce(object key, string message)
    {
        if (_reported.Add(key)) log.Warning(message);
    }

    private sealed record Uploaded(int Version, GpuMesh[]? Parts, GpuMesh[]? Welded);

    private sealed record Skinned(CustomMesh Source, int MeshVersion, GpuMesh[]? Parts)
    {
        public int WeightsVersion { get; set; }
        public int LastFrame { get; set; }
    }
}
