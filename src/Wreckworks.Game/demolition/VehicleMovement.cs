using System.Numerics;
using Wreckworks.Engine.Animation;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;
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
public sealed class VehicleMovement : Behaviour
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

    private const float WarningPopSeconds = 0.2f;
    private const float WarningShownSeconds = 2f;
    private const float FirstWarningBlockSeconds = 5f;
    public TweenSequence? upgradeNeededWarningSequence;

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

    private void ResetAllTriggers()
    {
        if (playerAnimator is null) return;
        playerAnimator.ResetTrigger(idleTrigger);
        playerAnimator.ResetTrigger(runTrigger);
        playerAnimator.ResetTrigger(breakTrigger);
    }

    private void RunState()
    {
        ResetAllTriggers();
        playerAnimator?.SetTrigger(runTrigger);
        RunSpeed = FirstSpeed;
    }

    private void IdleState()
    {
        ResetAllTriggers();
        playerAnimator?.SetTrigger(idleTrigger);
        RunSpeed = 0f;
    }

    // The speed stays as MovePlayer set it: the break speed, or 0 against a building that is too hard.
    private void DemolishState()
    {
        ResetAllTriggers();
        playerAnimator?.SetTrigger(breakTrigger);
    }

    /// <summary>
    /// The vehicle touches <paramref name="building"/> (on entering it and at every physics step inside it). A building
    /// harder than the tool stops the vehicle and plays the warning if it is ready; the state argument is not used.
    /// </summary>
    public void SetMovementStateToBreak(BuildingPartedCollision building, MovementState st)
    {
        if (building is null) return;
        var power = demolishControl?.demolishPower ?? 0;
        if (power < building.demolishDifficulty)
        {
            sufficientLevel = false;
            if (sequenceReady)
            {
                upgradeNeededWarningSequence?.Restart();
                sequenceReady = false;
            }
            movementState = MovementState.Idle;
        }
        else
        {
            movementState = MovementState.Demolish;
            sufficientLevel = true;
        }
    }

    /// <summary>The vehicle has left a building.</summary>
    public void SetMovementStateToRun() => movementState = MovementState.Run;

    // Pops the label in, holds it, pops it out: 2.4 s, replayed with Restart and never rebuilt.
    private void BuildWarningSequence()
    {
        if (upgradeNeededText is null)
        {
            Log.Error($"{GameObject.Name} has no upgrade-needed label; the warning cannot show.");
            return;
        }
        var label = upgradeNeededText.Transform;
        upgradeNeededWarningSequence = Scene.Tweens.Sequence()
            .Then(label.TweenScale(Vector3.One, WarningPopSeconds))
            .ThenWait(WarningShownSeconds)
            .Then(label.TweenScale(Vector3.Zero, WarningPopSeconds))
            .KeepAlive()
            .WhenDone(SequenceEnded)
            .Paused();
    }

    private void SequenceEnded()
    {
        if (!Scene.Store.HasKey(PlayerPrefKeys.UpgradeIntroduced))
        {
            Invoke(nameof(LateEnableSequence), FirstWarningBlockSeconds);
            var camera = gameManager?.cameraFollow;
            if (camera is null) Log.Error("No camera rig to show the upgrade centre.");
            else camera.SetTargetToUpgradeCenter();
        }
        else
        {
            sequenceReady = true;
        }
    }

    [DelayedCall]
    private void LateEnableSequence() => sequenceReady = true;
}
