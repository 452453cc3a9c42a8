using System.Numerics;
using Jitter2;
using Jitter2.Collision;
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
/// The phases live in their own files; what each keeps between steps lives in its collaborator: the
/// <see cref="RegistrationQueue"/>, the <see cref="BodyList"/>, the <see cref="ContactTracker"/>, the
/// <see cref="TriggerTracker"/>, the <see cref="ContactDispatcher"/> and the <see cref="PhysicsQueries"/>.
/// </summary>
public sealed partial class PhysicsWorld : IRegistrationSettler
{
    /// <summary>
    /// Moving bodies from which the faster solver spreads a step over several threads: below it, handing the work
    /// out and waiting for the threads costs more than it saves, the more so on a busy machine.
    /// </summary>
    public const int MultiThreadBodies = 256;

    private readonly RegistrationQueue _queue = new();
    private readonly BodyList _bodies = new();
    private readonly ContactTracker _contacts = new();
    private readonly TriggerTracker _triggers = new();
    private readonly ContactDispatcher _dispatcher;
    private readonly PhysicsQueries _queries;
    private readonly List<Collider> _scratchColliders = new();
    private World? _world;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _step;
    private int _nextColliderId;

    // The step whose trigger pass sees a change made now: this one until its pass has run, then the next.
    private int _visibleStep = 1;
    private bool _inStep;

    public PhysicsWorld(GameScene scene, bool deterministic)
    {
        Scene = scene;
        Deterministic = deterministic;
        _dispatcher = new ContactDispatcher(scene);
        _queries = new PhysicsQueries(this);
    }

    public GameScene Scene { get; }

    /// <summary>
    /// Repeatable results: Jitter's deterministic solver on one thread. Otherwise the faster solver, on several
    /// threads once <see cref="MultiThreadBodies"/> bodies move.
    /// </summary>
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
    public int BodyCount => _bodies.All.Count;

    internal World JitterWorld => _world ??= CreateWorld();

    internal TriggerTracker Triggers => _triggers;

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
                _contacts.BeginStep(_step);
                _world.Step(dt, multiThread: !Deterministic && _bodies.Moving.Count >= MultiThreadBodies);
                WriteBodiesToScene();
                _triggers.FindOverlaps(_world.DynamicTree, _step);
            }
            _visibleStep = _step + 1;
            _triggers.CollectEvents(looked: _world is not null);
        }
        finally
        {
            _inStep = false;
        }
        _dispatcher.Dispatch(_triggers.Events, _contacts.Collisions);
    }

    /// <summary>
    /// The first volume along the ray from <paramref name="origin"/> within <paramref name="maxDistance"/>.
    /// Triggers are passed through unless <paramref name="hitTriggers"/>; a ray that starts inside a volume hits it
    /// at distance 0.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = false) =>
        _queries.Raycast(origin, direction, out hit, maxDistance, hitTriggers);

    /// <summary>Adds to <paramref name="results"/> every live volume that touches the ball; returns how many it added.</summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, bool includeTriggers = true) =>
        _queries.OverlapSphere(centre, radius, results, includeTriggers);

    /// <summary>Adds to <paramref name="results"/> every live volume that touches the box; returns how many it added.</summary>
    public int OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion rotation, List<Collider> results, bool includeTriggers = true) =>
        _queries.OverlapBox(centre, halfExtents, rotation, results, includeTriggers);

    /// <summary>Brings in volumes that joined since the last step; the broad phase to ask, or null while there is nothing.</summary>
    internal DynamicTree? PrepareQuery()
    {
        if (!_inStep) FlushRegistrations();
        return _world?.DynamicTree;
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

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Finite and long enough to be normalised into a rotation.</summary>
    internal static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;
}
