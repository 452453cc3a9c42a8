using System.Numerics;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Demolition;

/// <summary>
/// One part of a demolishable building. It stands still (kinematic) until the demolition tool or the collapse
/// frees it; then it falls under physics for <see cref="dissapearTimer"/> seconds, freezes, shrinks to nothing in
/// half a second and is deactivated.
/// </summary>
public sealed partial class Bricks : Behaviour
{
    public const string BrickTag = "Brick";

    public bool interacted;
    public Rigidbody? brickRB;
    public BuildingPartedCollision? parentBuilding;
    public bool timerStarted;
    public float dissapearTimer = 3f;
    public float timeLeft;

    /// <summary>
    /// Speed of the small push (and tumble) a freed part gets away from its building's middle, so that a freed block
    /// comes apart instead of standing on as a perfect stack; 0 frees it without a push.
    /// </summary>
    public float freedPush;

    protected override void Start()
    {
        GameObject.Tag = BrickTag;
        FindLinks();
        timeLeft = dissapearTimer;
        _shrinkSteps ??= new ShrinkSteps(this);
        // A standing part has nothing to count; thousands of them would still be called every physics step.
        if (!interacted) Enabled = false;
    }

    /// <summary>Frees the part: it becomes a falling body and counts towards its building's collapse. Only the first call counts.</summary>
    public void EnableBrickPhysics()
    {
        if (interacted) return;
        interacted = true;
        Sound.SoundBoard.Of(Scene)?.PartFreed();
        FindLinks();
        if (brickRB is not null)
        {
            brickRB.IsKinematic = false;
            brickRB.UseGravity = true;
            brickRB.Interpolate = true;
            if (freedPush > 0f) Push();
        }
        parentBuilding?.CollapseFromContactPoint();
        timerStarted = true;
        Enabled = true;
    }

    protected override void FixedUpdate()
    {
        if (!timerStarted) return;
        if (timeLeft > 0f)
        {
            timeLeft -= Time.FixedDeltaTime;
            return;
        }
        timerStarted = false;
        _shrinking = StartRoutine(nameof(ShrinkObject), ShrinkObject());
    }

    private void Push()
    {
        brickRB!.Velocity = PushDirection() * freedPush;
        var spin = freedPush * 2.5f;
        brickRB.AngularVelocity = new Vector3(Random.Range(-spin, spin), Random.Range(-spin, spin), Random.Range(-spin, spin));
    }

    private Vector3 PushDirection()
    {
        var centre = parentBuilding?.Transform.Position ?? Transform.Position;
        var away = Transform.Position - centre;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.Zero;
        var jitter = new Vector3(Random.Range(-0.5f, 0.5f), Random.Range(0f, 0.5f), Random.Range(-0.5f, 0.5f));
        return away + jitter;
    }

    // A part freed before its first frame (the collapse of a building built this frame) finds its links here.
    private void FindLinks()
    {
        brickRB ??= GameObject.GetComponent<Rigidbody>();
        parentBuilding ??= GameObject.GetComponentInParent<BuildingPartedCollision>();
    }
}
