using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

// The small figures that work machines and plots.
public static partial class Balance
{
    public static class Figures
    {
        public static readonly Vector3 LegSize = new(0.13f, 0.3f, 0.14f);
        public static readonly Vector3 BodySize = new(0.36f, 0.4f, 0.24f);
        public static readonly Vector3 HeadSize = new(0.3f, 0.28f, 0.28f);
        public static readonly Vector3 HelmetSize = new(0.36f, 0.1f, 0.36f);

        /// <summary>The tool's shoulder joint: right side, at the top of the body.</summary>
        public static readonly Vector3 Shoulder = new(0.24f, 0.64f, 0f);

        public static readonly Color SkinColor = Color.FromBytes(0xf1, 0xc2, 0x9a);
        public static readonly Color HelmetColor = Color.FromBytes(0xff, 0xc1, 0x07);
        public static readonly Color LegColor = Color.FromBytes(0x37, 0x47, 0x4f);
        public static readonly Color HandleColor = Color.FromBytes(0x8d, 0x6e, 0x63);
        public static readonly Color BladeColor = Color.FromBytes(0xb0, 0xbe, 0xc5);

        /// <summary>Seconds of one stroke of the tool: the length of the swinging state.</summary>
        public const float StrokeSeconds = 0.55f;
        public const float SwingAngle = 80f;
    }
}
