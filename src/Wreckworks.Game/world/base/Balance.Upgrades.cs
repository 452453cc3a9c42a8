using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

// The upgrade points and the upgrade centre.
public static partial class Balance
{
    public static class UpgradePoints
    {
        public const float Size = 3f;
        public const float VolumeHeight = 3f;
        // Far enough above the cost that the two labels, outlines included, do not meet on the screen.
        public const float LevelLabelHeight = 3.35f;
        public const float CostLabelHeight = 2.2f;
        public const float LevelLabelSize = 0.8f;
        public const float CostLabelSize = 0.75f;
        public const float GoldTargetHeight = 0.5f;
        public static readonly Color SquareColor = new(1f, 1f, 1f, 0.55f);
        public static readonly Color GlowColor = new(1f, 0.85f, 0.2f, 0.95f);
        public const float PulseSeconds = 0.75f;
        public static readonly Color LevelColor = Color.White;
        public static readonly Color CostColor = new(1f, 0.84f, 0.16f);
    }

    public static class UpgradeCentre
    {
        public const string PointName = "UpgradeCenterPoint";

        /// <summary>Gold per vehicle level; there are as many levels as the stack's points are laid out for.</summary>
        public static readonly int[] VehicleUpgradeCosts = [30, 60, 80, 150, 300];

        /// <summary>The workshop behind its point, in the centre's local space (the front faces -Z).</summary>
        public static readonly Vector3 HallCentre = new(0f, 1.6f, 1.6f);
        /// <summary>
        /// Half the height of 3.2 is HallCentre's Y of 1.6, which puts the hall's bottom at 0, so
        /// change the two together.
        /// </summary>
        public static readonly Vector3 HallSize = new(5f, 3.2f, 3.6f);
        /// <summary>
        /// Wider and deeper than the hall by 0.4, which gives an overhang of 0.2 on each side when
        /// centred over it.
        /// </summary>
        public static readonly Vector3 RoofSize = new(5.4f, 0.4f, 4f);
        public static readonly Vector3 DoorSize = new(2.6f, 2.3f, 0.1f);
        public const float SignHeight = 4.1f;
        public const string Sign = "UPGRADE";
        /// <summary>
        /// The hall's front is at Z 1.6 - 3.6 / 2 = -0.2, so this lies 2 in front of it.
        /// </summary>
        public static readonly Vector3 Point = new(0f, 0f, -2.2f);

        public static readonly Color HallColor = new(0.2f, 0.5f, 0.85f);
        public static readonly Color RoofColor = new(0.95f, 0.95f, 0.97f);
        public static readonly Color DoorColor = new(0.85f, 0.86f, 0.88f);
        public static readonly Color StripeColor = new(1f, 0.8f, 0.1f);
        public static readonly Color SignColor = new(1f, 0.84f, 0.16f);
    }
}
