/*
 * Compares the cost of the scene's physics layer with the bare engine by running matched scenarios
 * side by side. Run builds a layer world and a bare world for each scenario and hands the pair to
 * Interleave, which times them step by step and, in a counted round, keeps the times in a Samples.
 * The four IStepper classes take part positions and the breaker's path from shared formulas, so a
 * change there reaches both sides, while box sizes and the ground are written out in each class
 * and must be kept equal by hand. Allocations are measured last, on fresh layer worlds alone.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Bench;

/// <summary>
/// The physics step in the two shapes it takes in play: a building of 2000 still parts with the breaker (a
/// kinematic trigger ball) growing through it, and 500 parts falling at once. Each runs through the scene's
/// physics layer and through bare Jitter2 with the same bodies, in play's solver mode, step by step in turns so
/// that both see the same machine.
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    private const float StepSeconds = 0.02f;
    /// <summary>
    /// StillPartPosition puts 20 x 10 parts in a layer, so 2000 parts fill ten layers. The figure
    /// names hold this count as plain text and do not follow a change here.
    /// </summary>
    private const int StillParts = 2000;
    private const int FallingParts = 500;
    /// <summary>
    /// One sweep is 500 steps of 0.02 s, or 10 simulated seconds. The number also sets how far
    /// BreakerAt is followed, and so the breaker's largest size.
    /// </summary>
    private const int SweepSteps = 500;
    private const int FallSteps = 150;
    /// <summary>
    /// Counted rounds, on top of round 0: 4 x 500 = 2000 sweep samples and 4 x 150 = 600 fall
    /// samples a side.
    /// </summary>
    private const int Rounds = 4;

    public string Name => "physics";

    public void Run(BenchReport report)
    {
        var still = new Samples();
        var fall = new Samples();
        // Round 0 warms up the JIT and Jitter's worker threads and is not counted.
        for (var round = 0; round <= Rounds; round++)
        {
            var counted = round > 0 ? still : null;
            // Both worlds are built anew each round, before any clock starts, because a sweep must
            // begin at step 0 and a pile can fall only once.
            Interleave(new LayerBuilding(), new BareBuilding(), SweepSteps, counted);
            Interleave(new LayerPile(), new BarePile(), FallSteps, round > 0 ? fall : null);
        }

        report.Add("physics.still2000.step_ms", still.LayerMedian, "ms");
        report.Add("physics.still2000.step_p95_ms", BenchReport.Percentile(still.Layer.ToArray(), 95), "ms");
        report.Add("physics.still2000.bare_step_ms", still.BareMedian, "ms");
        report.Add("physics.fall500.step_ms", fall.LayerMedian, "ms");
        report.Add("physics.fall500.step_p95_ms", BenchReport.Percentile(fall.Layer.ToArray(), 95), "ms");
        report.Add("physics.fall500.bare_step_ms", fall.BareMedian, "ms");
        report.Add("physics.still2000.layer_ratio", still.LayerMedian / still.BareMedian, "x");
        report.Add("physics.fall500.layer_ratio", fall.LayerMedian / fall.BareMedian, "x");
        // Dividing the sums weighs each scenario by its time: layer medians of 3 and 1 ms against
        // bare ones of 2 and 1 ms give 4 / 3 = 1.33, not the 1.25 that averaging the two ratios
        // would.
        report.Add("physics.layer_ratio", (still.LayerMedian + fall.LayerMedian) / (still.BareMedian + fall.BareMedian), "x");
        var sweeping = AllocatedPerStep(new LayerBuilding(), warmUpSteps: SweepSteps, steps: SweepSteps);
        // The pile gets 450 steps (9 s) to land before 300 are measured; the pile ignores the
        // index it is passed.
        var settling = AllocatedPerStep(new LayerPile(), warmUpSteps: 3 * FallSteps, steps: 2 * FallSteps);
        // The worse scenario is reported, so an allocation in just one of them still shows.
        report.Add("physics.alloc_bytes_per_step", Math.Max(sweeping, settling), "B");
    }

    /// <summary>
    /// Times in milliseconds, pooled over the counted rounds. Each median copies and sorts its
    /// list, and throws while the list is empty because Percentile has no valid index to clamp to.
    /// </summary>
    private sealed class Samples
    {
        public List<double> Layer { get; } = new();
        public List<double> Bare { get; } = new();
        public double LayerMedian => BenchReport.Median(Layer.ToArray());
        public double BareMedian => BenchReport.Median(Bare.ToArray());
    }

    private interface IStepper
    {
        void Step(int index);
    }

    /// <summary>Steps both worlds in turns, the first one alternating, after collecting what building them left.</summary>
    private static void Interleave(IStepper layer, IStepper bare, int steps, Samples? samples)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection frees objects whose finalizers ran after the first.
        GC.Collect();
        for (var i = 0; i < steps; i++)
        {
            // Swapping who goes first keeps caches warmed by one world from favouring the same
            // side each time.
            if (i % 2 == 0)
            {
                var layerTime = Time(layer, i);
                samples?.Bare.Add(Time(bare, i));
                samples?.Layer.Add(layerTime);
            }
            else
            {
                var bareTime = Time(bare, i);
                samples?.Layer.Add(Time(layer, i));
                samples?.Bare.Add(bareTime);
            }
        }
    }

    private static double Time(IStepper stepper, int index)
    {
        var start = Stopwatch.GetTimestamp();
        stepper.Step(index);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Bytes allocated on every thread per step in steady state: a second sweep once the first has grown every
    /// buffer, a pile once its parts have landed (while contacts keep forming, Jitter grows its own pools).
    /// </summary>
    private static double AllocatedPerStep(IStepper stepper, int warmUpSteps, int steps)
    {
        // The index wraps at a sweep's end, so the breaker goes back to its start instead of
        // growing on past the building.
        for (var i = 0; i < warmUpSteps; i++) stepper.Step(i % SweepSteps);
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < steps; i++) stepper.Step(i % SweepSteps);
        return (GC.GetTotalAllocatedBytes(precise: true) - before) / (double)steps;
    }

    /// <summary>
    /// Integer division picks row and layer: part 225 has column 5, row 11 % 10 = 1 and layer 1, so
    /// it stands at (-4.5, 1.5, -3.5).
    /// </summary>
    private static Vector3 StillPartPosition(int i) => new(i % 20 - 9.5f, i / 200 + 0.5f, i / 20 % 10 - 4.5f);

    /// <summary>
    /// Spacing of 1.1 leaves gaps between the 0.98 boxes, and each layer of 100 is shifted 0.3
    /// along z. Part 234 has column 4, row 3 and layer 2, giving (-0.6, 3.6, -1.1).
    /// </summary>
    private static Vector3 FallingPartPosition(int i) => new(i % 10 * 1.1f - 5f, 1f + i / 100 * 1.3f, i / 10 % 10 * 1.1f - 5f + i / 100 * 0.3f);

    /// <summary>Where the breaker is after <paramref name="step"/> steps of a sweep, and how far it has grown.</summary>
    private static (Vector3 Position, float Scale) BreakerAt(int step) => (new Vector3(-12f + step * 0.04f, 3f, 0f), 1f + step * 0.01f);

    /// <summary>
    /// The solver choice must match SolveMode.Regular in the bare worlds, or the ratios would
    /// compare solvers.
    /// </summary>
    private static GameScene PlayScene() => new(new SceneOptions { DeterministicPhysics = false });

    /// <summary>
    /// A null kinematic adds a collider without a Rigidbody, as for the ground; true holds the part
    /// still and false lets it fall.
    /// </summary>
    private static void AddBox(GameScene scene, string name, Vector3 position, Vector3 size, bool? kinematic)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        if (kinematic is { } isKinematic) obj.AddComponent<Rigidbody>().IsKinematic = isKinematic;
    }

    private sealed class LayerBuilding : IStepper
    {
        private readonly GameScene _scene = PlayScene();
        private readonly Transform _breaker;

        public LayerBuilding()
        {
            AddBox(_scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), null);
            for (var i = 0; i < StillParts; i++) AddBox(_scene, $"Part{i}", StillPartPosition(i), new Vector3(0.98f), kinematic: true);
            var breaker = _scene.CreateObject("Breaker");
            breaker.AddComponent<Rigidbody>().IsKinematic = true;
            var sphere = breaker.AddComponent<SphereCollider>();
            sphere.Radius = 0.5f;
            sphere.IsTrigger = true;
            _breaker = breaker.Transform;
            // Puts the breaker at its starting place before the 30 settling steps, which are not
            // timed.
            Step(0);
            for (var i = 0; i < 30; i++) _scene.Physics.Step(StepSeconds);
        }

        public void Step(int index)
        {
            // From index 0 to 499 the breaker goes from x = -12 to 7.96 and its scale from 1 to
            // 5.99, so the radius grows from 0.5 to 2.995.
            var (position, scale) = BreakerAt(index);
            _breaker.Position = position;
            _breaker.LocalScale = new Vector3(scale);
            _scene.Physics.Step(StepSeconds);
        }
    }

    private sealed class BareBuilding : IStepper
    {
        private readonly World _world = new() { SolveMode = SolveMode.Regular };
        private readonly RigidBody _breaker;
        private readonly SphereShape _sphere = new(0.5f);

        public BareBuilding()
        {
            AddStatic(new Vector3(0f, -0.5f, 0f), new BoxShape(60f, 1f, 60f));
            for (var i = 0; i < StillParts; i++) AddStatic(StillPartPosition(i), new BoxShape(0.98f));
            _breaker = _world.CreateRigidBody();
            _breaker.AddShape(_sphere);
            _breaker.Position = BreakerAt(0).Position;
            _breaker.MotionType = MotionType.Kinematic;
            for (var i = 0; i < 30; i++) _world.Step(StepSeconds);
        }

        public void Step(int index)
        {
            var (position, scale) = BreakerAt(index);
            // A kinematic body travels by its velocity, so this is the speed that reaches the
            // target within one step: 0.04 / 0.02 = 2 units per second along x.
            _breaker.Velocity = (position - (Vector3)_breaker.Position) / StepSeconds;
            _sphere.Radius = 0.5f * scale;
            // The broad phase must learn of the new radius before the step, or it would look for
            // pairs with the old bounds.
            _world.DynamicTree.Update(_sphere);
            _world.Step(StepSeconds);
        }

        private void AddStatic(Vector3 position, RigidBodyShape shape)
        {
            var body = _world.CreateRigidBody();
            body.AddShape(shape);
            body.Position = position;
            body.MotionType = MotionType.Static;
        }
    }

    private sealed class LayerPile : IStepper
    {
        private readonly GameScene _scene = PlayScene();

        public LayerPile()
        {
            AddBox(_scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), null);
            for (var i = 0; i < FallingParts; i++) AddBox(_scene, $"Part{i}", FallingPartPosition(i), new Vector3(0.98f), kinematic: false);
            // Joining the world is level loading, not a step of the fall.
            _scene.Physics.OverlapSphere(Vector3.Zero, 0f, new List<Collider>());
        }

        public void Step(int index) => _scene.Physics.Step(StepSeconds);
    }

    private sealed class BarePile : IStepper
    {
        private readonly World _world = new() { SolveMode = SolveMode.Regular };

        public BarePile()
        {
            var ground = _world.CreateRigidBody();
            ground.AddShape(new BoxShape(60f, 1f, 60f));
            ground.Position = new Vector3(0f, -0.5f, 0f);
            ground.MotionType = MotionType.Static;
            for (var i = 0; i < FallingParts; i++)
            {
                var body = _world.CreateRigidBody();
                body.AddShape(new BoxShape(0.98f));
                // Must follow AddShape, which works out mass and inertia from the box and would
                // overwrite an earlier value.
                body.SetMassInertia(1f);
                body.Position = FallingPartPosition(i);
            }
        }

        public void Step(int index) => _world.Step(StepSeconds);
    }
}
