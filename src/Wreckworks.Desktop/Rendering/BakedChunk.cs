using System.Numerics;
using Raylib_cs;

namespace Wreckworks.Desktop.Rendering;

/// <summary>The still boxes of one cell of the ground, merged into a few meshes in world space.</summary>
internal sealed class BakedChunk((int X, int Z) cell)
{
    public (int X, int Z) Cell { get; } = cell;
    public HashSet<StillBox> Members { get; } = new();
    public List<Mesh> Meshes { get; } = new();
    public bool Dirty { get; set; }

    /// <summary>Raised by every rebuild; part of the shadow map's change test.</summary>
    public int Version { get; set; }

    public Vector3 Centre { get; set; }
    public float Radius { get; set; }
    public int FaceCount { get; set; }

    public void ReleaseMeshes()
    {
        foreach (var mesh in Meshes) Raylib.UnloadMesh(mesh);
        Meshes.Clear();
    }
}
