using System.Diagnostics;
using System.Globalization;
using Wreckworks.Desktop.Rendering;

namespace Wreckworks.Desktop.Window;

/// <summary>
/// Frames per second and where the time goes (the game's frame step, the drawing), summed over a second and
/// printed once a second when asked for.
/// </summary>
internal sealed class FrameStats(TextWriter output, bool print)
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _windowStart;
    private int _frames;
    private double _updateMs;
    private double _drawMs;
    private long _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>The last line printed (or that would have been).</summary>
    public string Line { get; private set; } = "";

    /// <summary>The same figures one by one, for the corner of the screen to lay out in lines that fit the window.</summary>
    public IReadOnlyList<string> Figures { get; private set; } = [];

    public void Add(double updateMs, double drawMs, RenderCounts counts, float renderScale)
    {
        _frames++;
        _updateMs += updateMs;
        _drawMs += drawMs;
        var now = _clock.Elapsed.TotalSeconds;
        if (now - _windowStart < 1.0) return;
        var seconds = now - _windowStart;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var bytesPerFrame = (allocated - _allocatedAtStart) / (double)_frames;
        _allocatedAtStart = allocated;
        var c = CultureInfo.InvariantCulture;
        Figures =
        [
            string.Create(c, $"{_frames / seconds:0.0} fps"),
            string.Create(c, $"update {_updateMs / _frames:0.00} ms"),
            string.Create(c, $"draw {_drawMs / _frames:0.00} ms"),
            string.Create(c, $"{bytesPerFrame:0} bytes allocated per frame"),
            string.Create(c, $"3D at {renderScale * 100f:0} %"),
            string.Create(c, $"{counts.Renderers} renderers"),
            string.Create(c, $"{counts.Baked} in still chunks ({counts.BakedFaces} faces)"),
            string.Create(c, $"{counts.Instances} as instances"),
            string.Create(c, $"{counts.DrawCalls} draw calls"),
        ];
        Line = string.Create(c,
            $"stats: {_frames / seconds:0.0} fps, update {_updateMs / _frames:0.00} ms, draw {_drawMs / _frames:0.00} ms, 3D at {renderScale * 100f:0} %, " +
            $"{counts.Renderers} renderers: {counts.Baked} merged into still chunks ({counts.BakedFaces} faces), {counts.Instances} drawn as instances, {counts.DrawCalls} draw calls, {bytesPerFrame:0} bytes allocated per frame");
        if (print) output.WriteLine(Line);
        _windowStart = now;
        _frames = 0;
        _updateMs = 0;
        _drawMs = 0;
    }
}
