/*
 * Fixed sizes, positions, colours and texts for the reward card, with nothing computed from
 * anything else, so a change to one value moves none of the others and the layout has to be
 * rechecked by hand.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

// The progress-reward panel: a centred card over a dimmed screen.
public static partial class Balance
{
    public static class Rewards
    {
        /// <summary>Above the HUD, the tutorial and the next-level button, so the card gets the pointer first.</summary>
        public const int CanvasOrder = 20;

        /// <summary>
        /// With ordinary alpha blending, 0.55 leaves 45% of the screen behind showing through.
        /// </summary>
        public static readonly Color Dim = new(0.04f, 0.05f, 0.1f, 0.55f);
        public static readonly Vector2 CardSize = new(880f, 1000f);
        public static readonly Color CardColor = new(0.2f, 0.36f, 0.62f);
        public static readonly Color CardRim = new(1f, 0.84f, 0.2f);
        public const float RimWidth = 12f;

        public const string Title = "NEW PAINT";
        public static readonly Vector2 TitlePosition = new(0f, 420f);
        public const float TitleFontSize = 84f;
        public static readonly Color TitleColor = new(1f, 0.86f, 0.22f);

        /// <summary>
        /// Taken from the card's middle, a picture 520 high centred at 95 spans 355 down to -165,
        /// just 20 above the name's centre at -185.
        /// </summary>
        public static readonly Vector2 PicturePosition = new(0f, 95f);
        public static readonly Vector2 PictureSize = new(520f, 520f);
        /// <summary>
        /// Sharing the picture's centre, 660 against 520 shows 70 past each edge.
        /// </summary>
        public static readonly Vector2 RaysSize = new(660f, 660f);

        /// <summary>The tint that turns the coloured picture into its dark silhouette.</summary>
        public static readonly Color SilhouetteTint = new(0.06f, 0.07f, 0.11f);

        public static readonly Vector2 NamePosition = new(0f, -185f);
        public const float NameFontSize = 52f;
        public static readonly Vector2 PercentPosition = new(0f, -290f);
        public const float PercentFontSize = 104f;

        /// <summary>
        /// At 130 high this spans -350 to -480, leaving 20 above the card's bottom edge at -500.
        /// </summary>
        public static readonly Vector2 ButtonPosition = new(0f, -415f);
        public static readonly Vector2 ButtonSize = new(520f, 130f);
        public const float ButtonFontSize = 64f;
        public const string ClaimText = "CLAIM";
        public static readonly Color ClaimColor = new(0.3f, 0.76f, 0.34f);
        public const string ContinueText = "CONTINUE";
        public static readonly Color ContinueColor = new(0.95f, 0.55f, 0.16f);
    }
}
