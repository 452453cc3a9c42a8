using System.Diagnostics;
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Startup;
using Wreckworks.Game.Autoplay;
using Wreckworks.Game.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Bench;

/// <summary>
/// How long the largest shipped level file takes from text on disk to a standing level (read, validated, built into
/// a scene), and the frame cost and allocations of the whole world in play: the autoplay bot drives, demolishes,
/// carries, builds and moves on to the next level for 150 s after a warm-up in which the first level has loaded and
/// every path has run, level files loaded on a worker thread as in the shipped game. Allocations and the longest
/// frame are told apart for steady play, level changes and collapses.
/// </summary>
public sealed class LevelLoadBench : IBenchmark
{
    private const float Frame = 1f / 60f;
    private const int LoadRuns = 30;
    private const float WarmUpSeconds = 12f;
    private const float MeasuredSeconds = 150f;
    private const float LevelChangeSeconds = 5f;
    private const float CollapseSeconds = 4f;

    public string Name => "levels";

    public void Run(BenchReport report)
    {
        var assets = FindAssetsRoot();
        var largest = LevelTemplates.FilesIn(Path.Combine(assets, "levels")).Select(path => new FileInfo(path))
            .MaxBy(file => file.Length) ?? throw new InvalidOperationException("no level file under " + assets);

        var loads = MeasureLoads(largest);
        report.Add("levels.load_ms", BenchReport.Median(loads), "ms");
        report.Add("levels.load_p99_ms", BenchReport.Percentile(loads, 99), "ms");

        var play = MeasurePlay(assets);
        var frames = play.Frames;
        report.Add("game.frame_median_ms", BenchReport.Median(frames), "ms");
        report.Add("game.frame_p99_ms", BenchReport.Percentile(frames, 99), "ms");
        report.Add("game.frame_max_ms", frames.Max(), "ms");
        report.Add("game.level_change_frame_max_ms", play.MaxFrame(FrameKind.LevelChange), "ms");
        report.Add("game.other_frame_max_ms", Math.Max(play.MaxFrame(FrameKind.Steady), play.MaxFrame(FrameKind.Collapse)), "ms");
        report.Add("game.alloc_bytes_per_frame", play.Allocated.Sum() / (double)frames.Length, "bytes");
        report.Add("game.steady_alloc_bytes_per_frame", play.AllocatedPerFrame(FrameKind.Steady), "bytes");
        report.Add("game.level_change_alloc_bytes_per_frame", play.AllocatedPerFrame(FrameKind.LevelChange), "bytes");
        report.Add("game.collapse_alloc_bytes_per_frame", play.AllocatedPerFrame(FrameKind.Collapse), "bytes");
        report.Add("game.steady_gc_count", play.Collections(FrameKind.Steady), "collections");
        report.Add("game.gc_count", play.Collected.Sum(), "collections");
        report.Add("game.frames", frames.Length, "frames");
        report.Add("game.steady_frames", play.Count(FrameKind.Steady), "frames");
        report.Add("game.level_change_frames", play.Count(FrameKind.LevelChange), "frames");
        report.Add("game.level_changes", play.LevelChanges, "changes");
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
        var source = LevelTemplates.Parse(name, File.ReadAllText(path), WorldLevelMaker.Instance);
        if (source.Template is null) throw new InvalidOperationException(string.Join("\n", source.Errors));
        var level = scene.Instantiate(source.Template);
        if (level.GetComponent<Level>() is null) throw new InvalidOperationException(name + " built no level");
    }

    /// <summary>
    /// What a measured frame of play was: steady play, or a level change (from the player's asking for the next
    /// level to <see cref="LevelChangeSeconds"/> after the next level was begun: the old level leaving, the next one
    /// built, the gate opening and the walkable area rebuilt), or
    /// within <see cref="CollapseSeconds"/> of a building's collapse.
    /// </summary>
    private enum FrameKind
    {
        Steady,
        LevelChange,
        Collapse,
    }

    private sealed record Play(double[] Frames, long[] Allocated, int[] Collected, FrameKind[] Kinds, int LevelChanges)
    {
        /// <summary>Garbage collections (of any generation) that ran inside frames of that kind.</summary>
        public int Collections(FrameKind kind) => Collected.Where((_, i) => Kinds[i] == kind).Sum();

        public int Count(FrameKind kind) => Kinds.Count(k => k == kind);

        public double MaxFrame(FrameKind kind) => Frames.Where((_, i) => Kinds[i] == kind).DefaultIfEmpty(0).Max();

        public double AllocatedPerFrame(FrameKind kind)
        {
            var count = Count(kind);
            if (count == 0) return 0;
            var sum = 0L;
            for (var i = 0; i < Kinds.Length; i++)
            {
                if (Kinds[i] == kind) sum += Allocated[i];
            }
            return sum / (double)count;
        }
    }

    private static Play MeasurePlay(string assets)
    {
        // As the game does at launch: its code compiles on a worker thread while the first level loads.
        var warmUp = CodeWarmUp.Start(typeof(Jitter2.World).Assembly, typeof(GameScene).Assembly, typeof(WorldBuilder).Assembly);
        var scene = new GameScene(new SceneOptions
        {
            Seed = 7,
            DeterministicPhysics = false,
            // As in the shipped game: the level file is read and checked on a worker thread while frames go on.
            Resources = new ResourceLoader(assets, ResourceLoadMode.Background),
        });
        var world = WorldBuilder.Build(scene);
        var pilot = AutoplayPilot.Attach(world);
        scene.RunSeconds(WarmUpSeconds, Frame);
        if (world.LevelManager.LoadedLevelComponent is null) throw new InvalidOperationException("no level stands after the warm-up");
        // The compiling takes under a second, well inside the first level's 12 s in the game; headless, those 12 s
        // pass in a fraction of a second, so the bench waits for it before it measures, as those seconds would in play.
        warmUp.Wait();

        var count = (int)MathF.Ceiling(MeasuredSeconds / Frame);
        var samples = new double[count];
        var allocated = new long[count];
        var collected = new int[count];
        var kinds = new FrameKind[count];
        var levelIndex = world.LevelManager.currentLevelIndex;
        var collapsed = CollapsedBuildings(world);
        var levelChangeUntil = -1;
        var collapseUntil = -1;
        var levelChanges = 0;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        for (var i = 0; i < count; i++)
        {
            var before = GC.GetTotalAllocatedBytes(precise: true);
            var collectionsBefore = GC.CollectionCount(0);
            var start = Stopwatch.GetTimestamp();
            scene.RunFrame(Frame);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated[i] = GC.GetTotalAllocatedBytes(precise: true) - before;
            collected[i] = GC.CollectionCount(0) - collectionsBefore;

            // Told apart after the frame, off the clock: a change that began in this frame counts from this frame.
            // The change begins when the player asks for the next level (the button or the gate): the level waits a
            // few seconds, then the next one is built.
            if (world.LevelManager.buttonAlreadyClicked) levelChangeUntil = Math.Max(levelChangeUntil, i);
            if (world.LevelManager.currentLevelIndex != levelIndex)
            {
                levelIndex = world.LevelManager.currentLevelIndex;
                levelChangeUntil = i + (int)(LevelChangeSeconds / Frame);
                levelChanges++;
                collapsed = CollapsedBuildings(world);
            }
            var nowCollapsed = CollapsedBuildings(world);
            if (nowCollapsed > collapsed) collapseUntil = i + (int)(CollapseSeconds / Frame);
            collapsed = nowCollapsed;
            kinds[i] = i <= levelChangeUntil ? FrameKind.LevelChange : i <= collapseUntil ? FrameKind.Collapse : FrameKind.Steady;
        }
        if (levelChanges == 0) Console.Error.WriteLine("levels: the pilot passed no level in the measured seconds; no level change was measured");
        if (pilot.Goal == AutoplayGoal.Wait && pilot.LevelsPassed == 0 && world.StackControl.collectedItems.Count == 0)
        {
            Console.Error.WriteLine("levels: the pilot did nothing in the measured seconds; the frame figures are of an idle world");
        }
        return new Play(samples, allocated, collected, kinds, levelChanges);
    }

    private static int CollapsedBuildings(World world)
    {
        var level = world.LevelManager.LoadedLevelComponent;
        if (level is null) return 0;
        var collapsed = 0;
        foreach (var parcel in level.parcelList)
        {
            foreach (var building in parcel.buildingList)
            {
                if (building is { IsBuildingCollapsed: true }) collapsed++;
            }
        }
        return collapsed;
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
