using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

// The first-play hints and the screen arrows.
public static partial class Balance
{
    public static class Tutorial
    {
        /// <summary>The hints in step order; level files name the steps on their buildings and sites.</summary>
        public static readonly string[] Hints = ["Hold and drag to drive", "Bring the bricks to the site"];

        /// <summary>Just above the vehicle, which the camera keeps in the middle: over the lane, clear of the base's places.</summary>
        public static readonly Vector2 HintAnchor = new(0.5f, 0.64f);
        public static readonly Vector2 HintSize = new(900f, 110f);
        public const float HintFontSize = 64f;
        public static readonly Color HintColor = new(1f, 0.95f, 0.55f);
    }

    public static class ScreenArrow
    {
        public static readonly Vector2 Size = new(110f, 110f);
        public static readonly Color Color = new(1f, 0.84f, 0.16f);
        public static readonly Color LetsGoColor = new(0.35f, 1f, 0.5f);

        /// <summary>The dark edge that keeps the arrow readable on any ground.</summary>
        public static readonly Color OutlineColor = new(0.06f, 0.07f, 0.1f, 0.85f);

        /// <summary>The lets-go arrow floats over the indicator's label.</summary>
        public const float LetsGoHeight = 4.5f;
    }
}
