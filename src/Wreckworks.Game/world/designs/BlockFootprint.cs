namespace Wreckworks.Game.WorldBuilding;

/// <summary>Which cells of a block's rectangle of parts it fills.</summary>
public enum BlockFootprint
{
    /// <summary>The whole rectangle.</summary>
    Box,

    /// <summary>The cells inside the ellipse the rectangle bounds: a tower, a silo, a tank.</summary>
    Round,

    /// <summary>Only a column at each corner, two parts thick on blocks six or more parts wide: the legs under a tank.</summary>
    Legs,
}
