using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// Every scene value of the world in one place: capacities, layout, offsets, colours. Each area of the world keeps
/// its values in a nested class here (other areas add theirs in their own file of this class); the builders read
/// nothing else.
/// </summary>
public static partial class Balance
{
    public static class Stack
    {
        public const int DefaultCapacity = 30;
        public const int CapacityPerVehicleLevel = 10;
        public const int VehicleLevels = 5;

        /// <summary>
        /// Enough points for the largest capacity that vehicle upgrades reach, and a few layers more for the ones each
        /// material's run leaves part empty (each material keeps to its own layers).
        /// </summary>
        public const int PointCount = DefaultCapacity + VehicleLevels * CapacityPerVehicleLevel + MaterialRunRoom;

        private const int MaterialRunRoom = 4 * Columns * Rows;

        /// <summary>The column on the vehicle's back: this many slots side by side and front to back per layer.</summary>
        public const int Columns = 2;
        public const int Rows = 2;
        public static readonly Vector3 Spacing = new(0.72f, 0.36f, 0.62f);

        /// <summary>Where the bottom layer's centre sits on the vehicle, in its local space.</summary>
        public static readonly Vector3 BaseOnVehicle = new(0f, 1.05f, -0.8f);

        /// <summary>The "MAX" over a full stack.</summary>
        public static readonly Color FullColor = new(1f, 0.3f, 0.22f);
        public const float FullLabelSize = 0.9f;
    }

    public static class Pools
    {
        // Enough for the peaks of ten minutes of play, so that no pool grows in them: some 80 gold items in flight at
        // once while a site of 80 is paid, and over a hundred bricks a full stack refused lying about a level. Longer
        // play meets higher peaks (about 200 gold in flight while the upgrade centre takes 5 a step), and a pool then
        // grows to them once.
        public const int CountPerMaterial = 128;
    }

    public static class Ground
    {
        /// <summary>The line between the base (smaller Z) and the level (larger Z); the gate stands on it.</summary>
        public const float GateLineZ = 0f;
        public const float BaseDepth = 44f;
        public const float Width = 60f;
        public static readonly Color BaseColor = new(0.4f, 0.6f, 0.24f);

        /// <summary>
        /// The contrast ratio every ground keeps against what must read on it (<see cref="StandsOutAgainst"/>), both
        /// as the sun lights a face turned up: a pale green ground swallowed the yellow vehicle, the grey roller and
        /// white walls.
        /// </summary>
        public const float MinimumContrast = 1.5f;

        /// <summary>The vehicle's body, the roller, and white (the palest a building part can be).</summary>
        public static readonly Color[] StandsOutAgainst = [Vehicle.BodyColor, Tool.RollerColor, Color.White];
    }

    public static class Vehicle
    {
        public const string Tag = GameTags.Player;
        public static readonly Vector3 Start = new(0f, 0f, -16f);
        public static readonly Vector3 BodySize = new(2.2f, 0.9f, 3.4f);
        public static readonly Vector3 CabSize = new(1.8f, 0.9f, 1.1f);
        public static readonly Vector3 CollectorSize = new(3.6f, 2.4f, 4.6f);
        public static readonly Vector3 GoldSpawnOnVehicle = new(0f, 1.6f, 0.6f);
        public static readonly Color BodyColor = new(0.96f, 0.72f, 0.12f);
        public static readonly Color CabColor = new(0.22f, 0.26f, 0.32f);
        public static readonly Color WheelColor = new(0.12f, 0.12f, 0.14f);
    }

    public static class Items
    {
        public const string Tag = GameTags.Collectible;
        public static readonly Color BrickColor = Materials.Brick.Colour;
        public static readonly Color CementColor = Materials.Cement.Colour;
        public static readonly Color GrassColor = Materials.Grass.Colour;
        public static readonly Color GoldColor = Materials.Gold.Colour;
        public static readonly Color WoodColor = Materials.Wood.Colour;
    }

    public static class CameraRig
    {
        // Seen from behind and above at about 40 degrees, so the stack on the vehicle's back shows its height; in the
        // base from far enough that the sell point, the three factory plots, the drill and the upgrade centre all
        // show from the vehicle's start.
        public static readonly Vector3 ZoomOut = new(0f, 26.6f, -29.4f);
        public static readonly Vector3 ZoomIn = new(0f, 9f, -10.5f);
        public static readonly Vector3 UpgradeZoomIn = new(0f, 7f, -8f);
        public static readonly Vector3 LevelChangeZoom = new(0f, 28f, -21f);
        public const float LerpSpeed = 4f;
        public const float FieldOfView = 50f;

        /// <summary>
        /// What the level view keeps in the picture about the vehicle, in units: to each side (a few buildings across),
        /// behind and ahead. A narrower window pulls the camera back until it fits; the base view is fitted to the base.
        /// </summary>
        public const float LevelViewHalfWidth = 12f;
        public const float LevelViewBehind = 4f;
        public const float LevelViewAhead = 14f;

        /// <summary>How solid a building between the camera and the vehicle is drawn, and how fast it fades.</summary>
        public const float FadedOpacity = 0.3f;
        public const float FadeSeconds = 0.2f;

        /// <summary>Share of each half of the picture kept clear at its edges by the framed views.</summary>
        public const float ViewMargin = 0.08f;
        public static readonly Vector3 LightAngles = new(52f, -35f, 0f);
        public static readonly Color SunColor = Color.White;
        public static readonly Color Ambient = new(0.45f, 0.5f, 0.6f);

        /// <summary>The light from the sky the renderer adds to a face turned up, on top of the ambient light.</summary>
        public const float SkyLight = 0.08f;
    }

    public static class Hud
    {
        /// <summary>Reference units (the screen canvas is laid out for a 1080 x 1920 portrait screen).</summary>
        public const float RowHeight = 92f;
        public const float FontSize = 60f;
        public static readonly Vector2 FirstRow = new(28f, -28f);
        public static readonly Vector2 RowSize = new(250f, 80f);
        public static readonly Vector2 IconSize = new(68f, 68f);
        public static readonly Color RowBackground = new(0.08f, 0.09f, 0.14f, 0.45f);

        /// <summary>The corner the rows take, from the top left with a little room round it: screen arrows keep out of it.</summary>
        public static readonly Vector2 CountersCorner = new(FirstRow.X + RowSize.X + 16f,
            -FirstRow.Y + (Materials.Count - 1) * RowHeight + RowSize.Y + 16f);
    }

    public static class Debug
    {
        public const int ItemsPerDrop = 3;
        public const float DropHeight = 3.2f;
        public const float DropSide = 1.45f;
    }
}
