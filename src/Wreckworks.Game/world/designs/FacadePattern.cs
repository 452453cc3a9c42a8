namespace Wreckworks.Game.WorldBuilding;

/// <summary>What the outer parts of a building's walls show, so that a block of parts reads as a building.</summary>
public enum FacadePattern
{
    /// <summary>Wall colour only (with the alternating courses of <see cref="BuildingDesign.AccentColor"/>).</summary>
    Plain,

    /// <summary>A window on every other part of every storey above the ground course.</summary>
    Windows,

    /// <summary>Tall window columns: every other column from the first storey up, like a tower's glazing.</summary>
    WindowColumns,

    /// <summary>Horizontal bands of the accent colour, like a shed's cladding.</summary>
    Bands,

    /// <summary>Broad stripes: two courses of wall, two of the accent colour, like a lighthouse's paint.</summary>
    Stripes,
}
