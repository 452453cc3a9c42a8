using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

// The machines beside a level's buildings and the trucks that drive to its finished sites.
public static partial class Balance
{
    /// <summary>
    /// A robot arm, in its own space: it stands <see cref="Gap"/> beside the building's trigger box and reaches along
    /// its +X towards the building's side.
    /// </summary>
    public static class RobotArms
    {
        public const float Gap = 2.4f;

        /// <summary>Easing rate of an arm that has not been activated yet (activation sets its own).</summary>
        public const float RestSpeed = 4f;
        public static readonly Vector3 BaseSize = new(1.1f, 0.3f, 1.1f);
        public static readonly Vector3 ColumnSize = new(0.45f, 2.2f, 0.45f);

        /// <summary>The top of the column, where the first segment turns.</summary>
        public static readonly Vector3 Shoulder = new(0f, 2.5f, 0f);

        /// <summary>Rest places of the rope's middle point (the elbow) and of the moving end.</summary>
        public static readonly Vector3 ElbowRest = new(0.3f, 3.2f, 0f);
        public static readonly Vector3 EndRest = new(0.55f, 2.1f, 0f);

        /// <summary>Where the end goes when the arm works: this far from the trigger box, at this height.</summary>
        public const float HitReach = 0.55f;
        public const float HitHeight = 1.1f;

        /// <summary>Where the elbow goes, in the building's space, beside its side and above the end.</summary>
        public const float MidPointOut = 1.3f;
        public const float MidPointHeight = 3.3f;

        public static readonly Vector3 PlatformSize = new(0.8f, 0.12f, 0.7f);
        public const float UpperSegment = 0.26f;
        public const float LowerSegment = 0.2f;
        public const float FigureScale = 1.3f;

        public static readonly Color BaseColor = Color.FromBytes(0x45, 0x4a, 0x52);
        public static readonly Color ArmColor = Color.FromBytes(0xf9, 0xa8, 0x25);
        public static readonly Color JointColor = Color.FromBytes(0x30, 0x34, 0x3a);
        public static readonly Color SuitColor = Color.FromBytes(0x1e, 0x88, 0xe5);
    }

    /// <summary>The truck that brings a site's last load: it drives in along the clearest side and stops at the square's edge.</summary>
    public static class Trucks
    {
        public const float Speed = 5f;
        public const float DriveDistance = 9f;

        /// <summary>How far outside the site's square the truck stops.</summary>
        public const float StopOutside = 0.8f;

        /// <summary>Room kept between the truck's way and anything standing, and from the ground's edge.</summary>
        public const float Clearance = 1.2f;
        public static readonly Vector3 ChassisSize = new(1.2f, 0.35f, 2.4f);
        public static readonly Color CabColor = Color.FromBytes(0xe5, 0x39, 0x35);
        public static readonly Color BedColor = Color.FromBytes(0x78, 0x90, 0x9c);
        public static readonly Color ChassisColor = Color.FromBytes(0x26, 0x32, 0x38);
        public static readonly Color LoadColor = Items.BrickColor;
    }
}
