using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

public static partial class Balance
{
    /// <summary>The banner across the top of the screen while the saved progress cannot be written.</summary>
    public static class SaveWarning
    {
        public const float RetrySeconds = 2f;
        public const float NoticeSeconds = 10f;
        public const float FontSize = 40f;
        public static readonly Vector2 Position = new(0f, -24f);
        // Wide enough for its longest texts, and clear of the counters down the left edge.
        public static readonly Vector2 Size = new(1340f, 72f);
        public static readonly Color Background = new(0.62f, 0.08f, 0.08f, 0.88f);
        public static readonly Color TextColor = new(1f, 0.96f, 0.9f);
    }
}
