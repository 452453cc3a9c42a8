namespace Wreckworks.Game.WorldBuilding;

// Which world label keeps its place when two would meet on the screen.
public static partial class Balance
{
    public static class LabelPriority
    {
        /// <summary>Counts and costs: they move aside for the names of places.</summary>
        public const int Count = 0;

        /// <summary>The names of the places the player drives to (SELL, UPGRADE, QUARRY, the factories).</summary>
        public const int Place = 1;

        /// <summary>Where a finished level is left (LET'S GO!).</summary>
        public const int Goal = 2;
    }
}
