using Wreckworks.Game.Frame;

namespace Wreckworks.Game.WorldBuilding;

public sealed partial class World
{
    /// <summary>The banner that tells the player while the saved progress cannot be written.</summary>
    public SaveBanner SaveBanner { get; set; } = null!;
}
