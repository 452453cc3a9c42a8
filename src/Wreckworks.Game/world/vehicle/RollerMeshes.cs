using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Game.Demolition;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// The looks of the tool's roller, one per vehicle upgrade level: a many-sided drum lying along X (unit length,
/// unit diameter, centred on the origin) studded with more and bigger teeth as the level rises, so that its spin
/// about X shows.
/// </summary>
public static class RollerMeshes
{
    private const float DrumRadius = 0.4f;

    /// <summary>(drum sides, rows of studs along the drum, stud height) per level.</summary>
    private static readonly (int Sides, int Rows, float StudHeight)[] Levels =
    [
        (8, 1, 0.08f),
        (8, 2, 0.09f),
        (10, 3, 0.1f),
        (12, 4, 0.11f),
    ];

    public static List<RollerMesh> All()
    {
        var meshes = new List<RollerMesh>(Levels.Length);
        for (var level = 0; level < Levels.Length; level++) meshes.Add(new RollerMesh(MeshKind.Custom, Build(level)));
        return meshes;
    }

    public static CustomMesh Build(int level)
    {
        var (sides, rows, studHeight) = Levels[Math.Clamp(level, 0, Levels.Length - 1)];
        var b = new MeshBuilder();
        AddDrum(b, sides);
        var rowLength = 1f / rows;
        for (var row = 0; row < rows; row++)
        {
            var x = -0.5f + rowLength * (row + 0.5f);
            for (var side = 0; side < sides; side++)
            {
                // Rows alternate by half a side so the teeth stand staggered.
                var angle = (side + (row % 2) * 0.5f) * MathF.Tau / sides;
                AddStud(b, x, angle, rows == 1 ? 0.96f : rowLength * 0.6f, studHeight, MathF.Tau / sides * DrumRadius * 0.45f);
            }
        }
        return b.Build("Roller" + level);
    }

    private static void AddDrum(MeshBuilder b, int sides)
    {
        b.Around(Vector3.Zero);
        for (var i = 0; i < sides; i++)
        {
            var a0 = Rim(i, sides);
            var a1 = Rim(i + 1, sides);
            b.Quad(new Vector3(-0.5f, a0.Y, a0.Z), new Vector3(0.5f, a0.Y, a0.Z), new Vector3(0.5f, a1.Y, a1.Z), new Vector3(-0.5f, a1.Y, a1.Z));
            b.Triangle(new Vector3(0.5f, 0f, 0f), new Vector3(0.5f, a0.Y, a0.Z), new Vector3(0.5f, a1.Y, a1.Z));
            b.Triangle(new Vector3(-0.5f, 0f, 0f), new Vector3(-0.5f, a0.Y, a0.Z), new Vector3(-0.5f, a1.Y, a1.Z));
        }
    }

    private static Vector3 Rim(int i, int sides)
    {
        var (sin, cos) = MathF.SinCos(i * MathF.Tau / sides);
        return new Vector3(0f, cos * DrumRadius, sin * DrumRadius);
    }

    // A box standing on the drum: its length along X, its height outwards, its width around the drum.
    private static void AddStud(MeshBuilder b, float x, float angle, float length, float height, float width)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var outward = new Vector3(0f, cos, sin);
        var around = new Vector3(0f, -sin, cos);
        var centre = new Vector3(x, 0f, 0f) + outward * (DrumRadius * 0.95f + height / 2f);
        var hx = Vector3.UnitX * (length / 2f);
        var hy = outward * (height / 2f);
        var hz = around * (width / 2f);
        Vector3 C(int sx, int sy, int sz) => centre + hx * sx + hy * sy + hz * sz;
        b.Around(centre);
        b.Quad(C(-1, -1, -1), C(1, -1, -1), C(1, 1, -1), C(-1, 1, -1));
        b.Quad(C(-1, -1, 1), C(1, -1, 1), C(1, 1, 1), C(-1, 1, 1));
        b.Quad(C(-1, -1, -1), C(-1, 1, -1), C(-1, 1, 1), C(-1, -1, 1));
        b.Quad(C(1, -1, -1), C(1, 1, -1), C(1, 1, 1), C(1, -1, 1));
        b.Quad(C(-1, 1, -1), C(1, 1, -1), C(1, 1, 1), C(-1, 1, 1));
        b.Quad(C(-1, -1, -1), C(1, -1, -1), C(1, -1, 1), C(-1, -1, 1));
    }
}
