using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// Where the parts of a <see cref="BuildingDesign"/> go and what colour each one is. Positions are in the
/// building's local space: the footprint centred on the origin, the ground course standing on Y = 0.
/// </summary>
public sealed class BuildingLayout(BuildingDesign design)
{
    public readonly record struct Part(Vector3 Position, Color Color);

    private readonly int _width = Math.Max(1, design.Width);
    private readonly int _depth = Math.Max(1, design.Depth);
    private readonly int _height = Math.Max(1, design.Height);

    /// <summary>Storeys of roof actually made: a stepped roof stops once it has closed.</summary>
    public int RoofLayers => Math.Clamp(design.RoofLayers, 0, (_width + 1) / 2);

    /// <summary>Size of the whole building, roof included.</summary>
    public Vector3 TotalSize =>
        new(_width * design.PartSize.X, (_height + RoofLayers) * design.PartSize.Y, _depth * design.PartSize.Z);

    public int Count
    {
        get
        {
            var count = 0;
            foreach (var _ in Parts()) count++;
            return count;
        }
    }

    public IEnumerable<Part> Parts()
    {
        for (var y = 0; y < _height; y++)
        {
            for (var z = 0; z < _depth; z++)
            {
                for (var x = 0; x < _width; x++)
                {
                    var shell = IsOuter(x, z) || y == _height - 1;
                    if (design.Hollow && !shell) continue;
                    yield return new Part(PositionOf(x, y, z), Shade(WallColor(x, y, z), x, y, z));
                }
            }
        }

        for (var layer = 0; layer < RoofLayers; layer++)
        {
            int first = layer, last = _width - 1 - layer;
            for (var z = 0; z < _depth; z++)
            {
                for (var x = first; x <= last; x++)
                {
                    var visible = x == first || x == last || z == 0 || z == _depth - 1 || layer == RoofLayers - 1;
                    if (design.Hollow && !visible) continue;
                    var y = _height + layer;
                    yield return new Part(PositionOf(x, y, z), Shade(design.RoofColor, x, y, z));
                }
            }
        }
    }

    private bool IsOuter(int x, int z) => x == 0 || x == _width - 1 || z == 0 || z == _depth - 1;

    private Vector3 PositionOf(int x, int y, int z) => new(
        (x - (_width - 1) / 2f) * design.PartSize.X,
        (y + 0.5f) * design.PartSize.Y,
        (z - (_depth - 1) / 2f) * design.PartSize.Z);

    private Color WallColor(int x, int y, int z)
    {
        if (!IsOuter(x, z)) return design.WallColor;
        if (IsDoor(x, y, z)) return Darken(design.WindowColor, 0.55f);

        // Along the face: the corner columns stay wall so that every face reads as framed.
        var onFrontOrBack = z == 0 || z == _depth - 1;
        var along = onFrontOrBack ? x : z;
        var faceLength = onFrontOrBack ? _width : _depth;
        var inner = along > 0 && along < faceLength - 1;
        var belowTop = y < _height - 1 || _height == 1;

        switch (design.Pattern)
        {
            case FacadePattern.Windows when y >= 1 && y % 2 == 1 && inner && along % 2 == 1 && belowTop:
            case FacadePattern.WindowColumns when y >= 1 && inner && along % 2 == 1 && belowTop:
                return design.WindowColor;
            case FacadePattern.Bands when y % 3 == 2:
            case FacadePattern.Plain when y % 2 == 1:
                return design.AccentColor;
            default:
                return design.WallColor;
        }
    }

    private bool IsDoor(int x, int y, int z) => design.Door && z == 0 && x == (_width - 1) / 2 && y <= (_height > 2 ? 1 : 0);

    // Three fixed shades per colour give the flat-shaded walls some grain without a material per part.
    private static Color Shade(Color color, int x, int y, int z)
    {
        var hash = (x * 73856093) ^ (y * 19349663) ^ (z * 83492791);
        var factor = (hash & 3) switch { 0 => 0.94f, 1 => 1f, 2 => 1.05f, _ => 1f };
        return new Color(Math.Min(1f, color.R * factor), Math.Min(1f, color.G * factor), Math.Min(1f, color.B * factor), color.A);
    }

    private static Color Darken(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);
}
