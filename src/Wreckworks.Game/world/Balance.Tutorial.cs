using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Levels;

namespace Wreckworks.Game.WorldBuilding;

// The first-play hints and the screen arrows.
public static partial class Balance
{
    public static class Tutorial
    {
        /// <summary>
        /// The hints in step order; level files name the steps on their buildings and sites, and give the base
        /// actions theirs (the gate, selling, a factory, an upgrade).
        /// </summary>
        public static readonly string[] Hints =
        [
            "Drive into a building to break it",
            "Bring the bricks to the site",
            "Drive back through the gate",
            "Sell what you carry at SELL",
            "Pay gold on a plot for a factory",
            "Pay gold at UPGRADE: more power",
        ];

        /// <summary>The base action each hint asks for; such a hint shows only while the guide sends the player to it.</summary>
        public static readonly TutorialAction[] HintActions =
        [
            TutorialAction.None, TutorialAction.None, TutorialAction.Gate, TutorialAction.Sell, TutorialAction.Factory, TutorialAction.Upgrade,
        ];

        /// <summary>The first hint's first words, until the vehicle has driven <see cref="LeadInDistance"/>.</summary>
        public const string DriveLeadIn = "Hold and drag to drive";
        public const float LeadInDistance = 4f;

        /// <summary>The hint's middle from the bottom of the screen, or from its top while the vehicle shows low.</summary>
        public const float BottomOffset = 250f;
        public const float TopOffset = 90f;
        public static readonly Vector2 HintSize = new(1000f, 110f);
        public const float HintFontSize = 56f;
        public static readonly Color HintColor = new(1f, 0.95f, 0.55f);
    }

    public static class ScreenArrow
    {
        public static readonly Vector2 Size = new(110f, 110f);

        /// <summary>The goal's picture beside an arrow at the screen's edge.</summary>
        public static readonly Vector2 IconSize = new(96f, 96f);
        public static readonly Color Color = new(1f, 0.84f, 0.16f);
        public static readonly Color LetsGoColor = new(0.35f, 1f, 0.5f);

        /// <summary>The dark edge that keeps the arrow readable on any ground.</summary>
        public static readonly Color OutlineColor = new(0.06f, 0.07f, 0.1f, 0.85f);

        /// <summary>The lets-go arrow floats over the indicator's label.</summary>
        public const float LetsGoHeight = 4.5f;
    }
}
