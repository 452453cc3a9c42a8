/*
 * Adds to the game manager a level manager reference, which may be null.
 */
using Wreckworks.Game.Levels;

namespace Wreckworks.Game.Frame;

public sealed partial class GameManager
{
    public LevelManager? levelManager;
}
