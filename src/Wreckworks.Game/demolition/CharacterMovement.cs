using System.Collections;
using System.Numerics;
using Wreckworks.Engine.Audio;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.Demolition;

/// <summary>
/// Drives a bulldozer through its own physics body with the floating joystick, inside the rectangle
/// <see cref="MinX"/>..<see cref="MaxX"/> by <see cref="MinZ"/>..<see cref="MaxZ"/>: the speed grows with the square of
/// the stick's deflection and the machine turns towards the stick. The engine's pitch rises with the deflection
/// while the screen is held and sinks back to 1 when it is let go. The reverse gear (the on-screen
/// <see cref="BackPedal"/>, or the key S in a development scene) backs it up at 5 units per second and swaps the engine clip and the lights.
/// </summary>
public sealed class CharacterMovement : Behaviour
{
    /// <summary>Units per second the reverse gear backs up at.</summary>
    public const float ReverseSpeed = 5f;

    /// <summary>How quickly the pitch sinks back to 1 once the screen is let go, per second.</summary>
    public const float PitchFall = 0.5f;

    public FloatingJoystick? variableJoystick;
    public float RunSpeed;
    public float rotSpeed;
    public Vector3 direction;
    public Rigidbody? rb;
    public float MaxX;
    public float MinX;
    public float MaxZ;
    public float MinZ;
    public SoundSource? EngineSound;
    public bool IsMoving;
    public Vector3 FirstCameraOffset;
    public bool GoBack;

    /// <summary>The camera rig whose offset <see cref="AdvanceStage"/> restores; none: the scene's first.</summary>
    public CameraFollow? cameraRig;

    /// <summary>Entry 0: the engine going forward; entry 1: in reverse.</summary>
    public List<SoundClip> EngineClip = new();

    public MeshRenderer LightRenderer = null!;

    /// <summary>Entry 0: the lights going forward; entry 1: in reverse.</summary>
    public List<Material> LightMaterials = new();

    // Where this physics step has already sent the body, so that the stick and the reverse gear add up in one step.
    private Vector3 _planned;
    private double _plannedStep = double.NaN;

    /// <summary>Seconds the camera keeps the view it was given for the new stage before it follows at its first offset again.</summary>
    public const float StageViewSeconds = 4f;

    /// <summary>How many times its distance the far edge moves out when a stage opens.</summary>
    public const float StageGrowth = 3f;

    private float Horizontal => variableJoystick?.Horizontal ?? 0f;
    private float Vertical => variableJoystick?.Vertical ?? 0f;

    protected override void Start()
    {
        variableJoystick = Scene.Input.Joystick;
        rb = GameObject.GetComponent<Rigidbody>();
        EngineSound = GameObject.GetComponent<SoundSource>();
        cameraRig ??= Scene.FindFirst<CameraFollow>();
        if (cameraRig is not null) FirstCameraOffset = cameraRig.Offset;
    }

    protected override void Update()
    {
        direction = new Vector3(Horizontal, 0f, Vertical);
        var input = Scene.Input;
        if (input.PointerHeld)
        {
            IsMoving = true;
            if (direction.Length() > 0f) SetPitch(direction.Length() * 0.5f + 1f);
        }
        if (input.PointerUp) IsMoving = false;
        if (!IsMoving && EngineSound is not null)
        {
            SetPitch(EngineSound.Pitch > 1f ? Math.Max(1f, EngineSound.Pitch - PitchFall * Time.DeltaTime) : 1f);
        }
        if (Scene.DevelopmentMode && input.GetKeyUp(Key.S)) OnBackPedalUp();
    }

    protected override void FixedUpdate()
    {
        var input = Scene.Input;
        if (input.PointerHeld)
        {
            var v = new Vector3(Horizontal, 0f, Vertical);
            var deflection = v.Length();
            MoveBody(CurrentPosition() + v * (RunSpeed * Time.DeltaTime * deflection));
            if (direction.Length() > 0f)
            {
                var look = SceneMath.LookRotation(direction);
                var turn = Math.Clamp(deflection * rotSpeed * Time.DeltaTime, 0f, 1f);
                TurnBody(SceneMath.Lerp(Transform.Rotation, look, turn));
            }
        }
        if (Scene.DevelopmentMode && input.GetKey(Key.S)) OnBackPedalDown();
    }

    /// <summary>Goes back a step at the reverse speed; the first call since the gear was released engages it.</summary>
    public void OnBackPedalDown()
    {
        var back = Transform.TransformDirection(new Vector3(0f, 0f, -ReverseSpeed * Time.DeltaTime));
        MoveBody(CurrentPosition() + back);
        if (GoBack) return;
        Engage(1);
        GoBack = true;
    }

    /// <summary>Back in the forward gear: the forward engine and lights.</summary>
    public void OnBackPedalUp()
    {
        Engage(0);
        GoBack = false;
    }

    /// <summary>Keeps a position inside the allowed rectangle; the height stays.</summary>
    public Vector3 Confine(Vector3 position) => new(
        Math.Clamp(position.X, Math.Min(MinX, MaxX), MaxX),
        position.Y,
        Math.Clamp(position.Z, Math.Min(MinZ, MaxZ), MaxZ));

    private void Engage(int gear)
    {
        if (EngineSound is not null)
        {
            EngineSound.Pitch = 1f;
            if (gear < EngineClip.Count) EngineSound.Clip = EngineClip[gear];
            EngineSound.Play();
        }
        if (gear < LightMaterials.Count) LightRenderer.SharedMaterial = LightMaterials[gear];
    }

    private void SetPitch(float pitch)
    {
        if (EngineSound is not null) EngineSound.Pitch = pitch;
    }

    private Vector3 CurrentPosition() => _plannedStep == Time.FixedElapsed && Time.InFixedStep ? _planned : Transform.Position;

    // The reverse gear is kept inside the rectangle too: backing up must not leave the yard or return to a cleared stage.
    private void MoveBody(Vector3 target)
    {
        target = Confine(target);
        if (Time.InFixedStep)
        {
            _planned = target;
            _plannedStep = Time.FixedElapsed;
        }
        if (rb is not null) rb.MovePosition(target);
        else Transform.Position = target;
    }

    private void TurnBody(Quaternion rotation)
    {
        if (rb is not null) rb.MoveRotation(rotation);
        else Transform.Rotation = rotation;
    }

    /// <summary>
    /// Opens the next stage: the far edge moves to three times its distance, and once the machine has crossed the old
    /// edge, that edge becomes the near one, so that it cannot drive back into the cleared stage.
    /// </summary>
    public void AdvanceStage()
    {
        // Tripling an edge at or behind the yard's origin would not move it forward, and the rectangle would turn inside out.
        if (MaxZ <= 0f)
        {
            Log.Warning($"{GameObject.Name}: the far edge at {MaxZ} cannot advance; a stage's far edge must lie ahead of Z 0");
            return;
        }
        StartRoutine(nameof(AdvanceStageCor), AdvanceStageCor());
    }

    /// <summary>
    /// The next stage as <see cref="AdvanceStage"/> leaves it once the machine has crossed, at once and without
    /// moving the camera: for a stage restored from the save.
    /// </summary>
    public void OpenStageAtOnce()
    {
        MinZ = MaxZ;
        MaxZ *= StageGrowth;
    }

    private IEnumerator AdvanceStageCor()
    {
        var oldMaxZ = MaxZ;
        MaxZ = oldMaxZ * StageGrowth;
        yield return Wait.Seconds(StageViewSeconds);
        if (cameraRig is not null) cameraRig.Offset = FirstCameraOffset;
        yield return Wait.Until(() => Transform.Position.Z >= oldMaxZ);
        MinZ = oldMaxZ;
    }
}
