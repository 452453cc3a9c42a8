using System.Diagnostics;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Bench;

/// <summary>
/// Frame cost and allocations of the whole game world while one solid building of 500, 2000 or 8000 parts
/// collapses: the frame of the collapse (payout, event, every part freed) and the 4 s after it, in which the parts
/// fall, tumble, pile up, shrink and disappear while a stack's worth of bricks flies onto the vehicle. Physics runs
/// as in play (the faster, non-deterministic solver). Beside the 2000-part collapse, the same freed pile in bare
/// Jitter2, and the ratio of ours to it.
/// </summary>
public sealed class CollapseBench : IBenchmark
{
    private const float Frame = 1f / 60f;
    private const float WatchedSeconds = 4f;
    private const float SettleSeconds = 3f;
    private const float StepSeconds = 0.02f;

    /// <summary>The building whose collapse is also measured in bare Jitter2.</summary>
    private const int BareComparedParts = 2000;

    /// <summary>Footprint and height in parts of each measured building.</summary>
    private static readonly (int Parts, int Width, int Depth, int Height)[] Buildings =
    [
        (500, 10, 10, 5),
        (2000, 10, 10, 20),
        (8000, 20, 20, 20),
    ];

    public string Name => "collapse";

    public void Run(BenchReport report)
    {
        // One collapse first, so that every path of it is compiled before anything is timed.
        Measure(Buildings[0], out _, out _, out _);

        foreach (var building in Buildings)
        {
            var samples = Measure(building, out var allocatedPerFrame, out var frames, out var pile);
            var name = $"collapse{building.Parts}";
            var p99 = BenchReport.Percentile(samples, 99);
            report.Add($"{name}.frame_median_ms", BenchReport.Median(samples), "ms");
            report.Add($"{name}.frame_p99_ms", p99, "ms");
            report.Add($"{name}.alloc_bytes_per_frame", allocatedPerFrame, "bytes");
            report.Add($"{name}.frames", frames, "frames");
            if (building.Parts != BareComparedParts) continue;
            var bare = BenchReport.Percentile(MeasureBare(pile), 99);
            report.Add($"{name}.bare_frame_p99_ms", bare, "ms");
            report.Add($"{name}.p99_vs_bare", p99 / bare, "x");
        }
    }

    /// <summary>
    /// The same freed pile in bare Jitter2, with nothing of ours: every part a dynamic box where it stood, with the
    /// ground, stepped at 50 steps a second over the same frames, on several threads as Jitter does best with a
    /// pile this size.
    /// </summary>
    private static double[] MeasureBare(List<(Vector3 Position, Quaternion Rotation, Vector3 Size)> pile)
    {
        var world = new Jitter2.World { SolveMode = Jitter2.SolveMode.Regular };
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(200f, 1f, 200f));
        ground.Position = new Vector3(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        foreach (var (position, rotation, size) in pile)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(size.X, size.Y, size.Z));
            body.Position = position;
            body.Orientation = rotation;
        }
        var frames = (int)MathF.Ceiling(WatchedSeconds / Frame);
        var samples = new double[frames];
        var accumulated = 0f;
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            accumulated += Frame;
            while (accumulated >= StepSeconds - 1e-7f)
            {
                accumulated -= StepSeconds;
                world.Step(StepSeconds, multiThread: true);
            }
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return samples;
    }

    private static double[] Measure(
        (int Parts, int Width, int Depth, int Height) size,
        out double allocatedPerFrame,
        out int frames,
        out List<(Vector3 Position, Quaternion Rotation, Vector3 Size)> pile)
    {
        var scene = new GameScene(new SceneOptions { Seed = 7, DeterministicPhysics = false });
        var world = WorldBuilder.Build(scene);
        var design = BuildingDesigns.Block with
        {
            Name = "bench",
            Width = size.Width,
            Depth = size.Depth,
            Height = size.Height,
            RoofLayers = 0,
            Hollow = false,
            BrickResourceCount = Balance.Stack.DefaultCapacity,
        };
        var building = BuildingBuilder.Build(scene, design, null, new Vector3(0f, 0f, 24f));
        if (building.BuildingParts.Count != size.Parts) throw new InvalidOperationException($"{building.BuildingParts.Count} parts, not {size.Parts}");
        // Settle: every Start run, pools filled, the still building in place, and the physics engine done pruning
        // the broad-phase pairs that the building's parts made as they were added (a part of its pair table per step).
        scene.RunSeconds(SettleSeconds, Frame);
        pile = building.BuildingParts.Select(p => (p.Transform.Position, p.Transform.Rotation, p.Transform.LossyScale)).ToList();

        frames = (int)MathF.Ceiling(WatchedSeconds / Frame);
        var samples = new double[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            if (i == 0) Collapse(building);
            scene.RunFrame(Frame);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        allocatedPerFrame = (GC.GetTotalAllocatedBytes(precise: true) - before) / (double)frames;
        if (!building.IsBuildingCollapsed) throw new InvalidOperationException("the building did not collapse");
        return samples;
    }

    // Frees parts from the bottom up, as the breaker would, until the building gives way and frees the rest.
    private static void Collapse(BuildingPartedCollision building)
    {
        for (var i = 0; i < building.BuildingParts.Count && !building.IsBuildingCollapsed; i++)
        {
            building.BuildingParts[i].GameObject.GetComponent<Bricks>()!.EnableBrickPhysics();
        }
    }
}
