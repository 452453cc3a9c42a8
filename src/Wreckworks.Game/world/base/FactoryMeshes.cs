using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>The custom meshes of a factory.</summary>
public static class FactoryMeshes
{
    /// <summary>Submesh of the belt that carries the running surface; its material's texture scrolls.</summary>
    public const int BeltSurfaceSubmesh = 2;

    /// <summary>
    /// A conveyor along X, its running surface at local height 0 and its legs down to <paramref name="height"/>
    /// below. Submesh 0 is the frame (rails, bed and legs), 1 the end rollers, 2 the running surface, whose texture
    /// runs along the belt's length (U) so that a U offset moves it.
    /// </summary>
    public static CustomMesh Belt(float length, float width, float height)
    {
        var b = new MeshBuilder();
        var (hl, hw) = (length / 2f, width / 2f);
        b.Box(new Vector3(-hl, -0.22f, -hw), new Vector3(hl, -0.02f, hw));
        b.Box(new Vector3(-hl, -0.25f, -hw - 0.12f), new Vector3(hl, 0.1f, -hw));
        b.Box(new Vector3(-hl, -0.25f, hw), new Vector3(hl, 0.1f, hw + 0.12f));
        for (var x = -hl + 0.4f; x < hl; x += 2.2f)
        {
            b.Box(new Vector3(x - 0.08f, -height, -hw - 0.1f), new Vector3(x + 0.08f, -0.25f, -hw + 0.06f));
            b.Box(new Vector3(x - 0.08f, -height, hw - 0.06f), new Vector3(x + 0.08f, -0.25f, hw + 0.1f));
        }
        var frameEnd = b.IndexCount;
        b.Box(new Vector3(-hl - 0.18f, -0.2f, -hw), new Vector3(-hl + 0.02f, 0.02f, hw));
        b.Box(new Vector3(hl - 0.02f, -0.2f, -hw), new Vector3(hl + 0.18f, 0.02f, hw));
        var rollersEnd = b.IndexCount;
        // Corners in this order keep the builder from flipping the face, so U runs along +X.
        b.Around(new Vector3(0f, -1f, 0f));
        b.Quad(new Vector3(-hl, 0f, hw), new Vector3(hl, 0f, hw), new Vector3(hl, 0f, -hw), new Vector3(-hl, 0f, -hw));
        var mesh = b.Build("Belt");
        mesh.AddSubmesh(0, frameEnd);
        mesh.AddSubmesh(frameEnd, rollersEnd - frameEnd);
        mesh.AddSubmesh(rollersEnd, mesh.Indices.Length - rollersEnd);
        return mesh;
    }
}
