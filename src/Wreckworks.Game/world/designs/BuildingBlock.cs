using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// One block of parts of a building: its body, or a wing, tower, chimney, steeple or set of legs added to it. A
/// block stands on the building's grid of parts: <see cref="X"/>, <see cref="Y"/> and <see cref="Z"/> place its
/// first part (its −X, lowest, −Z corner) that many parts from the body's first part. Where blocks overlap, the
/// first one listed keeps the cell.
/// </summary>
/// <param name="Door">A door two parts high in the middle of the block's front wall (the side facing −Z).</param>
/// <param name="Hollow">Only the outer shell of wall parts is made (and the top course, which carries the roof).</param>
public sealed record BuildingBlock(
    int X,
    int Y,
    int Z,
    int Width,
    int Depth,
    int Height,
    Color WallColor,
    Color AccentColor,
    Color WindowColor,
    Color RoofColor,
    FacadePattern Pattern = FacadePattern.Plain,
    RoofShape Roof = RoofShape.Gable,
    int RoofLayers = 0,
    BlockFootprint Footprint = BlockFootprint.Box,
    bool Door = false,
    bool Hollow = true);
