using System.Diagnostics;
using System.Globalization;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Autoplay;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Bench;

/// <summary>
/// An hour of game time of headless autoplay. The bot plays every level it can; a level it has not passed after
/// <see cref="StuckSeconds"/> (one that needs what the bot cannot get yet) is left with the debug key L, as a
/// tester would, so that the hour goes through level changes all the same. Figures: the exceptions the scene
/// logged; the managed memory at the start and the end of the steady part (after the warm-up, in which every level of
/// the list has been built at least once), each the mean over one load of every level of the list, taken just after the load
/// while the level stands untouched, since a standing level's objects are most of the memory and the levels differ
/// in size; and the frame p99 over the first and the last minute
/// of the steady part.
/// </summary>
public sealed class SoakBench : IBenchmark
{
    private const float Frame = 1f / 60f;
    private const float TotalSeconds = 3600f;
    // Well over one round of the level list: the engine's buffers grow to their largest use in the first round.
    private const float WarmUpSeconds = 1200f;
    private const float WindowSeconds = 60f;
    // The bot passes the second level in about 95 s, the first in 30 s.
    private const float StuckSeconds = 120f;
    // The level left is gone after 1 s of sliding out, and the gate lets nobody into the new one before 2 s: in
    // between, the new level stands as it was built, so that the same level costs the same memory each time.
    private const float SettleAfterLoadSeconds = 1.5f;

    public string Name => "soak";

    public void Run(BenchReport report)
    {
        var log = new GameLog();
        var exceptions = 0;
        log.Written += entry =>
        {
            // Every place where the scene catches a throwing behaviour, routine, call or callback logs "... failed: ".
            if (entry.Level == LogLevel.Error && entry.Text.Contains(" failed: ", StringComparison.Ordinal)) exceptions++;
        };
        var scene = new GameScene(new SceneOptions
        {
            Seed = 11,
            DeterministicPhysics = false,
            Log = log,
            Resources = new ResourceLoader(LevelLoadBench.FindAssetsRoot(), ResourceLoadMode.Immediate),
        });
        var world = WorldBuilder.Build(scene);
        var pilot = new AutoplayPilot(world);
        var input = new SkipWhenStuck(pilot, world, (int)(StuckSeconds / Frame));
        // As the pilot's own Attach does: its presses on the screen's buttons go through the interface.
        scene.InputSource = new UiInputRouter(scene, input);

        var totalFrames = (int)(TotalSeconds / Frame);
        var warmUpFrames = (int)(WarmUpSeconds / Frame);
        var windowFrames = (int)(WindowSeconds / Frame);
        var settleFrames = (int)(SettleAfterLoadSeconds / Frame);
        var startWindow = new double[windowFrames];
        var endWindow = new double[windowFrames];
        var loads = new List<(int Level, long Bytes)>();
        var lastLevel = -1;
        var measureAt = -1;
        var thrown = 0;
        for (var i = 0; i < totalFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            try
            {
                scene.RunFrame(Frame);
            }
            catch (Exception e)
            {
                thrown++;
                Console.Error.WriteLine($"soak: frame {i} threw: {e}");
            }
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i >= warmUpFrames && i < warmUpFrames + windowFrames) startWindow[i - warmUpFrames] = ms;
            if (i >= totalFrames - windowFrames) endWindow[i - (totalFrames - windowFrames)] = ms;

            var level = world.LevelManager.currentLevelIndex;
            if (level != lastLevel)
            {
                lastLevel = level;
                measureAt = i + settleFrames;
            }
            if (i == measureAt && i >= warmUpFrames)
            {
                loads.Add((level, SettledMemory()));
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"soak: level {level + 1} loaded at {i * Frame:0} s: {loads[^1].Bytes / 1048576.0:0.00} MB"));
            }
        }
        GC.KeepAlive(world);

        // One load of every level of the list at the start of the steady part against one of every level at its end:
        // a single load moves by a few per cent with what the physics engine's pools happen to hold.
        var round = Math.Max(1, world.LevelManager.levelTemplateNameList.Count);
        var memoryStart = MeanMegabytes(loads.Take(round));
        var memoryEnd = MeanMegabytes(loads.Skip(Math.Max(0, loads.Count - round)));
        report.Add("soak.exceptions", exceptions + thrown, "");
        report.Add("soak.memory_start_mb", memoryStart, "MB");
        report.Add("soak.memory_end_mb", memoryEnd, "MB");
        report.Add("soak.memory_growth_percent", loads.Count < 2 * round ? double.NaN : 100.0 * (memoryEnd - memoryStart) / memoryStart, "%");
        report.Add("soak.frame_p99_start_ms", BenchReport.Percentile(startWindow, 99), "ms");
        report.Add("soak.frame_p99_end_ms", BenchReport.Percentile(endWindow, 99), "ms");
        report.Add("soak.levels_passed", pilot.LevelsPassed, "");
        report.Add("soak.levels_skipped", input.Skipped, "");
        report.Add("soak.game_seconds", totalFrames * Frame, "s");
    }

    private static double MeanMegabytes(IEnumerable<(int Level, long Bytes)> loads) =>
        loads.Select(l => l.Bytes / 1048576.0).DefaultIfEmpty(double.NaN).Average();

    private static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>The bot's input, plus one press of L when no level change has come for a while.</summary>
    private sealed class SkipWhenStuck(AutoplayPilot pilot, World world, int stuckFrames) : IInputSource
    {
        private int _framesOnLevel;
        private int _lastLevelIndex = -1;

        public int Skipped { get; private set; }

        public void Read(InputSnapshot frame)
        {
            pilot.Read(frame);
            var index = world.LevelManager.currentLevelIndex;
            if (index != _lastLevelIndex)
            {
                _lastLevelIndex = index;
                _framesOnLevel = 0;
            }
            if (++_framesOnLevel < stuckFrames) return;
            // The pilot's scripted input lets go of every key at its next read, so this is one press.
            frame.SetKey(Key.L, true);
            _framesOnLevel = 0;
            Skipped++;
        }
    }
}
