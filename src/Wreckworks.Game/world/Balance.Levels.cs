using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

// The level sequence, the gate, the lets-go area, the construction sites and the exchange.
public static partial class Balance
{
    public static class Levels
    {
        public const string Path = "levels/";

        /// <summary>The level files in play order; the sequence starts again at the first after the last.</summary>
        public static readonly string[] TemplateNames =
            [.. Enumerable.Range(1, 24).Select(n => $"level_{n:00}")];

        /// <summary>Where a level stands while played: its edge next to the gate on the gate line.</summary>
        public static readonly Vector3 Center = new(0f, 0f, Ground.GateLineZ);

        /// <summary>New levels are made off to the side and slide in; old ones slide out to the other side.</summary>
        public static readonly Vector3 Load = new(90f, 0f, Ground.GateLineZ);
        public static readonly Vector3 Leave = new(-90f, 0f, Ground.GateLineZ);

        /// <summary>What the camera shows during a level change: the middle of the field, seen from high up.</summary>
        public static readonly Vector3 LevelChangeTarget = new(0f, 0f, Ground.GateLineZ + 14f);

        public const float GroundThickness = 1f;

        /// <summary>Length of the field the longest level covers.</summary>
        public const float FieldLength = 90f;
    }

    public static class Gate
    {
        public const float Opening = 8f;
        public const float LeafWidth = Opening / 2f;
        public const float Height = 2.2f;
        public const float Thickness = 0.5f;
        public const float PostSize = 0.9f;

        /// <summary>Each leaf slides this far to its side; the blocker twice as far.</summary>
        public const float MovementOnXAxis = 4.6f;

        public static readonly Color LeafColor = new(0.86f, 0.3f, 0.22f);
        public static readonly Color PostColor = new(0.34f, 0.36f, 0.4f);
        public static readonly Color BlockerColor = new(0.98f, 0.82f, 0.2f);
        public static readonly Color FenceColor = new(0.6f, 0.62f, 0.66f);

        /// <summary>The lamps on the posts and the label over the opening that say when the gate opens.</summary>
        public const float LampSize = 0.6f;
        public const float LabelSize = 1.1f;
        public static readonly Color LabelColor = new(1f, 0.82f, 0.25f);
    }

    public static class LetsGo
    {
        /// <summary>Just past the gate on the base side, in the lane the vehicle comes back through.</summary>
        public static readonly Vector3 Position = new(0f, 0f, Ground.GateLineZ - 3.5f);
        public static readonly Vector3 AreaSize = new(5f, 3f, 3.5f);
        public static readonly Color Color = new(0.25f, 0.9f, 0.45f, 0.85f);
        public const string Label = "LET'S GO!";
    }

    public static class NextLevelButton
    {
        public static readonly Vector2 Size = new(300f, 96f);

        /// <summary>
        /// Anchored X positions from the right edge of the screen: hidden, half shown, shown. Half shown keeps the
        /// button whole where it shows, dimmed to <see cref="HalfShownAlpha"/>: a button half off the screen read "NEXT LE".
        /// </summary>
        public const float Closed = 340f;
        public const float Opened = -24f;
        public const float HalfOpened = Opened;
        public const float HalfShownAlpha = 0.6f;
        public const float Y = 180f;
        public static readonly Color Color = new(0.2f, 0.75f, 0.3f);
        public const string Text = "NEXT LEVEL";
        public const string GoToBase = "GO TO YOUR BASE!";
        public const string LevelLoadFailed = "Level could not be loaded";
    }

    public static class Sites
    {
        public const float VolumeHeight = 3f;
        public const float LabelHeight = 3.4f;
        public const float LabelSpacing = 0.85f;
        public const int LabelSlots = 4;
        public static readonly Color SquareColor = new(1f, 1f, 1f, 0.55f);
        public static readonly Color GlowColor = new(1f, 0.85f, 0.2f, 0.95f);
    }

    public static class Exchange
    {
        // On the base's ring of places, up on the right of the yard, its counter desk on the outer side.
        public static readonly Vector3 Position = new(12.3f, 0f, Ground.GateLineZ - 8.8f);
        public const float Turn = 58f;
        public const float PadSize = 5f;
        public static readonly Color PadColor = new(1f, 0.8f, 0.15f, 0.9f);
        public static readonly Color CounterColor = new(1f, 0.88f, 0.25f);
        public const string Sign = "SELL";
        public const float SignHeight = 2.2f;
        public const float CounterAboveSign = 1.8f;
    }
}
