using System.Numerics;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Demolition;

/// <summary>
/// One part of a demolishable building. It stands still (kinematic) until the demolition tool or the collapse
/// frees it; then it falls under physics for <see cref="dissapearTimer"/> seconds, freezes, shrinks to nothing in
/// half a second and is deactivated.
/// </summary>
public sealed class Bricks : Behaviour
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

    /// <summary>Set at a collapse for the standing parts nearest the vehicle: they stay full bodies when freed.</summary>
    public bool fullBodyPlanned;

    private bool _holdsFullBody;
    private const float ShrinkSeconds = 0.5f;
    private bool _shrinking;
    private long _shrinkStartFrame;
    private Vector3 _shrinkStartScale;
    private float _shrinkElapsed;

    /// <summary>Freed onto its building's cheap debris path (<see cref="CollapseDebris"/>) instead of as a body.</summary>
    public bool OnDebrisPath { get; private set; }

    /// <summary>On the cheap debris path and frozen for its shrink: the debris no longer moves it.</summary>
    public bool FrozenDebris { get; private set; }

    protected override void Start()
    {
        GameObject.Tag = BrickTag;
        FindLinks();
        timeLeft = dissapearTimer;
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
            var debris = parentBuilding?.Debris;
            if (debris is null || debris.TakeFullBody(this, parentBuilding!.IsBuildingCollapsed))
            {
                _holdsFullBody = debris is not null;
                brickRB.IsKinematic = false;
                brickRB.UseGravity = true;
                brickRB.Interpolate = true;
                if (freedPush > 0f) Push();
            }
            else
            {
                DropAsDebris(debris);
            }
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
        StartShrink();
    }

    private void Push()
    {
        brickRB!.Velocity = PushDirection() * freedPush;
        brickRB.AngularVelocity = RandomSpin();
    }

    private void DropAsDebris(CollapseDebris debris)
    {
        OnDebrisPath = true;
        var velocity = freedPush > 0f ? PushDirection() * freedPush : Vector3.Zero;
        var spin = freedPush > 0f ? RandomSpin() : Vector3.Zero;
        debris.Drop(this, velocity, spin);
    }

    /// <summary>Out of the physics world altogether, once its debris starts moving it: nothing collides with it any more.</summary>
    public void LeavePhysicsWorld()
    {
        if (brickRB is not null) brickRB.Enabled = false;
        if (GameObject.GetComponent<Collider>() is { } volume) volume.Enabled = false;
    }

    internal void SetCastsShadow(bool casts)
    {
        if (GameObject.GetComponent<Engine.Drawing.MeshRenderer>() is { } renderer) renderer.CastShadows = casts;
    }

    private Vector3 RandomSpin()
    {
        var spin = freedPush * 2.5f;
        return new Vector3(Random.Range(-spin, spin), Random.Range(-spin, spin), Random.Range(-spin, spin));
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

    /// <summary>Between the end of the disappear timer and the deactivation.</summary>
    public bool IsShrinking => _shrinking;

    /// <summary>Remembers the scale, freezes and takes the first frame of the shrink.</summary>
    private void StartShrink()
    {
        BeginShrink();
        _shrinking = true;
        _shrinkStartFrame = Time.FrameCount;
        ShrinkOneFrame();
    }

    protected override void Update()
    {
        // The frame it began in has had its step.
        if (!_shrinking || Time.FrameCount == _shrinkStartFrame) return;
        if (_shrinkElapsed >= ShrinkSeconds)
        {
            EndShrink();
            return;
        }
        ShrinkOneFrame();
    }

    private void BeginShrink()
    {
        _shrinkStartScale = Transform.LocalScale;
        if (OnDebrisPath)
        {
            FrozenDebris = true;
            parentBuilding?.Debris?.Freeze();
        }
        else if (_holdsFullBody)
        {
            _holdsFullBody = false;
            parentBuilding?.Debris?.GiveBackFullBody();
        }
        if (brickRB is not null)
        {
            brickRB.IsKinematic = true;
            brickRB.Velocity = Vector3.Zero;
            brickRB.AngularVelocity = Vector3.Zero;
        }
        _shrinkElapsed = 0f;
    }

    private void ShrinkOneFrame()
    {
        _shrinkElapsed += Time.FrameDeltaTime;
        Transform.LocalScale = SceneMath.Lerp(_shrinkStartScale, Vector3.Zero, _shrinkElapsed / ShrinkSeconds);
    }

    private void EndShrink()
    {
        _shrinking = false;
        GameObject.SetActive(false);
    }
}
