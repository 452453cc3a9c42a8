using System.Diagnostics;
using System.Numerics;
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Production;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Bench;

/// <summary>
/// The frame cost and allocations of the whole world with the base at work: all three factories bought and fed, the
/// drill producing, and the vehicle going round the depots collecting and selling at the exchange. The save it starts
/// from has every site paid and the first level in play, as the game figures have.
/// </summary>
public sealed class BaseBench : IBenchmark
{
    private const float Frame = 1f / 60f;
    private const float WarmUpSeconds = 6f;
    private const float MeasuredSeconds = 20f;
    private const float VisitSeconds = 0.75f;

    public string Name => "base";

    public void Run(BenchReport report)
    {
        var store = new MemorySettingsStore();
        // The first level stands in the field, as in the game figures; the base counts the levels played, so every
        // site is offered.
        store.SetInt("CurrentLevelIndex", 0);
        store.SetInt("LoopingLevelIndex", Balance.Base.GrassLevel);
        store.SetInt(Balance.Base.SawmillSiteName + BaseBuildArea.CurrentGoldSuffix, Balance.Base.SawmillGold);
        store.SetInt(Balance.Base.CementSiteName + BaseBuildArea.CurrentGoldSuffix, Balance.Base.CementGold);
        store.SetInt(Balance.Base.GrassSiteName + BaseBuildArea.CurrentGoldSuffix, Balance.Base.GrassGold);
        var scene = new GameScene(new SceneOptions
        {
            Seed = 7,
            Store = store,
            DeterministicPhysics = false,
            Resources = new ResourceLoader(LevelLoadBench.FindAssetsRoot(), ResourceLoadMode.Immediate),
        });
        var world = WorldBuilder.Build(scene);
        var factories = new[] { world.SawmillPlot.Factory, world.CementPlot.Factory, world.GrassPlot.Factory };
        var round = new Round(world, factories);
        for (var t = 0f; t < WarmUpSeconds; t += Frame) round.Step(scene, Frame);
        foreach (var factory in factories)
        {
            if (!factory.GameObject.ActiveInHierarchy) throw new InvalidOperationException(factory.FACTORYNAME + " was not bought by the save");
        }

        var count = (int)MathF.Ceiling(MeasuredSeconds / Frame);
        var samples = new double[count];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            round.Step(scene, Frame);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = (GC.GetTotalAllocatedBytes(precise: true) - before) / (double)count;
        report.Add("base.frame_median_ms", BenchReport.Median(samples), "ms");
        report.Add("base.frame_p99_ms", BenchReport.Percentile(samples, 99), "ms");
        report.Add("base.alloc_bytes_per_frame", allocated, "bytes");
        report.Add("base.items_collected", round.Collected, "items");
    }

    /// <summary>
    /// The bench's own hand on the world, outside the measured game: it keeps every stash full and puts the vehicle
    /// on the next depot item (or on the exchange when the stack is full) a few times a second.
    /// </summary>
    private sealed class Round(World world, FactoryScript[] factories)
    {
        private float _untilVisit;
        private int _lastCount;

        public int Collected { get; private set; }

        public void Step(GameScene scene, float frame)
        {
            foreach (var factory in factories)
            {
                if (!factory.GameObject.ActiveInHierarchy) continue;
                while (factory.currentStashCount < factory.stashCapacity) factory.ReceiveBrickOnStash();
            }
            scene.RunFrame(frame);
            var stack = world.StackControl;
            if (stack.collectedItems.Count > _lastCount) Collected += stack.collectedItems.Count - _lastCount;
            _lastCount = stack.collectedItems.Count;
            _untilVisit -= frame;
            if (_untilVisit > 0f) return;
            _untilVisit = VisitSeconds;
            world.Vehicle.Transform.Position = NextStop(stack);
        }

        private Vector3 NextStop(StackControl stack)
        {
            if (stack.collectedItems.Count >= stack.currentStackCapacity) return world.Exchange.Transform.Position;
            foreach (var factory in factories)
            {
                if (Ready(factory.generatedMaterials) is { } item) return item;
            }
            return Ready(world.Drill.Drill.generatedMaterials) ?? world.Exchange.Transform.Position;
        }

        private static Vector3? Ready(List<Collectible> depot)
        {
            foreach (var item in depot)
            {
                if (item._collider is { Enabled: true }) return item.Transform.Position with { Y = 0f };
            }
            return null;
        }
    }
}
