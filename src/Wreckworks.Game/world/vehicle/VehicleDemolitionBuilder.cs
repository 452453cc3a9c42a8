/*
 * Equips the world's vehicle to drive and demolish, then publishes the parts on the world. Build
 * runs top to bottom, because later parts take references to earlier ones: the roller feeds the
 * colour changer, the roller, breaker and sparks feed the demolition tool, the tool feeds the
 * movement, and both feed the building trigger. The private helpers each make one child object or
 * component group and return what Build must wire up. AddWheelHubs instead fills a list it is
 * handed. The vehicle's body must already have its wheels as direct children, since the hubs are
 * found by name among them.
 */
using System.Numerics;
using Wreckworks.Engine.Animation;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// Makes the vehicle drive and demolish: its navigation agent and <see cref="VehicleMovement"/>, spinning wheel
/// hubs, its animation controller, and at the front the demolition tool (a spinning studded roller on two arms, whose colour eases towards
/// hot metal and throws sparks while demolishing), its building trigger and its growing breaker.
/// </summary>
public static class VehicleDemolitionBuilder
{
    public static void Build(World world)
    {
        var scene = world.Scene;
        var vehicle = world.Vehicle;

        var agent = vehicle.AddComponent<NavAgent>();
        // The vehicle moves only by the joystick's offset moves; the agent's own steering stays still.
        agent.Speed = 0f;
        agent.UpdateRotation = false;
        agent.Radius = Balance.Driving.AgentRadius;
        var hull = vehicle.AddComponent<VehicleHull>();
        hull.agent = agent;
        hull.freeSearchDistance = Balance.Driving.FreeSearchDistance;
        foreach (var (min, max) in Balance.Driving.Outline)
        {
            // Each outline rectangle becomes a row of circles along its edges, all gathered in one
            // list. The agent's radius is read here, so it has to be set before this loop.
            hull.circles.AddRange(HullCircle.AlongEdges(min, max, Balance.Driving.OutlineCircleRadius, agent.Radius));
        }

        // One list of meshes serves twice: AddRoller shows the first, and the tool receives them
        // all. The roller's starting mesh is therefore also entry 0 of the tool's list.
        var meshes = RollerMeshes.All();
        var roller = AddRoller(scene, vehicle.Transform, meshes);
        var colorChanger = vehicle.AddComponent<CylinderColorChanger>();
        colorChanger.cylinder = roller;
        colorChanger.targetColor = Balance.Tool.BreakingColor;

        var breaker = AddBreaker(scene, vehicle.Transform);

        var tool = vehicle.AddComponent<DemolishControl>();
        tool.brickBreaker = breaker;
        tool.baseDemolishPower = Balance.Tool.BaseDemolishPower;
        tool.rotateFrequency = Balance.Tool.RotateFrequency;
        tool.rotatingCylinder = roller;
        tool.colorChanger = colorChanger;
        tool.cylinderMeshes.AddRange(meshes);
        tool.sparkParticle = AddSparks(scene, vehicle.Transform);
        // The dust follows the sparks effect, so the sparks must exist before this call.
        AddDust(scene, vehicle.Transform, tool.sparkParticle);
        var upgrade = scene.CreateObject("UpgradeBurst", vehicle.Transform);
        upgrade.Transform.LocalPosition = Balance.Tool.RollerOnVehicle;
        tool.upgradeParticle = ParticlePresets.Confetti(upgrade.AddComponent<ParticleEffect>());
        tool.upgradeParticle.PlayOnAwake = false;

        var movement = vehicle.AddComponent<VehicleMovement>();
        movement.demolishControl = tool;
        movement.RunSpeed = Balance.Driving.RunSpeed;
        movement.BreakSpeed = Balance.Driving.BreakSpeed;
        movement.rotSpeed = Balance.Driving.RotSpeed;
        movement.idleTrigger = Balance.Driving.IdleTrigger;
        movement.runTrigger = Balance.Driving.RunTrigger;
        movement.breakTrigger = Balance.Driving.BreakTrigger;
        movement.agent = agent;
        movement.hull = hull;
        movement.playerAnimator = AddAnimator(vehicle);
        movement.upgradeNeededText = UpgradeWarningBuilder.Build(world);
        // Passes the movement's own wheel list to be filled in place, which is why the movement
        // component has to exist first.
        AddWheelHubs(scene, vehicle.Transform, movement.wheels);

        var trigger = scene.CreateObject("BuildingTrigger", vehicle.Transform);
        trigger.Transform.LocalPosition = Balance.Tool.BuildingTriggerOnVehicle;
        var triggerVolume = trigger.AddComponent<BoxCollider>();
        triggerVolume.IsTrigger = true;
        triggerVolume.Size = Balance.Tool.BuildingTriggerSize;
        var collision = trigger.AddComponent<BuildingCollisionControl>();
        // The trigger acts on both the tool and the movement, so it is built after them.
        collision.demolishControl = tool;
        collision.vehicleMovement = movement;

        // VehiclePaintBuilder reads the roller and the colour changer through
        // world.DemolishControl, so this method has to finish before that one runs.
        world.VehicleMovement = movement;
        world.VehicleHull = hull;
        world.DemolishControl = tool;
        world.BrickBreaker = breaker;
        world.BuildingCollisionControl = collision;
    }

    // The spinning part: the drum itself lies along X and turns about its own X axis, on two arms from the body.
    private static GameObject AddRoller(GameScene scene, Transform vehicle, List<RollerMesh> meshes)
    {
        var length = Balance.Tool.RollerLength;
        var axle = Balance.Tool.RollerOnVehicle;
        foreach (var side in new[] { -1f, 1f })
        {
            // The arm's centre lies half the roller's length plus half the arm's width from the
            // middle, so its inner face just meets the roller's end. A length of 2 and an arm
            // width of 0.2 give a centre at 1.1 and an inner face at 1.0.
            Shapes.Add(scene, vehicle, "RollerArm", MeshKind.Cube,
                new Vector3(side * (length + Balance.Tool.ArmWidth) / 2f, axle.Y + 0.05f, (Balance.Tool.ArmStartZ + Balance.Tool.ArmEndZ) / 2f),
                new Vector3(Balance.Tool.ArmWidth, 0.22f, Balance.Tool.ArmLength), Balance.Tool.ArmColor);
        }
        // The length goes on the X scale and the diameter on Y and Z, so a replacement mesh must
        // also be modelled with its axle along X.
        var roller = Shapes.Add(scene, vehicle, "RotatingCylinder", MeshKind.Custom, axle,
            new Vector3(length, Balance.Tool.RollerDiameter, Balance.Tool.RollerDiameter), Balance.Tool.RollerColor);
        // A custom shape has no built-in geometry, so its mesh is set here. The list must hold at
        // least one mesh, or the index throws.
        roller.GetComponent<MeshRenderer>()!.CustomMesh = meshes[0].Custom;
        return roller;
    }

    private static ParticleEffect AddSparks(GameScene scene, Transform vehicle)
    {
        var sparks = scene.CreateObject("Sparks", vehicle);
        sparks.Transform.LocalPosition = Balance.Tool.SparksOnVehicle;
        sparks.Transform.LocalEulerAngles = Balance.Tool.SparksAngles;
        var effect = ParticlePresets.Sparks(sparks.AddComponent<ParticleEffect>());
        effect.PlayOnAwake = false;
        // A radius of 0.35 of the length spreads the sparks over the middle 70 percent of the
        // roller, clear of the arms.
        effect.ShapeRadius = Balance.Tool.RollerLength * 0.35f;
        // Bigger and denser than the preset, so that they read at the camera's distance.
        effect.RateOverTime = 110f;
        effect.StartSize = new Vector2(0.09f, 0.18f);
        return effect;
    }

    private static void AddDust(GameScene scene, Transform vehicle, ParticleEffect sparks)
    {
        var cloud = scene.CreateObject("DemolitionDust", vehicle);
        cloud.Transform.LocalPosition = Balance.Tool.DustOnVehicle;
        var dust = ParticlePresets.Dust(cloud.AddComponent<ParticleEffect>());
        dust.PlayOnAwake = false;
        // Wider than the sparks: 0.45 of the length to each side covers 90 percent of the roller.
        dust.ShapeRadius = Balance.Tool.RollerLength * 0.45f;
        var follower = cloud.AddComponent<DemolitionDust>();
        follower.sparks = sparks;
        follower.dust = dust;
    }

    private static Animator AddAnimator(GameObject vehicle)
    {
        var animator = vehicle.AddComponent<Animator>();
        // The states and their triggers share the same three names, which Build also gives to the
        // movement. A name changed in only one of these places would leave the movement firing a
        // trigger that no transition listens for.
        var idle = animator.AddState(Balance.Driving.IdleTrigger);
        var run = animator.AddState(Balance.Driving.RunTrigger);
        var demolish = animator.AddState(Balance.Driving.BreakTrigger);
        var layer = animator.Layers[0];
        // No source state is named, so each transition depends on its trigger alone and not on a
        // particular state to leave.
        layer.AddTransition(null, Balance.Driving.IdleTrigger, idle);
        layer.AddTransition(null, Balance.Driving.RunTrigger, run);
        layer.AddTransition(null, Balance.Driving.BreakTrigger, demolish);
        return animator;
    }

    private static BrickBreaker AddBreaker(GameScene scene, Transform vehicle)
    {
        var breakerObject = scene.CreateObject("BrickBreaker", vehicle);
        breakerObject.Transform.LocalPosition = Balance.Tool.BreakerOnVehicle;
        var volume = breakerObject.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = Balance.Tool.BreakerRadius;
        var breaker = breakerObject.AddComponent<BrickBreaker>();
        // The object to scale is the one that carries the trigger sphere, not the vehicle, so
        // growing the breaker leaves the vehicle's own size alone.
        breaker.parentToScale = breakerObject.Transform;
        return breaker;
    }

    // The body's wheels are plain cylinders; each gets a pivot on its axle with two spokes on its outer face, and
    // the pivot is what the driving spins.
    private static void AddWheelHubs(GameScene scene, Transform vehicle, List<GameObject> wheels)
    {
        // The wheels are collected before any hub is made, because each new hub becomes another
        // child of the vehicle and would change the list being walked.
        var bodyWheels = new List<Transform>();
        for (var i = 0; i < vehicle.ChildCount; i++)
        {
            var child = vehicle.GetChild(i);
            if (IsBodyWheel(child.GameObject.Name)) bodyWheels.Add(child);
        }
        foreach (var wheel in bodyWheels)
        {
            var pivot = scene.CreateObject(wheel.GameObject.Name + "Hub", vehicle);
            pivot.Transform.LocalPosition = wheel.LocalPosition;
            // Gives -1 for a wheel on the left and 1 for one on the right, so the spokes land on
            // the outer face. A wheel at X = 0 would get 0 and have its spokes at the pivot's
            // centre.
            var outward = MathF.Sign(wheel.LocalPosition.X);
            // The cylinder's Y scale is its width, so half of it reaches the face, and 0.02 more
            // lifts the spoke's centre clear of it. A left wheel 0.3 wide gets X = -0.17.
            var face = new Vector3(outward * (wheel.LocalScale.Y / 2f + 0.02f), 0f, 0f);
            var spoke = new Vector3(0.06f, wheel.LocalScale.X * 0.8f, 0.16f);
            Shapes.Add(scene, pivot.Transform, "Spoke", MeshKind.Cube, face, spoke, Balance.Tool.RollerColor);
            // The same bar turned a quarter about the axle, which makes a cross with the first.
            Shapes.Add(scene, pivot.Transform, "Spoke", MeshKind.Cube, face, spoke, Balance.Tool.RollerColor, new Vector3(90f, 0f, 0f));
            // The pivot takes the wheel's position but not its rotation, so its own X axis stays
            // along the axle.
            wheels.Add(pivot);
        }
    }

    // The body names its wheels "Wheel0" to "Wheel3".
    private static bool IsBodyWheel(string name) =>
        name.Length > 5 && name.StartsWith("Wheel", StringComparison.Ordinal) && name.AsSpan(5).IndexOfAnyExceptInRange('0', '9') < 0;
}
