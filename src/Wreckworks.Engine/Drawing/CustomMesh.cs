using System.Numerics;

namespace Wreckworks.Engine.Drawing;

/// <summary>
/// Triangle mesh data the game builds in code (a wedge, a lid). Positions are in the object's local space; each
/// triangle is wound clockwise as seen from its front, the world's left-handed convention. Normals are optional:
/// the renderer shades flat from the triangles. Call <see cref="MarkChanged"/> after editing the arrays in place.
/// </summary>
public sealed class CustomMesh
{
    private readonly List<BlendShape> _blendShapes = new();
    private readonly List<Submesh> _submeshes = new();

    public CustomMesh(string name, Vector3[] positions, int[] indices, Vector2[]? texCoords = null)
    {
        Name = name;
        Positions = positions;
        Indices = indices;
        TexCoords = texCoords;
    }

    public string Name { get; }
    public Vector3[] Positions { get; private set; }
    public int[] Indices { get; private set; }

    /// <summary>Texture coordinates per vertex, or null for none (textures then map to (0, 0)).</summary>
    public Vector2[]? TexCoords { get; private set; }

    /// <summary>Raised by every change of the data; the renderer uploads the mesh again when it sees a new value.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<BlendShape> BlendShapes => _blendShapes;

    /// <summary>Index ranges drawn with the renderer's material of the same index; none means one range over all.</summary>
    public IReadOnlyList<Submesh> Submeshes => _submeshes;

    public void SetData(Vector3[] positions, int[] indices, Vector2[]? texCoords = null)
    {
        Positions = positions;
        Indices = indices;
        TexCoords = texCoords;
        MarkChanged();
    }

    public void MarkChanged() => Version++;

    /// <summary>Adds a blend shape; its index is its position in <see cref="BlendShapes"/>.</summary>
    public int AddBlendShape(BlendShape shape)
    {
        _blendShapes.Add(shape);
        MarkChanged();
        return _blendShapes.Count - 1;
    }

    /// <summary>Splits the indices into ranges, each drawn with its own material (a belt inside a frame).</summary>
    public void AddSubmesh(int firstIndex, int indexCount)
    {
        _submeshes.Add(new Submesh(firstIndex, indexCount));
        MarkChanged();
    }

    public int FindBlendShape(string name) => _blendShapes.FindIndex(s => s.Name == name);

    /// <summary>Checks the data; a mesh that fails is not drawn, and the message says why.</summary>
    public bool Validate(out string error)
    {
        error = "";
        if (Indices.Length % 3 != 0) error = $"mesh {Name}: {Indices.Length} indices is not a whole number of triangles";
        else if (TexCoords is not null && TexCoords.Length != Positions.Length) error = $"mesh {Name}: {TexCoords.Length} texture coordinates for {Positions.Length} vertices";
        else if (Array.Exists(Indices, i => i < 0 || i >= Positions.Length)) error = $"mesh {Name}: an index is outside its {Positions.Length} vertices";
        else
        {
            foreach (var shape in _blendShapes)
            {
                if (!shape.Fits(Positions.Length, out error)) break;
            }
            foreach (var range in _submeshes)
            {
                if (range.FirstIndex < 0 || range.IndexCount < 0 || range.FirstIndex + range.IndexCount > Indices.Length)
                {
                    error = $"mesh {Name}: submesh {range.FirstIndex}+{range.IndexCount} is outside its {Indices.Length} indices";
                    break;
                }
            }
        }
        return error.Length == 0;
    }

    /// <summary>Radius of the smallest origin-centred sphere around every vertex at every blend-shape weight.</summary>
    public float BoundingRadius()
    {
        var radius = 0f;
        foreach (var p in Positions) radius = MathF.Max(radius, p.Length());
        foreach (var shape in _blendShapes)
        {
            foreach (var frame in shape.Frames)
            {
                for (var i = 0; i < Positions.Length && i < frame.DeltaPositions.Length; i++)
                {
                    radius = MathF.Max(radius, (Positions[i] + frame.DeltaPositions[i]).Length());
                }
            }
        }
        return radius;
    }

    /// <summary>
    /// Writes the vertex positions at the given blend-shape weights (0 to 100 each, one per shape; missing weights
    /// count as 0) into <paramref name="into"/>, which must hold <see cref="Positions"/>.Length entries.
    /// </summary>
    public void EvaluateBlendShapes(ReadOnlySpan<float> weights, Span<Vector3> into)
    {
        Positions.AsSpan().CopyTo(into);
        for (var s = 0; s < _blendShapes.Count && s < weights.Length; s++)
        {
            _blendShapes[s].AddDeltas(weights[s], into);
        }
    }
}
