using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

// The quarry at the base, where a rock always stands (or is on its way), so bricks are never out of reach.
public static partial class Balance
{
    public static class Quarry
    {
        /// <summary>Outside the base's ring of places in the near right corner, between the drill and the cement works.</summary>
        public static readonly Vector3 Position = new(10.5f, 0f, Ground.GateLineZ - 32.5f);

        /// <summary>Seconds from a rock's collapse to the next rock.</summary>
        public const float SpawnTime = 8f;

        public const float PadSize = 6.5f;
        public static readonly Color PadColor = new(0.7f, 0.63f, 0.5f, 0.95f);
        public static readonly Color StoneColor = Color.FromBytes(0x84, 0x84, 0x80);

        /// <summary>Loose stones on the pad's corners that face the base camera, in the quarry's local space, with their sizes.</summary>
        public static readonly (Vector3 At, Vector3 Size, float Turn)[] LooseStones =
        [
            (new Vector3(-2.6f, 0.18f, -2.5f), new Vector3(0.6f, 0.36f, 0.5f), 20f),
            (new Vector3(-2.0f, 0.12f, -2.8f), new Vector3(0.35f, 0.24f, 0.4f), -35f),
            (new Vector3(2.7f, 0.2f, -2.4f), new Vector3(0.55f, 0.4f, 0.6f), 50f),
        ];

        public const string Sign = "QUARRY";
        public static readonly Vector3 SignOnQuarry = new(0f, 3.6f, 1.8f);
        public static readonly Color SignColor = new(0.95f, 0.95f, 0.92f);
    }
}
