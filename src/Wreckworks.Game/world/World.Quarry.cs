using Wreckworks.Game.Demolition;

namespace Wreckworks.Game.WorldBuilding;

// The quarry at the base.
public sealed partial class World
{
    /// <summary>The quarry's spawner; its current rock is <see cref="RockSpawner.currentRock"/>.</summary>
    public RockSpawner Quarry { get; set; } = null!;
}
