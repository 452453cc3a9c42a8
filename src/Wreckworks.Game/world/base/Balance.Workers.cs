using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

// The small workers of the base: where each stands and what it works at, in the local space of what it stands by.
public static partial class Balance
{
    public static class Workers
    {
        public const float Scale = 1.6f;

        /// <summary>The ground a worker keeps the vehicle off, in its own (unscaled) space.</summary>
        public static readonly Vector3 Footprint = new(0.5f, 1f, 0.5f);
        public static readonly Color SuitColor = Color.FromBytes(0xef, 0x6c, 0x00);

        /// <summary>At each factory, in front of the belt on the left and behind it on the right, facing it.</summary>
        public static readonly (Vector3 At, Vector3 LookAt)[] AtFactory =
        [
            (new Vector3(-3f, 0f, 1.7f), new Vector3(-3f, 0f, 3f)),
            (new Vector3(3.2f, 0f, 4.5f), new Vector3(3.2f, 0f, 3f)),
        ];

        /// <summary>Beside the drill's tower on its left, facing the bore hole.</summary>
        public static readonly (Vector3 At, Vector3 LookAt)[] AtDrill =
        [
            (new Vector3(-2.7f, 0f, 0.9f), new Vector3(0f, 0f, 1.8f)),
        ];

        /// <summary>At the quarry's loose stones, each facing the stone it breaks.</summary>
        public static readonly (Vector3 At, Vector3 LookAt)[] AtQuarry =
        [
            (new Vector3(-1.9f, 0f, -1.9f), new Vector3(-2.6f, 0f, -2.5f)),
            (new Vector3(2.1f, 0f, -1.8f), new Vector3(2.7f, 0f, -2.4f)),
        ];
    }
}
