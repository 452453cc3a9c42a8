using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

// The bulldozer yard.
public static partial class Balance
{
    public static class BulldozerYard
    {
        /// <summary>The yard's keys in the save begin with this; the main game's keys never do.</summary>
        public const string KeyPrefix = "Yard";

        public const int StageCount = 3;

        /// <summary>The bulldozer's area in the first stage; each stage's far edge lies three times as far as the last.</summary>
        public const float MinX = -7f;
        public const float MaxX = 7f;
        public const float MinZ = 0f;
        public const float FirstMaxZ = 10f;

        /// <summary>The walls stand this far outside the bulldozer's area, so that rubble pushed along the side stays in.</summary>
        public const float WallGap = 2f;
        public const float GroundBehind = 6f;

        /// <summary>The ground reaches past the last stage's far edge by this much, for the rubble pushed over it.</summary>
        public const float GroundBeyond = 10f;

        public static readonly Vector3 BulldozerStart = new(0f, 0f, 2f);
        public const float BulldozerRunSpeed = 8f;
        public const float BulldozerTurnRate = 5f;
        public static readonly Vector3 BulldozerBody = new(2.2f, 1.1f, 2.6f);
        public static readonly Vector3 Blade = new(3.2f, 1.1f, 0.35f);

        public static readonly Vector3 LoaderStart = new(-4.5f, 0f, 1f);
        public const float LoaderRunSpeed = 6f;
        public const float LoaderRadius = 0.8f;
        public static readonly Vector3 LoaderBody = new(1.3f, 0.8f, 1.7f);

        /// <summary>
        /// Where each stage's heap lies: this share of the way from the stage's near edge to its far one, and across the
        /// yard by the stage's entry, so a bulldozer that drives straight on after a stage meets no heap.
        /// </summary>
        public const float PileAlong = 0.6f;
        public static readonly float[] PileAcross = [0f, -3.5f, 3.5f];
        public const int PiecesPerPile = 5;
        public const int PiecesToPushOut = 3;
        public const float PieceSize = 0.9f;
        public const float PieceMass = 2f;

        public static readonly Vector3 CameraOffset = new(0f, 12f, -10f);

        /// <summary>High and far back, to show a new stage's length for a few seconds.</summary>
        public static readonly Vector3 StageView = new(0f, 30f, -20f);
        public const float CameraLerpSpeed = 3f;

        public static readonly Color GroundColor = new(0.62f, 0.52f, 0.38f);
        public static readonly Color WallColor = new(0.45f, 0.45f, 0.48f);
        public static readonly Color BulldozerColor = new(0.98f, 0.72f, 0.1f);
        public static readonly Color BladeColor = new(0.35f, 0.35f, 0.38f);
        public static readonly Color TrackColor = new(0.15f, 0.15f, 0.17f);
        public static readonly Color CabColor = new(0.25f, 0.3f, 0.35f);
        public static readonly Color LoaderColor = new(0.3f, 0.7f, 0.35f);
        public static readonly Color FarEdgeColor = new(0.95f, 0.85f, 0.1f);
        public static readonly Color NearEdgeColor = new(0.9f, 0.9f, 0.9f);
        public static readonly Color[] RubbleColors = [new(0.55f, 0.5f, 0.47f), new(0.7f, 0.38f, 0.28f), new(0.42f, 0.4f, 0.4f)];

        /// <summary>The rear light bar: a dim amber going forward, a bright white reversing light in reverse.</summary>
        public static readonly Color ForwardLights = new(0.7f, 0.35f, 0.1f);
        public static readonly Color ReverseLights = new(1f, 1f, 0.95f);

        public const float EngineVolume = 0.5f;

        public static readonly Vector2 ButtonSize = new(300f, 170f);
        public static readonly Vector2 SwitchButtonSize = new(400f, 170f);
        public static readonly Vector2 StageLabelAt = new(0f, 290f);
        public static readonly Vector2 ReverseButtonAt = new(-60f, 80f);
        public static readonly Vector2 SwitchButtonAt = new(60f, 80f);
        public static readonly Color ReverseButtonColor = new(0.85f, 0.25f, 0.2f);
        public static readonly Color SwitchButtonColor = new(0.25f, 0.55f, 0.85f);
        public const string ReverseText = "REVERSE";
        public const float BannerSeconds = 2.5f;
        public const float BannerFontSize = 110f;
        public const string HintText = "Hold and drag to drive  -  hold REVERSE to back up  -  Esc: back to the game";
    }
}
