using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.WorldBuilding;

public static partial class Balance
{
    /// <summary>A factory plot: the machine at the back, the belt through it, the stash and the depot in front.</summary>
    public static class Factory
    {
        public const float GiveFrequence = 1f;
        public const float ConveyorLegSeconds = 0.6f;
        public const int StashCapacity = 10;
        public const int StashCapacityPerLevel = 5;
        public const int DepotCapacity = 8;
        public const int DepotCapacityPerLevel = 4;
        public static readonly IReadOnlyList<int> UpgradeCosts = [40, 80, 160];

        /// <summary>The depot at the highest level.</summary>
        public static int LargestDepot => DepotCapacity + UpgradeCosts.Count * DepotCapacityPerLevel;

        /// <summary>Bricks that can be on the belt when the depot fills; they still arrive, so the depot needs room for them.</summary>
        public static int BeltRoom => (int)MathF.Ceiling(2f * ConveyorLegSeconds / GiveFrequence);

        public const int DepotColumns = 4;

        /// <summary>The largest depot plus the belt, in whole rows.</summary>
        public static int DepotSlots => (LargestDepot + BeltRoom + DepotColumns - 1) / DepotColumns * DepotColumns;

        /// <summary>Slot 0 is the front corner nearest the end of the belt; slots fill a row towards the stash, then the next row forward.</summary>
        public static readonly Vector3 FirstDepotSlot = new(4.3f, 0.2f, -0.3f);
        public static readonly Vector2 DepotSpacing = new(0.85f, 0.8f);

        public const int InputModels = 3;
        public const int OutputModels = 3;

        public static readonly Vector3 MachineCentre = new(0f, 1.5f, 3f);
        public static readonly Vector3 MachineSize = new(3.6f, 3f, 3f);
        public const float BeltLength = 11f;
        public const float BeltWidth = 1.1f;
        public const float BeltHeight = 0.85f;
        public const int BeltSegments = 14;
        public const float BeltEndInset = 0.5f;
        public const float HopperScale = 1.3f;

        public static readonly Vector3 StashCentre = new(-3.3f, 0f, -1.8f);
        public const float StashSize = 3.2f;
        public const float StashVolumeHeight = 3f;
        public const float StashLabelHeight = 2.4f;
        public static readonly Vector3 UpgradePointPlace = new(0f, 0f, -6.4f);

        public static readonly Color StashSquareColor = new(1f, 1f, 1f, 0.5f);
        public static readonly Color StashGlowColor = new(1f, 0.55f, 0.35f, 0.9f);
        public static readonly Color DepotPadColor = new(0.2f, 0.22f, 0.26f, 0.35f);
        public static readonly Color BeltFrameColor = new(0.36f, 0.38f, 0.42f);
        public static readonly Color BeltRollerColor = new(0.18f, 0.19f, 0.22f);
        public static readonly Color BeltSurfaceColor = new(0.3f, 0.31f, 0.33f);
        public static readonly Color DoorColor = new(0.14f, 0.14f, 0.17f);
        public static readonly Color RoofColor = new(0.9f, 0.34f, 0.22f);
        public static readonly Color SteelColor = new(0.72f, 0.75f, 0.8f);

        /// <summary>Where the fill indicator sits on the screen while the vehicle stands at a stash (reference units).</summary>
        public static readonly Vector2 FillPosition = new(-36f, -36f);
        public static readonly Vector2 FillSize = new(190f, 190f);
        public static readonly Color FillBackColor = new(0.08f, 0.09f, 0.14f, 0.45f);
        public static readonly Color FillColor = new(1f, 0.55f, 0.3f);
        public const string FillCaption = "STASH NEEDS";
        public static readonly Vector2 FillCaptionSize = new(250f, 48f);
        public const float FillCaptionFontSize = 36f;
        public const float FillCaptionGap = 6f;
    }
}
