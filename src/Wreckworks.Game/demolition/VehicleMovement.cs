using System.Numerics;
using Wreckworks.Engine.Animation;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Demolition;

/// <summary>
/// Drives the vehicle with the floating joystick while the pointer is held: moves it through its navigation agent
/// by the stick's offset in world space (forward is +Z, right is +X, whatever the camera), turns it towards the
/// stick, spins the wheels, and keeps the movement state: running in the open, idle when the pointer is lifted,
/// demolishing while the front is inside a building. A building harder than the tool stops the vehicle and pops up
/// the upgrade-needed warning.
/// </summary>
public sealed partial class VehicleMovement : Behaviour
{
    [Service] public GameManager? gameManager;

    public DemolishControl demolishControl = null!;
    public FloatingJoystick? variableJoystick;
    public float RunSpeed;
    public float FirstSpeed;
    public float BreakSpeed;
    public float rotSpeed;
    public Vector3 direction;
    public Animator playerAnimator = null!;
    public string idleTrigger = "Idle";
    public string runTrigger = "Run";
    public string breakTrigger = "Break";
    public List<GameObject> wheels = new();
    public bool HasSpeed;
    public Vector3 movement;
    public NavAgent agent = null!;
    public VehicleHull hull = null!;
    public MovementState movementState;
    public UiText upgradeNeededText = null!;
    public bool sequenceReady = true;
    public bool insideOfBuilding;
    public bool sufficientLevel;

    private const float WheelSpinFactor = 20f;

    private float StickHorizontal => variableJoystick?.Horizontal ?? 0f;
    private float StickVertical => variableJoystick?.Vertical ?? 0f;

    // Length of the stick's offset; scales wheel spin and turning.
    private float StickMagnitude => MathF.Sqrt(StickHorizontal * StickHorizontal + StickVertical * StickVertical);

    protected override void Start()
    {
        variableJoystick = Scene.Input.Joystick;
        movementState = MovementState.Idle;
        FirstSpeed = RunSpeed;
        BuildWarningSequence();
    }

    protected override void Update()
    {
        direction = Vector3.UnitZ * StickVertical + Vector3.UnitX * StickHorizontal;
        var input = Scene.Input;
        if (input.PointerHeld)
        {
            if (direction.Length() > 0f) HasSpeed = true;
            SpinWheels(WheelSpinFactor * Time.DeltaTime * RunSpeed * StickMagnitude);
        }
        if (input.PointerUp)
        {
            HasSpeed = false;
            movementState = MovementState.Idle;
        }

        MovePlayer();

        switch (movementState)
        {
            case MovementState.Run:
                RunState();
                break;
            case MovementState.Idle:
                IdleState();
                break;
            case MovementState.Demolish:
                DemolishState();
                break;
        }
    }

    /// <summary>One frame of travel and turning. The speed is the one left by the previous frame's state step.</summary>
    public void MovePlayer()
    {
        if (agent is null || !agent.IsOnNavMesh) return;
        if (!Scene.Input.PointerHeld)
        {
            agent.Speed = 0f;
            HasSpeed = false;
            movementState = MovementState.Idle;
            return;
        }

        if (insideOfBuilding)
        {
            movementState = MovementState.Demolish;
            RunSpeed = sufficientLevel ? BreakSpeed : 0f;
        }
        else
        {
            movementState = MovementState.Run;
        }

        movement = new Vector3(StickHorizontal, 0f, StickVertical);
        var heading = Transform.Rotation;
        if (direction.Length() > 0f)
        {
            var factor = Math.Clamp(StickMagnitude * rotSpeed * Time.DeltaTime, 0f, 1f);
            heading = SceneMath.Lerp(heading, SceneMath.LookRotation(direction), factor);
        }
        // The hull keeps the roller and the body's ends out of what the agent's circle alone would let them enter.
        hull.Drive(movement * Time.DeltaTime * RunSpeed, heading);
        agent.SetDestination(Transform.Position + movement);
    }

    private void SpinWheels(float degrees)
    {
        if (degrees == 0f) return;
        var spin = new Vector3(degrees, 0f, 0f);
        for (var i = 0; i < wheels.Count; i++) wheels[i]?.Transform.Rotate(spin);
    }
}
