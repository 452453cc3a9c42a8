/*
 * Times writes, deletes and reads on a real store in a throwaway temp folder, then reports
 * medians, tail latency and allocations. Run claims the folder, opens the store and hands it to
 * Measure, which runs the steps in order on that one store, so later steps meet keys that earlier
 * ones wrote.
 */
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Storage;

namespace Wreckworks.Bench;

/// <summary>
/// The saved-progress store on this machine's disk: the game sets a key for every brick it moves, so a set (a
/// committed, synced write) must stay far below a frame.
/// </summary>
public sealed class StoreBench : IBenchmark
{
    private const int Sets = 2000;

    public string Name => "store";

    public void Run(BenchReport report)
    {
        var folder = Path.Combine(Path.GetTempPath(), "wreckworks-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (!SaveFolder.TryClaim(folder, out var claimed, out var error)) throw new InvalidOperationException(error);
            using (claimed)
            {
                if (!claimed.TryOpenStore(new GameLog(), out var store, out error)) throw new InvalidOperationException(error);
                using (store)
                {
                    Measure(report, store);
                }
            }
        }
        finally
        {
            // Runs after both using blocks have disposed the store and the claim, since files
            // still open can block the delete on Windows.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Measure(BenchReport report, SqliteSettingsStore store)
    {
        // Shared by the numeric set steps and raised on each call, so successive sets write
        // different values.
        var n = 0;
        var cold = BenchReport.TimeEach(Sets, () => store.SetInt("PlayerGoldCount", n++));
        report.Add("store.set_int_cold_us", BenchReport.Median(cold) * 1000, "us");
        var setInt = BenchReport.TimeEach(Sets, () => store.SetInt("PlayerBrickCount", n++));
        report.Add("store.set_int_us", BenchReport.Median(setInt) * 1000, "us");
        report.Add("store.set_int_p99_us", BenchReport.Percentile(setInt, 99) * 1000, "us");

        var setFloat = BenchReport.TimeEach(Sets, () => store.SetFloat("CurrentProgressPercentage", n++ * 0.01f));
        report.Add("store.set_float_us", BenchReport.Median(setFloat) * 1000, "us");

        const string array = "AgkAAAD/AQ==";
        var setString = BenchReport.TimeEach(Sets, () => store.SetString("Level_1Parcel_1_completed", array));
        report.Add("store.set_string_us", BenchReport.Median(setString) * 1000, "us");

        // One sample covers both calls: the set puts the key back so that each delete has
        // something to remove.
        var delete = BenchReport.TimeEach(Sets, () =>
        {
            store.SetInt("0_attempt", 1);
            store.DeleteKey("0_attempt");
        });
        report.Add("store.set_then_delete_us", BenchReport.Median(delete) * 1000, "us");

        const int reads = 200_000;
        var readSum = 0;
        // A single read is too short to time, so each of the 5 samples covers 200,000; a median of
        // 10 ms gives 10 * 1e6 / 200,000 = 50 ns.
        var read = BenchReport.TimeEach(5, () =>
        {
            for (var i = 0; i < reads; i++) readSum += store.GetInt("PlayerBrickCount");
        });
        report.Add("store.get_int_ns", BenchReport.Median(read) * 1e6 / reads, "ns");

        report.Add("store.set_int_bytes", BenchReport.AllocatedPerCall(500, () => store.SetInt("PlayerGoldCount", n++)), "B");
        report.Add("store.get_int_bytes", BenchReport.AllocatedPerCall(10_000, () => readSum += store.GetInt("PlayerGoldCount")), "B");
        GC.KeepAlive(readSum);
    }
}
