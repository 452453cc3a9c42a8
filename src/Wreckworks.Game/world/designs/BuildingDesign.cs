using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// How one kind of demolishable building is made: a body of box parts <see cref="Width"/> × <see cref="Height"/>
/// × <see cref="Depth"/> parts, each <see cref="PartSize"/> big, coloured by a facade pattern and topped by an
/// optional stepped roof, and any further <see cref="Blocks"/> (a tower, a chimney, legs, a steeple) on the same grid
/// of parts. <see cref="BuildingBuilder"/> turns a design into a scene object; level files name designs through
/// <see cref="BuildingDesigns"/>.
/// </summary>
/// <param name="Name">The name level files use for the design ("house", "tower", ...).</param>
/// <param name="Width">Parts along the building's own X axis (its front runs along X), at least 1.</param>
/// <param name="Depth">Parts along its own Z axis, at least 1.</param>
/// <param name="Height">Storeys of wall parts, at least 1; the roof comes on top of them.</param>
/// <param name="PartSize">Edge lengths of one part in world units.</param>
/// <param name="WallColor">Colour of the wall parts.</param>
/// <param name="AccentColor">Colour of every other course of plain wall, and of the bands of <see cref="FacadePattern.Bands"/>.</param>
/// <param name="WindowColor">Colour of window parts and of the door.</param>
/// <param name="RoofColor">Colour of the roof parts.</param>
/// <param name="Pattern">What the outer wall parts show.</param>
/// <param name="RoofLayers">Storeys of the roof, shaped by <paramref name="Roof"/>; 0 gives a flat roof. Layers stop
/// early when the roof closes.</param>
/// <param name="Door">A door two parts high in the middle of the front wall (the side facing −Z).</param>
/// <param name="Hollow">Only the outer shell of wall parts is made: the building looks the same and has fewer parts.</param>
/// <param name="BrickResourceCount">Bricks the building pays out in all; 0 counts as 1.</param>
/// <param name="DemolishDifficulty">Demolition power the vehicle needs; values below 1 count as 1.</param>
/// <param name="DissapearTimer">Seconds a freed part falls before it shrinks away.</param>
/// <param name="Roof">How the body's roof steps in: a stepped gable unless said otherwise.</param>
/// <param name="Footprint">Which cells of the body's rectangle it fills.</param>
/// <param name="Blocks">Blocks beside, on or under the body, each placed on the body's grid of parts.</param>
public sealed record BuildingDesign(
    string Name,
    int Width,
    int Depth,
    int Height,
    Vector3 PartSize,
    Color WallColor,
    Color AccentColor,
    Color WindowColor,
    Color RoofColor,
    FacadePattern Pattern = FacadePattern.Windows,
    int RoofLayers = 0,
    bool Door = false,
    bool Hollow = true,
    int BrickResourceCount = 10,
    int DemolishDifficulty = 1,
    float DissapearTimer = 3f,
    RoofShape Roof = RoofShape.Gable,
    BlockFootprint Footprint = BlockFootprint.Box,
    IReadOnlyList<BuildingBlock>? Blocks = null)
{
    /// <summary>The body as a block at the grid's origin, listed first so that it keeps every cell it fills.</summary>
    public BuildingBlock Body => new(0, 0, 0, Width, Depth, Height, WallColor, AccentColor, WindowColor, RoofColor,
        Pattern, Roof, RoofLayers, Footprint, Door, Hollow);

    /// <summary>Footprint of all blocks and the body's wall height, in world units (the roofs not included).</summary>
    public Vector3 BlockSize
    {
        get
        {
            int minX = 0, maxX = Width, minZ = 0, maxZ = Depth;
            foreach (var block in Blocks ?? [])
            {
                minX = Math.Min(minX, block.X);
                maxX = Math.Max(maxX, block.X + block.Width);
                minZ = Math.Min(minZ, block.Z);
                maxZ = Math.Max(maxZ, block.Z + block.Depth);
            }
            return new((maxX - minX) * PartSize.X, Height * PartSize.Y, (maxZ - minZ) * PartSize.Z);
        }
    }
}
