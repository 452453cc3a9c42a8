using System.Diagnostics;
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Autoplay;
using Wreckworks.Game.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Bench;

/// <summary>
/// How long the largest shipped level file takes from text on disk to a standing level (read, validated, built into
/// a scene), and the frame cost and allocations of the whole world in steady play: the autoplay bot drives, demolishes,
/// carries and builds for some seconds after a warm-up in which the first level has loaded and every path has run.
/// </summary>
public sealed class LevelLoadBench : IBenchmark
{
    private const float Frame = 1f / 60f;
    private const int LoadRuns = 30;
    private const float WarmUpSeconds = 12f;
    private const float MeasuredSeconds = 20f;

    public string Name => "levels";

    public void Run(BenchReport report)
    {
        var assets = FindAssetsRoot();
        var largest = LevelTemplates.FilesIn(Path.Combine(assets, "levels")).Select(path => new FileInfo(path))
            .MaxBy(file => file.Length) ?? throw new InvalidOperationException("no level file under " + assets);

        var loads = MeasureLoads(largest);
        report.Add("levels.load_ms", BenchReport.Median(loads), "ms");
        report.Add("levels.load_p99_ms", BenchReport.Percentile(loads, 99), "ms");

        var frames = MeasureSteadyPlay(assets, out var allocatedPerFrame);
        report.Add("game.frame_median_ms", BenchReport.Median(frames), "ms");
        report.Add("game.frame_p99_ms", BenchReport.Percentile(frames, 99), "ms");
        report.Add("game.alloc_bytes_per_frame", allocatedPerFrame, "bytes");
        report.Add("game.frames", frames.Length, "frames");
    }

    // Each run starts from the file's text on disk and ends with the level's objects in a fresh scene; the scene is
    // made before the clock starts, so only the level's own cost is timed. The first run is a warm-up.
    private static double[] MeasureLoads(FileInfo file)
    {
        var name = Path.GetFileNameWithoutExtension(file.Name);
        LoadOnce(new GameScene(new SceneOptions()), file.FullName, name);
        var samples = new double[LoadRuns];
        for (var i = 0; i < LoadRuns; i++)
        {
            var scene = new GameScene(new SceneOptions());
            var start = Stopwatch.GetTimestamp();
            LoadOnce(scene, file.FullName, name);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return samples;
    }

    private static void LoadOnce(GameScene scene, string path, string name)
    {
        var source = LevelTemplates.Parse(name, File.ReadAllText(path));
        if (source.Template is null) throw new InvalidOperationException(string.Join("\n", source.Errors));
        var level = scene.Instantiate(source.Template);
        if (level.GetComponent<Level>() is null) throw new InvalidOperationException(name + " built no level");
    }

    private static double[] MeasureSteadyPlay(string assets, out double allocatedPerFrame)
    {
        var scene = new GameScene(new SceneOptions
        {
            Seed = 7,
            DeterministicPhysics = false,
            Resources = new ResourceLoader(assets, ResourceLoadMode.Immediate),
        });
        var world = WorldBuilder.Build(scene);
        var pilot = AutoplayPilot.Attach(world);
        scene.RunSeconds(WarmUpSeconds, Frame);
        if (world.LevelManager.LoadedLevelComponent is null) throw new InvalidOperationException("no level stands after the warm-up");

        var count = (int)MathF.Ceiling(MeasuredSeconds / Frame);
        var samples = new double[count];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            scene.RunFrame(Frame);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        allocatedPerFrame = (GC.GetTotalAllocatedBytes(precise: true) - before) / (double)count;
        if (pilot.Goal == AutoplayGoal.Wait && pilot.LevelsPassed == 0 && world.StackControl.collectedItems.Count == 0)
        {
            Console.Error.WriteLine("levels: the pilot did nothing in the measured seconds; the frame figures are of an idle world");
        }
        return samples;
    }

    // The bench runs from its build folder, which has no copy of the assets; they are found in the checkout above it.
    internal static string FindAssetsRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "levels"))) return candidate;
        }
        throw new DirectoryNotFoundException("no assets/levels folder above " + AppContext.BaseDirectory);
    }
}
