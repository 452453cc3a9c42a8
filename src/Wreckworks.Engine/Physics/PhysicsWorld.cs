using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Physics;

/// <summary>
/// The scene's rigid-body world on Jitter2, with trigger volumes on top. Stepped by the frame loop once per fixed
/// step, after every FixedUpdate. One <see cref="Step"/>: volumes enabled, disabled or re-parented since the last
/// step join or leave; bodies take up what code and tweens did to their objects; Jitter simulates; objects of
/// dynamic bodies take the bodies' poses; trigger overlaps are found; then the callbacks arrive: trigger exits,
/// enters and stays (<see cref="Behaviour.OnTriggerEnter"/>...), then <see cref="Behaviour.OnCollisionEnter"/>.
/// A pair's enter comes in the step its overlap begins and its stays in every later step while it lasts.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> _bodies = new();

    // The bodies that are not static: the only ones whose objects a step can move.
    private readonly List<PhysicsBody> _movingBodies = new();
    private World? _world;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _step;

    // The step whose trigger pass sees a change made now: this one until its pass has run, then the next.
    private int _visibleStep = 1;
    private bool _inStep;

    public PhysicsWorld(GameScene scene, bool deterministic)
    {
        Scene = scene;
        Deterministic = deterministic;
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        _rayFilter = AcceptsRayTarget;
    }

    public GameScene Scene { get; }

    /// <summary>Repeatable results: Jitter's deterministic solver on one thread. Otherwise the faster solver on several.</summary>
    public bool Deterministic { get; }

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null) _world.Gravity = value;
        }
    }

    /// <summary>Physics steps run so far.</summary>
    public int StepCount => _step;

    /// <summary>Jitter bodies in use: one per <see cref="Rigidbody"/> and one per volume without a body.</summary>
    public int BodyCount => _bodies.Count;

    internal World JitterWorld => _world ??= CreateWorld();

    /// <summary>Advances the simulation by one fixed step, then dispatches trigger and collision callbacks.</summary>
    public void Step(float dt)
    {
        if (_inStep)
        {
            Scene.Log.Warning("PhysicsWorld.Step called from inside a physics step; ignored.");
            return;
        }
        if (!(dt > 0f) || !float.IsFinite(dt)) return;

        _inStep = true;
        try
        {
            _step++;
            _visibleStep = _step;
            FlushRegistrations();
            if (_world is not null)
            {
                SyncBodiesFromScene(dt);
                BeginContactStep();
                _world.Step(dt, multiThread: !Deterministic);
                WriteBodiesToScene();
                FindTriggerOverlaps();
            }
            _visibleStep = _step + 1;
            CollectTriggerEvents();
        }
        finally
        {
            _inStep = false;
        }
        DispatchEvents();
    }

    private World CreateWorld()
    {
        var world = new World
        {
            Gravity = _gravity,
            SolveMode = Deterministic ? SolveMode.Deterministic : SolveMode.Regular,
            BroadPhaseFilter = new SolidPairFilter(),
        };
        return world;
    }

    private PhysicsBody NewBody(Transform anchor, Rigidbody? component)
    {
        var jitter = _world!.CreateRigidBody();
        var body = new PhysicsBody(jitter, anchor, component);
        jitter.Tag = body;
        jitter.BeginCollide += _onBeginCollide;
        jitter.EndCollide += _onEndCollide;
        return body;
    }

    private void ListBody(PhysicsBody body)
    {
        body.Index = _bodies.Count;
        _bodies.Add(body);
        UpdateMovingList(body);
    }

    private void SetMotion(PhysicsBody body, MotionType motion)
    {
        body.Motion = motion;
        body.Jitter.MotionType = motion;
        UpdateMovingList(body);
    }

    private void UpdateMovingList(PhysicsBody body)
    {
        var moving = body.Index >= 0 && body.Motion != MotionType.Static;
        if (moving == body.MovingIndex >= 0) return;
        if (moving)
        {
            body.MovingIndex = _movingBodies.Count;
            _movingBodies.Add(body);
            return;
        }
        var last = _movingBodies[^1];
        _movingBodies[body.MovingIndex] = last;
        last.MovingIndex = body.MovingIndex;
        _movingBodies.RemoveAt(_movingBodies.Count - 1);
        body.MovingIndex = -1;
    }

    private void UnlistBody(PhysicsBody body)
    {
        var last = _bodies[^1];
        _bodies[body.Index] = last;
        last.Index = body.Index;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.Index = -1;
        UpdateMovingList(body);
    }

    /// <summary>Keeps an unlisted body for later: static, asleep and without shapes it costs Jitter nothing.</summary>
    private void Park(PhysicsBody body)
    {
        if (body.Motion != MotionType.Static) MakeStatic(body);
        else _world!.ForceSleepIsland(body.Jitter.Island);
        body.HasDriveTarget = false;
        body.WritesDriveTarget = false;
    }

    private void Release(PhysicsBody body)
    {
        body.Jitter.BeginCollide -= _onBeginCollide;
        body.Jitter.EndCollide -= _onEndCollide;
        _world!.Remove(body.Jitter);
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Finite and long enough to be normalised into a rotation.</summary>
    internal static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;
}
