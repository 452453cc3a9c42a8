/*
 * Holds the two sound objects, both null until a builder assigns them.
 */
using Wreckworks.Game.Sound;

namespace Wreckworks.Game.WorldBuilding;

// The game's sounds.
public sealed partial class World
{
    public SoundBoard Sounds { get; set; } = null!;
    public EngineSound EngineSound { get; set; } = null!;
}
