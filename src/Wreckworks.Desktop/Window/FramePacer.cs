using System.Diagnostics;

namespace Wreckworks.Desktop.Window;

/// <summary>
/// Holds the loop to the game's target frame rate itself (raylib's own wait is off), so the time spent drawing
/// can be told apart from the time spent waiting. A rate of 0 or less runs as fast as it goes.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _frameStart;
    private double _lastDelta = 1.0 / 60.0;

    /// <summary>Seconds since the previous frame began; the first frame counts as 1/60 s.</summary>
    public float BeginFrame()
    {
        var now = _clock.Elapsed.TotalSeconds;
        if (_frameStart > 0) _lastDelta = now - _frameStart;
        _frameStart = now;
        return (float)_lastDelta;
    }

    public void WaitForNextFrame(int targetFrameRate)
    {
        if (targetFrameRate <= 0) return;
        var until = _frameStart + 1.0 / targetFrameRate;
        var remaining = until - _clock.Elapsed.TotalSeconds;
        if (remaining > 0.002) Thread.Sleep(TimeSpan.FromSeconds(remaining - 0.0015));
        while (_clock.Elapsed.TotalSeconds < until) Thread.SpinWait(64);
    }
}
