/*
 * Appends pines and hills as loose triangles to mesh builders the caller owns, so many pieces can
 * share one mesh, which the caller builds afterwards. Vertices are offset from the foot passed in,
 * so the foot must already be in the finished mesh's space.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>Low-poly pieces of the land round the playable ground, added to merged meshes.</summary>
public static class LandscapeMeshes
{
    /// <summary>A pine: a square trunk and two stacked four-sided cones.</summary>
    public static void Tree(MeshBuilder trunks, MeshBuilder leaves, Vector3 foot, float height)
    {
        var trunkHalf = 0.12f * height;
        trunks.Box(foot + new Vector3(-trunkHalf, 0f, -trunkHalf), foot + new Vector3(trunkHalf, 0.3f * height, trunkHalf));
        // The cones overlap the trunk and each other, so no gap shows: at height 10 the trunk ends
        // at 3, the lower cone spans 2.2 to 7.7 and the upper one 5 to 10.
        Pyramid(leaves, foot + new Vector3(0f, 0.22f * height, 0f), 0.42f * height, 0.55f * height);
        Pyramid(leaves, foot + new Vector3(0f, 0.5f * height, 0f), 0.3f * height, 0.5f * height);
    }

    /// <summary>A broad, low mound with six sides.</summary>
    public static void Hill(MeshBuilder hills, Vector3 foot, float radius, float height, float turn)
    {
        const int sides = 6;
        var top = foot + new Vector3(0f, height, 0f);
        hills.Around(foot + new Vector3(0f, height * 0.3f, 0f));
        // Slopes only, no underside; the last one ends at Rim 6, a full turn past Rim 0, which
        // closes the ring.
        for (var i = 0; i < sides; i++)
        {
            hills.Triangle(Rim(foot, radius, turn, i, sides), Rim(foot, radius, turn, i + 1, sides), top);
        }
    }

    private static void Pyramid(MeshBuilder b, Vector3 baseCentre, float halfWidth, float height)
    {
        var apex = baseCentre + new Vector3(0f, height, 0f);
        var c0 = baseCentre + new Vector3(-halfWidth, 0f, -halfWidth);
        var c1 = baseCentre + new Vector3(halfWidth, 0f, -halfWidth);
        var c2 = baseCentre + new Vector3(halfWidth, 0f, halfWidth);
        var c3 = baseCentre + new Vector3(-halfWidth, 0f, halfWidth);
        // Gives a point inside the pyramid before its faces, since base and slopes are listed with
        // opposite windings and vertex order alone does not tell which side is out.
        b.Around(baseCentre + new Vector3(0f, height * 0.25f, 0f));
        b.Quad(c0, c1, c2, c3);
        b.Triangle(c0, c1, apex);
        b.Triangle(c1, c2, apex);
        b.Triangle(c2, c3, apex);
        b.Triangle(c3, c0, apex);
    }

    private static Vector3 Rim(Vector3 foot, float radius, float turn, int i, int sides)
    {
        var (sin, cos) = MathF.SinCos(turn + i * MathF.Tau / sides);
        return foot + new Vector3(cos * radius, 0f, sin * radius);
    }
}
