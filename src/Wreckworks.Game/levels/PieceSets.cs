using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.Levels;

/// <summary>A named set of pieces that a level file asks for by name instead of listing them: a finished site's building or a prop.</summary>
public sealed record PieceSet(string Name, IReadOnlyList<PieceData> Pieces)
{
    public static PieceData Box(float x, float y, float z, float sx, float sy, float sz, int rgb, float rotation = 0f) =>
        new(MeshKind.Cube, new Vector3(x, y, z), new Vector3(sx, sy, sz), rotation, Hex(rgb));

    public static PieceData Shape(MeshKind shape, float x, float y, float z, float sx, float sy, float sz, int rgb) =>
        new(shape, new Vector3(x, y, z), new Vector3(sx, sy, sz), 0f, Hex(rgb));

    public static PieceSet? Find(IReadOnlyList<PieceSet> sets, string name)
    {
        foreach (var set in sets)
        {
            if (string.Equals(set.Name, name, StringComparison.Ordinal)) return set;
        }
        return null;
    }

    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
