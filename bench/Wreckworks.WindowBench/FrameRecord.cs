using System.Diagnostics;
using Wreckworks.Desktop.Window;

namespace Wreckworks.WindowBench;

/// <summary>Every frame of one run, with the time it ended, and the figures taken from them.</summary>
internal sealed class FrameRecord(int capacity)
{
    private readonly List<FrameSample> _samples = new(capacity);
    private readonly List<double> _endSeconds = new(capacity);
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public IReadOnlyList<int> Boxes => _samples.ConvertAll(s => s.Boxes);

    public void Add(FrameSample sample)
    {
        _samples.Add(sample);
        _endSeconds.Add(_clock.Elapsed.TotalSeconds);
    }

    public double WorkPercentile(double percentile, int from)
    {
        var sorted = _samples.Skip(from).Select(s => s.WorkMs).Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        return sorted[Math.Clamp((int)Math.Ceiling(percentile / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>Frames per second from the end of frame <paramref name="from"/> to the end of the last.</summary>
    public double FramesPerSecond(int from)
    {
        if (_samples.Count <= from + 1) return double.NaN;
        return (_samples.Count - 1 - from) / (_endSeconds[^1] - _endSeconds[from]);
    }

    /// <summary>Frames per second over <paramref name="seconds"/> from the start of frame <paramref name="from"/>, its own time included.</summary>
    public double FramesPerSecondOver(int from, double seconds)
    {
        if (_samples.Count <= from) return double.NaN;
        var start = _endSeconds[from] - _samples[from].WorkMs / 1000.0;
        var count = 0;
        for (var i = from; i < _samples.Count && _endSeconds[i] - start <= seconds; i++) count++;
        return count / seconds;
    }

    public double BytesPerFrame(int from) => _samples.Skip(from).Select(s => (double)s.DesktopBytes).DefaultIfEmpty(double.NaN).Average();

    public double MeanScale(int from) => _samples.Skip(from).Select(s => (double)s.RenderScale).DefaultIfEmpty(double.NaN).Average();

    public double MinScale(int from) => _samples.Skip(from).Select(s => (double)s.RenderScale).DefaultIfEmpty(double.NaN).Min();
}
