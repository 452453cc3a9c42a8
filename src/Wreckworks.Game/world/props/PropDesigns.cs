using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>One shape of a prop, in the prop's own space (its foot at the origin).</summary>
public sealed record PropPiece(MeshKind Shape, Vector3 Position, Vector3 Size, Color Color);

/// <summary>
/// A prop that sets a level's place: drawn only, never solid, never part of a parcel. <see cref="Radius"/> is how
/// far it reaches from its foot, for the editor's outline.
/// </summary>
public sealed record PropDesign(string Name, float Radius, IReadOnlyList<PropPiece> Pieces);

/// <summary>The props a level file's "props" list names (the schema lists the same names).</summary>
public static class PropDesigns
{
    private static readonly Color Bark = Color.FromBytes(0x6d, 0x4c, 0x41);

    public static readonly PropDesign Tree = new("tree", 1.6f,
    [
        new(MeshKind.Cylinder, new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 0.5f), Bark),
        new(MeshKind.Sphere, new Vector3(0f, 2.8f, 0f), new Vector3(2.8f, 2.4f, 2.8f), Color.FromBytes(0x43, 0xa0, 0x47)),
    ]);

    public static readonly PropDesign Pine = new("pine", 1.4f,
    [
        new(MeshKind.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.4f, 1.2f, 0.4f), Bark),
        new(MeshKind.Cone, new Vector3(0f, 2.6f, 0f), new Vector3(2.6f, 3.4f, 2.6f), Color.FromBytes(0x2e, 0x7d, 0x32)),
    ]);

    public static readonly PropDesign Bush = new("bush", 0.9f,
    [
        new(MeshKind.Sphere, new Vector3(0f, 0.5f, 0f), new Vector3(1.8f, 1.1f, 1.6f), Color.FromBytes(0x55, 0x8b, 0x2f)),
    ]);

    public static readonly PropDesign Rock = new("rock", 1f,
    [
        new(MeshKind.Sphere, new Vector3(0f, 0.35f, 0f), new Vector3(2f, 0.9f, 1.5f), Color.FromBytes(0x90, 0x90, 0x8c)),
    ]);

    public static readonly PropDesign Fence = new("fence", 2f,
    [
        new(MeshKind.Cube, new Vector3(-1.8f, 0.5f, 0f), new Vector3(0.2f, 1f, 0.2f), Color.FromBytes(0xa1, 0x88, 0x7f)),
        new(MeshKind.Cube, new Vector3(1.8f, 0.5f, 0f), new Vector3(0.2f, 1f, 0.2f), Color.FromBytes(0xa1, 0x88, 0x7f)),
        new(MeshKind.Cube, new Vector3(0f, 0.75f, 0f), new Vector3(4f, 0.15f, 0.1f), Color.FromBytes(0xd7, 0xcc, 0xc8)),
        new(MeshKind.Cube, new Vector3(0f, 0.4f, 0f), new Vector3(4f, 0.15f, 0.1f), Color.FromBytes(0xd7, 0xcc, 0xc8)),
    ]);

    public static readonly PropDesign HayBale = new("haybale", 0.8f,
    [
        new(MeshKind.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(1.4f, 1.2f, 1.4f), Color.FromBytes(0xe6, 0xc2, 0x5a)),
    ]);

    public static IReadOnlyList<PropDesign> All { get; } = [Tree, Pine, Bush, Rock, Fence, HayBale];

    public static bool TryGet(string name, out PropDesign design)
    {
        foreach (var candidate in All)
        {
            if (string.Equals(candidate.Name, name, StringComparison.Ordinal))
            {
                design = candidate;
                return true;
            }
        }
        design = Tree;
        return false;
    }
}
