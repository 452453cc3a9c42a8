/*
 * Turns one block into coloured grid cells, produced lazily as the caller walks Cells. Walls come
 * first, filtered by footprint and, on hollow blocks, by whether a cell belongs to the shell;
 * battlements or a stepped roof follow. The shape and colour tests use coordinates local to the
 * block, and At then shifts a cell onto the building's grid and shades it. Nothing changes after
 * construction, so walking the sequence again gives the same cells.
 */
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// The cells one <see cref="BuildingBlock"/> fills on its building's grid of parts, each with its colour: the walls
/// storey by storey, then the roof. A cell is given as whole parts from the body's first part.
/// </summary>
internal sealed class BlockLayout(BuildingBlock block)
{
    public readonly record struct Cell(int X, int Y, int Z, Color Color);

    /// <summary>
    /// Sizes below 1 count as 1, which also keeps InEllipse from dividing by zero.
    /// </summary>
    private readonly int _width = Math.Max(1, block.Width);
    private readonly int _depth = Math.Max(1, block.Depth);
    private readonly int _height = Math.Max(1, block.Height);

    public IEnumerable<Cell> Cells()
    {
        for (var y = 0; y < _height; y++)
        {
            for (var z = 0; z < _depth; z++)
            {
                for (var x = 0; x < _width; x++)
                {
                    if (!Fills(x, z)) continue;
                    // The top course stays whole even on a hollow block; under a flat roof it is
                    // what closes the block from above.
                    var shell = IsOuter(x, z) || y == _height - 1;
                    if (block.Hollow && !shell) continue;
                    yield return At(x, y, z, WallColor(x, y, z));
                }
            }
        }
        // Battlements are a single course whatever RoofLayers says, even 0.
        if (block.Roof == RoofShape.Battlements)
        {
            foreach (var cell in Battlements()) yield return cell;
            yield break;
        }
        for (var layer = 0; layer < block.RoofLayers; layer++)
        {
            var (x0, x1, z0, z1) = Course(layer);
            // Insets never shrink from one layer to the next, so once a course is empty no later
            // one can hold parts.
            if (x0 > x1 || z0 > z1) yield break;
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    if (!InCourse(layer, x, z)) continue;
                    // A roof part shows if no course covers it or a side neighbour in its own
                    // course is missing.
                    var visible = layer == block.RoofLayers - 1 || !InCourse(layer + 1, x, z)
                        || !InCourse(layer, x - 1, z) || !InCourse(layer, x + 1, z) || !InCourse(layer, x, z - 1) || !InCourse(layer, x, z + 1);
                    if (block.Hollow && !visible) continue;
                    yield return At(x, _height + layer, z, block.RoofColor);
                }
            }
        }
    }

    private Cell At(int x, int y, int z, Color color)
    {
        int gx = block.X + x, gy = block.Y + y, gz = block.Z + z;
        return new Cell(gx, gy, gz, Shade(color, gx, gy, gz));
    }

    private IEnumerable<Cell> Battlements()
    {
        for (var z = 0; z < _depth; z++)
        {
            for (var x = 0; x < _width; x++)
            {
                if (Fills(x, z) && IsOuter(x, z) && Along(x, z).Index % 2 == 0) yield return At(x, _height, z, block.RoofColor);
            }
        }
    }

    /// <summary>The rectangle a roof storey covers, in the block's own cells; empty once the roof has closed.</summary>
    private (int X0, int X1, int Z0, int Z1) Course(int layer)
    {
        // Insets per side. A gambrel 9 wide gets 0, 0, 1, 1, 3, 5: layer 4 covers x 3 to 5 and
        // layer 5 is empty. A spire's inset is capped, so it never closes: 4 wide, it covers 0 to
        // 3 twice, then stays at 1 to 2.
        var (inX, inZ) = block.Roof switch
        {
            RoofShape.Hip => (layer, layer),
            RoofShape.Spire => (Math.Min(layer / 2, (_width - 1) / 2), Math.Min(layer / 2, (_depth - 1) / 2)),
            RoofShape.Gambrel => (layer < 4 ? layer / 2 : 1 + 2 * (layer - 3), 0),
            _ => (layer, 0),
        };
        return (inX, _width - 1 - inX, inZ, _depth - 1 - inZ);
    }

    /// <summary>
    /// Round roofs fit a new ellipse to the shrunken rectangle of the layer; other footprints, legs
    /// included, get the full rectangle.
    /// </summary>
    private bool InCourse(int layer, int x, int z)
    {
        if (layer >= block.RoofLayers) return false;
        var (x0, x1, z0, z1) = Course(layer);
        if (x < x0 || x > x1 || z < z0 || z > z1) return false;
        return block.Footprint != BlockFootprint.Round || InEllipse(x - x0, z - z0, x1 - x0 + 1, z1 - z0 + 1);
    }

    private bool Fills(int x, int z)
    {
        // IsOuter asks about neighbours beyond the edge, which must count as empty.
        if (x < 0 || z < 0 || x >= _width || z >= _depth) return false;
        return block.Footprint switch
        {
            BlockFootprint.Round => InEllipse(x, z, _width, _depth),
            BlockFootprint.Legs => IsLeg(x, _width) && IsLeg(z, _depth),
            _ => true,
        };
    }

    private static bool InEllipse(int x, int z, int width, int depth)
    {
        // Measures from cell centres. In a 6 x 6 block, cell (0, 0) gives 0.69 + 0.69 and is left
        // out, while (0, 1) gives 0.69 + 0.25 and is kept.
        var u = (x - (width - 1) / 2f) / (width / 2f);
        var v = (z - (depth - 1) / 2f) / (depth / 2f);
        return u * u + v * v <= 1f;
    }

    private bool IsLeg(int i, int length)
    {
        var thickness = Math.Min(_width, _depth) >= 6 ? 2 : 1;
        return i < thickness || i >= length - thickness;
    }

    /// <summary>
    /// Leg cells all count as outer, so a hollow block keeps its legs solid.
    /// </summary>
    private bool IsOuter(int x, int z) => block.Footprint switch
    {
        BlockFootprint.Box => x == 0 || x == _width - 1 || z == 0 || z == _depth - 1,
        BlockFootprint.Legs => true,
        _ => !Fills(x - 1, z) || !Fills(x + 1, z) || !Fills(x, z - 1) || !Fills(x, z + 1),
    };

    /// <summary>Where a wall cell lies along its face, and whether it is inside the face's corner columns.</summary>
    private (int Index, bool Inner) Along(int x, int z)
    {
        // Without straight faces, x + z still alternates between side-by-side cells, and no corner
        // columns are held back.
        if (block.Footprint != BlockFootprint.Box) return (x + z, true);
        var onFrontOrBack = z == 0 || z == _depth - 1;
        var along = onFrontOrBack ? x : z;
        var faceLength = onFrontOrBack ? _width : _depth;
        return (along, along > 0 && along < faceLength - 1);
    }

    private Color WallColor(int x, int y, int z)
    {
        if (!IsOuter(x, z)) return block.WallColor;
        // Tested before the pattern, so the door wins over windows and bands.
        if (IsDoor(x, y, z)) return Darken(block.WindowColor, 0.55f);

        // Along the face: the corner columns stay wall so that every face reads as framed.
        var (along, inner) = Along(x, z);
        var belowTop = y < _height - 1 || _height == 1;

        switch (block.Pattern)
        {
            // Windows skip the top course: with height 4, only course 1 gets them under Windows,
            // but 1 and 2 under WindowColumns.
            case FacadePattern.Windows when y >= 1 && y % 2 == 1 && inner && along % 2 == 1 && belowTop:
            case FacadePattern.WindowColumns when y >= 1 && inner && along % 2 == 1 && belowTop:
                return block.WindowColor;
            case FacadePattern.Bands when y % 3 == 2:
            case FacadePattern.Plain when y % 2 == 1:
                return block.AccentColor;
            case FacadePattern.Stripes when y % 4 >= 2:
                return block.AccentColor;
            default:
                return block.WallColor;
        }
    }

    private bool IsDoor(int x, int y, int z) => block.Door && z == 0 && x == (_width - 1) / 2 && y <= (_height > 2 ? 1 : 0);

    // Three fixed shades per colour give the flat-shaded walls some grain without a material per part.
    private static Color Shade(Color color, int x, int y, int z)
    {
        // Derived from the grid position, not a random source, so a rebuilt design looks the same;
        // the mask gives 0 to 3 for negative coordinates too.
        var hash = (x * 73856093) ^ (y * 19349663) ^ (z * 83492791);
        var factor = (hash & 3) switch { 0 => 0.94f, 1 => 1f, 2 => 1.05f, _ => 1f };
        return new Color(Math.Min(1f, color.R * factor), Math.Min(1f, color.G * factor), Math.Min(1f, color.B * factor), color.A);
    }

    private static Color Darken(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);
}
