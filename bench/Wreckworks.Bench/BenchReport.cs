using System.Diagnostics;
using System.Globalization;

namespace Wreckworks.Bench;

/// <summary>Prints figures and offers the measuring helpers every benchmark needs.</summary>
public sealed class BenchReport(TextWriter output)
{
    public void Add(string name, double value, string unit) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}"));

    /// <summary>Times each call of <paramref name="step"/> in milliseconds.</summary>
    public static double[] TimeEach(int count, Action step)
    {
        var samples = new double[count];
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            step();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return samples;
    }

    public static double Percentile(double[] samples, double p)
    {
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        var index = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    public static double Median(double[] samples) => Percentile(samples, 50);

    /// <summary>Bytes allocated on this thread per call of <paramref name="step"/>, after a warm-up.</summary>
    public static double AllocatedPerCall(int count, Action step)
    {
        for (var i = 0; i < Math.Min(count, 10); i++) step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++) step();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)count;
    }
}
