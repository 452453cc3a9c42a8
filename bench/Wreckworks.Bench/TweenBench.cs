using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;

namespace Wreckworks.Bench;

/// <summary>
/// The cost of a frame whose only work is running tweens (the mix the game uses: spins, breathing scales, moves
/// on one axis, shakes, colour ping-pongs, free values and looping sequences), its allocations, and the cost of
/// making tweens.
/// </summary>
public sealed class TweenBench : IBenchmark
{
    private const float Frame = 1f / 60f;

    public string Name => "tweens";

    public void Run(BenchReport report)
    {
        var empty = new GameScene();
        WarmUp(empty);
        report.Add("tweens.empty_frame_us", BenchReport.Median(BenchReport.TimeEach(2000, () => empty.RunFrame(Frame))) * 1000, "us");
        // The frame loop itself may allocate; the tweens' share is what a frame with tweens allocates beyond that.
        var emptyAlloc = BenchReport.AllocatedPerCall(2000, () => empty.RunFrame(Frame));
        report.Add("tweens.frame_alloc_bytes_without_tweens", emptyAlloc, "bytes");

        foreach (var count in new[] { 1000, 10_000 })
        {
            var scene = SceneWithTweens(count);
            WarmUp(scene);
            var samples = BenchReport.TimeEach(count == 1000 ? 2000 : 300, () => scene.RunFrame(Frame));
            report.Add($"tweens.update_{count}_us", BenchReport.Median(samples) * 1000, "us");
            report.Add($"tweens.update_{count}_p99_us", BenchReport.Percentile(samples, 99) * 1000, "us");
            if (count == 1000)
            {
                var alloc = BenchReport.AllocatedPerCall(2000, () => scene.RunFrame(Frame));
                report.Add("tweens.alloc_bytes_per_frame", alloc - emptyAlloc, "bytes");
            }
        }

        var creation = new GameScene();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        AddTweens(creation, 1000);
        var elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(start);
        report.Add("tweens.create_1000_us", elapsed.TotalMilliseconds * 1000, "us");
        report.Add("tweens.create_bytes_per_tween", (GC.GetAllocatedBytesForCurrentThread() - before) / 1000.0, "bytes");
    }

    // Long enough for the runtime to finish optimising the frame loop before anything is timed.
    private static void WarmUp(GameScene scene)
    {
        var until = System.Diagnostics.Stopwatch.GetTimestamp() + System.Diagnostics.Stopwatch.Frequency / 2;
        while (System.Diagnostics.Stopwatch.GetTimestamp() < until) scene.RunFrame(Frame);
    }

    private static GameScene SceneWithTweens(int count)
    {
        var scene = new GameScene(new SceneOptions { Seed = 1 });
        AddTweens(scene, count);
        return scene;
    }

    // Ten kinds in turn; every one loops without end so the count stays the same while measuring.
    private static void AddTweens(GameScene scene, int count)
    {
        var value = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = scene.CreateObject("Tweened").Transform;
            t.LocalPosition = new Vector3(i % 50, 0f, i / 50);
            switch (i % 10)
            {
                case 0: t.TweenLocalRotation(new Vector3(0f, 0f, 45f), 0.1f).Eased(Easing.Linear).Looped(-1, LoopMode.Incremental); break;
                case 1: t.TweenLocalRotationBy(new Vector3(0f, 90f, 0f), 0.5f, RotationPath.Shortest).Looped(-1, LoopMode.Incremental); break;
                case 2: t.TweenScale(1.2f, 0.5f).Looped(-1, LoopMode.Yoyo); break;
                case 3: t.TweenLocalPosition(TweenAxis.Y, 0.75f, 1f).Eased(Easing.SineInOut).Looped(-1, LoopMode.Yoyo); break;
                case 4: t.TweenPosition(t.Position + Vector3.UnitX, 0.7f).Eased(Easing.BackOut).Looped(-1, LoopMode.Yoyo); break;
                case 5: t.TweenShake(0.5f, 0.1f).Looped(-1); break;
                case 6: t.GameObject.AddComponent<MeshRenderer>().TweenColor(Color.Yellow, 0.75f).Eased(Easing.SineIn).Looped(-1, LoopMode.Yoyo); break;
                case 7: scene.Tweens.Float(0f, 100f, 1f, v => value = v).Delayed(0.1f).Looped(-1); break;
                case 8: t.TweenRotationBy(new Vector3(0f, 0f, -360f), 10f).Eased(Easing.Linear).Looped(-1); break;
                default:
                    scene.Tweens.Sequence()
                        .Then(t.TweenScale(1.1f, 0.5f))
                        .ThenWait(0.2f)
                        .Then(t.TweenScale(1f, 0.5f).Eased(Easing.BounceOut))
                        .Looped(-1)
                        .KeepAlive();
                    break;
            }
        }
    }
}
