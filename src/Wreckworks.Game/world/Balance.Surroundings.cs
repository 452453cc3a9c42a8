using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

// The land around the playable ground, seen but never driven on.
public static partial class Balance
{
    public static class Surroundings
    {
        /// <summary>How far the meadow reaches from the world's middle: past the camera's fog end from any playable spot.</summary>
        public const float MeadowReach = 310f;

        /// <summary>How far the trees and hills reach; further out the fog hides them anyway.</summary>
        public const float TreeReach = 240f;

        /// <summary>Half the width of the largest pine's crown.</summary>
        public const float CrownHalfWidth = 4f;

        /// <summary>Just under the playable grounds, so the meadow never shows through them.</summary>
        public const float MeadowDrop = 0.08f;

        /// <summary>Free ground kept round the base and the level field before the first tree.</summary>
        public const float Clearance = 5f;

        /// <summary>Half the width of the lane the levels slide along when they come and go.</summary>
        public const float SlideLaneHalfWidth = 125f;

        public const float TreeSpacing = 11f;
        public const float HillSpacing = 70f;

        /// <summary>Square sectors the trees and hills are merged into, so the renderer can leave out those behind the camera.</summary>
        public const float SectorSize = 130f;

        public static readonly Color MeadowColor = new(0.5f, 0.68f, 0.38f);
        public static readonly Color TrunkColor = new(0.45f, 0.3f, 0.18f);
        public static readonly Color DarkLeavesColor = new(0.2f, 0.5f, 0.24f);
        public static readonly Color LightLeavesColor = new(0.36f, 0.62f, 0.26f);
        public static readonly Color HillColor = new(0.42f, 0.6f, 0.36f);
    }
}
