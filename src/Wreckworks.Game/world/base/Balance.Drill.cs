using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

// The drill: its pace, depot and upgrades, and its shape, in the drill's local space (its front, with the depot and
// the upgrade point, faces -Z).
public static partial class Balance
{
    public static class Drill
    {
        public const string Name = "Drill";

        public const float DefaultProduceTime = 3f;
        public const float ProduceTimeDecrease = 0.4f;
        public const float MinProduceTime = 0.8f;
        public const int DefaultDepotCapacity = 6;
        public const int DepotCapacityIncrease = 3;
        public static readonly int[] UpgradeCosts = [30, 60, 120, 240];

        /// <summary>The game level index from which the drill's upgrade point shows.</summary>
        public const int UpgradePointEnableLevel = 1;

        /// <summary>Seconds per step of the head (a quarter turn) and of the gears (an eighth).</summary>
        public const float RotateFrequency = 0.3f;

        /// <summary>Depot slots: rows across the front, enough for the depot at the last level.</summary>
        public const int DepotColumns = 6;
        public static int DepotSlots => DefaultDepotCapacity + UpgradeCosts.Length * DepotCapacityIncrease;
        public static readonly Vector3 FirstSlot = new(-1.8f, 0.2f, -1.9f);
        public static readonly Vector2 SlotSpacing = new(0.72f, -0.5f);
        public static readonly Vector2 DepotPadSize = new(4.8f, 2.1f);
        public static readonly Vector3 DepotPadCentre = new(0f, 0.03f, -2.4f);

        /// <summary>The tower over the bore hole: two pillars, a cross beam and the bobbing body between them.</summary>
        public static readonly Vector3 TowerCentre = new(0f, 0f, 1.8f);
        public const float PillarGap = 3.2f;
        public static readonly Vector3 PillarSize = new(0.5f, 4.2f, 0.8f);
        public static readonly Vector3 BodySize = new(2.1f, 1.4f, 1.6f);
        public const float BodyHeight = 2.5f;
        public static readonly Vector3 HeadSize = new(0.9f, 1.3f, 0.9f);

        /// <summary>The gearbox beside the tower, its three gears on the front face, bottom to top.</summary>
        public static readonly Vector3 GearboxCentre = new(2.65f, 1.9f, 1.8f);
        public static readonly Vector3 GearboxSize = new(1.3f, 3.8f, 0.6f);
        public static readonly float[] GearHeights = [0.85f, 1.85f, 2.85f];
        public static readonly float[] GearDiameters = [0.95f, 0.75f, 0.95f];

        /// <summary>The belt from the bore hole to the depot; the extraction point sits over its start.</summary>
        public static readonly Vector3 BeltCentre = new(0f, 0.35f, 0f);
        public static readonly Vector3 BeltSize = new(1f, 0.1f, 2.6f);
        public static readonly Vector3 ExtractionPoint = new(0f, 0.75f, 1.05f);

        /// <summary>The machine's footprint on the ground, which the vehicle drives around.</summary>
        public static readonly Vector3 FootprintCentre = new(0.45f, 1f, 1.05f);
        public static readonly Vector3 FootprintSize = new(5.1f, 2f, 2.9f);

        /// <summary>Beside the tower on the side away from the gearbox, level with the machine's front rather than the depot's, off the way to the depot.</summary>
        public static readonly Vector3 UpgradePoint = new(-5.2f, 0f, -0.6f);

        public static readonly Color FrameColor = new(0.3f, 0.33f, 0.38f);
        public static readonly Color BodyColor = new(0.98f, 0.62f, 0.1f);
        public static readonly Color HeadColor = new(0.72f, 0.74f, 0.78f);
        public static readonly Color GearColor = new(0.55f, 0.57f, 0.6f);
        public static readonly Color BeltColor = new(0.18f, 0.18f, 0.2f);
        public static readonly Color HoleColor = new(0.16f, 0.12f, 0.1f);
        public static readonly Color DepotColor = new(0.78f, 0.74f, 0.66f);
    }
}
