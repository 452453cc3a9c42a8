using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.WorldBuilding;

// Driving and the demolition tool.
public static partial class Balance
{
    public static class Driving
    {
        public const float RunSpeed = 7f;
        public const float BreakSpeed = 0.9f;
        public const float RotSpeed = 7f;
        public const float AgentRadius = 1.1f;

        /// <summary>The room the autoplay pilot plans its ways with: as wide as the roller with its arms.</summary>
        public const float PlanRadius = 1.4f;

        /// <summary>
        /// The vehicle's outline on the ground, in its own space (min X, min Z, max X, max Z): the body, the roller
        /// across the front and the outer edges of the arms it hangs on. The agent's circle keeps only the middle clear.
        /// </summary>
        public static readonly (Vector2 Min, Vector2 Max)[] Outline =
        [
            (new Vector2(-Vehicle.BodySize.X / 2f, -Vehicle.BodySize.Z / 2f), new Vector2(Vehicle.BodySize.X / 2f, Vehicle.BodySize.Z / 2f)),
            (new Vector2(-Tool.RollerLength / 2f, Tool.RollerOnVehicle.Z - Tool.RollerDiameter / 2f),
                new Vector2(Tool.RollerLength / 2f, Tool.RollerOnVehicle.Z + Tool.RollerDiameter / 2f)),
            (new Vector2(-Tool.RollerLength / 2f - Tool.ArmWidth, Tool.ArmStartZ), new Vector2(Tool.RollerLength / 2f + Tool.ArmWidth, Tool.ArmEndZ)),
        ];

        /// <summary>The outline is checked at circles of this radius along its edges.</summary>
        public const float OutlineCircleRadius = 0.1f;

        /// <summary>How far a vehicle caught by something built where it stands may be moved out.</summary>
        public const float FreeSearchDistance = 12f;
        public const string IdleTrigger = "Idle";
        public const string RunTrigger = "Run";
        public const string BreakTrigger = "Break";
    }

    public static class Tool
    {
        public const int BaseDemolishPower = 1;

        /// <summary>Seconds per eighth of a turn of the roller (each loop of its spin turns it 45°).</summary>
        public const float RotateFrequency = 0.09f;

        /// <summary>The roller's axle, in the vehicle's local space: across the front, at hub height.</summary>
        public static readonly Vector3 RollerOnVehicle = new(0f, 0.62f, RollerOnVehicleZ);
        public const float RollerLength = 2.5f;
        public const float RollerDiameter = 1.05f;

        /// <summary>The two arms beside the roller's ends: their width and how far they reach along the vehicle.</summary>
        public const float ArmWidth = 0.16f;
        public const float ArmLength = 1.3f;
        public const float ArmStartZ = RollerOnVehicleZ - 0.55f - ArmLength / 2f;
        public const float ArmEndZ = RollerOnVehicleZ - 0.55f + ArmLength / 2f;
        private const float RollerOnVehicleZ = 2.25f;

        /// <summary>Where the sparks fly from: the top of the roller's front, spraying up and forward.</summary>
        public static readonly Vector3 SparksOnVehicle = new(0f, 1.05f, 2.7f);
        public static readonly Vector3 SparksAngles = new(35f, 0f, 0f);

        /// <summary>Where the dust of demolition rolls up: on the ground just ahead of the roller.</summary>
        public static readonly Vector3 DustOnVehicle = new(0f, 0.1f, 2.9f);

        /// <summary>The building trigger: a box just ahead of the roller, reaching further than the resting breaker.</summary>
        public static readonly Vector3 BuildingTriggerSize = new(2.6f, 1.8f, 1.1f);
        public static readonly Vector3 BuildingTriggerOnVehicle = new(0f, 0.9f, 2.75f);

        /// <summary>The breaker: a sphere on the roller's front whose scale grows while demolishing.</summary>
        public static readonly Vector3 BreakerOnVehicle = new(0f, 0.75f, 2.5f);
        public const float BreakerRadius = 0.6f;

        public static readonly Color RollerColor = new(0.4f, 0.42f, 0.46f);
        public static readonly Color ArmColor = new(0.3f, 0.32f, 0.36f);

        /// <summary>What the roller's colour eases towards while demolishing: hot metal.</summary>
        public static readonly Color BreakingColor = new(1f, 0.5f, 0.04f);
    }

    public static class UpgradeWarning
    {
        public const string Text = "UPGRADE NEEDED!";
        public const float FontSize = 54f;
        public static readonly Vector2 Anchor = new(0.5f, 0.62f);
        public static readonly Vector2 Size = new(560f, 80f);
        public static readonly Color Color = new(1f, 0.32f, 0.25f);
    }
}

// The stand-in level of buildings until level files are loaded.
public static partial class Balance
{
    public static class Yard
    {
        public const float Depth = 40f;
        public static readonly Color GroundColor = new(0.66f, 0.74f, 0.44f);

        /// <summary>Designs with their ground position (X across, Y = distance past the gate line) and turn about Y.</summary>
        public static readonly (BuildingDesign Design, Vector2 Position, float Rotation)[] Buildings =
        [
            (BuildingDesigns.Shed, new Vector2(-7f, 7f), 0f),
            (BuildingDesigns.House, new Vector2(0f, 9f), 0f),
            (BuildingDesigns.Cottage, new Vector2(8f, 8f), 0f),
            (BuildingDesigns.Tower, new Vector2(-9f, 17f), 0f),
            (BuildingDesigns.Warehouse, new Vector2(2f, 20f), 0f),
            (BuildingDesigns.Block, new Vector2(11f, 19f), 0f),
        ];
    }
}
