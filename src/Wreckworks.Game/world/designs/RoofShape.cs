namespace Wreckworks.Game.WorldBuilding;

/// <summary>How the courses of a block's roof step in, storey by storey, above its walls.</summary>
public enum RoofShape
{
    /// <summary>A stepped gable: each storey one part narrower on both sides along X, full length along Z.</summary>
    Gable,

    /// <summary>A stepped pyramid: each storey one part smaller on all four sides (a cone on a round block).</summary>
    Hip,

    /// <summary>A steep point: one part smaller on all sides every second storey, then a one-part needle up to the last storey.</summary>
    Spire,

    /// <summary>A barn's roof: steep lower slopes along X (a part in every second storey), then shallow ones (two a storey).</summary>
    Gambrel,

    /// <summary>One course of merlons round the top's edge, every other part left open; the roof storeys are not used.</summary>
    Battlements,
}
