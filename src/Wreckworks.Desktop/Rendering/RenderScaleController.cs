namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// Chooses the 3D picture's share of the window's resolution from how long the frames take. Frames over the
/// budget fill a leaky bucket; when it holds <see cref="DownAfterSeconds"/> the picture steps down one of
/// <see cref="Steps"/>, or several when the frames run far over (to the step whose pixels would fit the budget if
/// the time went with the pixels, as the shading's does). Frames well under the budget without a break for <see cref="UpAfterSeconds"/> step it back
/// up. A step up that has to be taken back within <see cref="RegretSeconds"/> doubles the wait before the next
/// one (up to <see cref="MaxUpWaitSeconds"/>), so a machine just on the edge does not see the picture pump.
/// </summary>
public sealed class RenderScaleController(float startScale = 1f)
{
    public static IReadOnlyList<float> Steps { get; } = [1f, 0.85f, 0.7f, 0.6f, 0.5f];

    public const double DownAfterSeconds = 0.5;
    public const double UpAfterSeconds = 2.0;
    public const double RegretSeconds = 4.0;
    public const double MaxUpWaitSeconds = 16.0;

    /// <summary>A frame under this share of the budget leaves room for the next step up (about 1.4 times the pixels).</summary>
    public const double WellUnderShare = 0.7;

    /// <summary>The window the first frames are drawn sharp in; a larger one starts with as many pixels as this.</summary>
    public const int StartPixels = 1280 * 720;

    // One hitch (a level loading) counts as no more than this: it is not the picture's fault.
    private const double LongestCountedFrame = 0.1;

    // Frames in budget drain the bucket at half their length: one slow frame in three still steps down.
    private const double Drain = 0.5;

    // Weight of the latest frame in the running mean of the work time.
    private const double MeanWeight = 0.1;

    private int _step = FirstStepAtOrBelow(startScale);
    private double _meanWorkMs = double.NaN;
    private double _overSeconds;
    private double _underSeconds;
    private double _upWaitSeconds = UpAfterSeconds;
    private double _sinceStepUp = double.PositiveInfinity;

    /// <summary>
    /// A controller for a window of <paramref name="width"/> x <paramref name="height"/>: a large window starts with
    /// no more 3D pixels than <see cref="StartPixels"/> and sharpens as the frames allow, so the first seconds do not
    /// wait for it to find its level from the top.
    /// </summary>
    public static RenderScaleController ForWindow(int width, int height) =>
        new((float)Math.Sqrt(StartPixels / Math.Max(1.0, (double)width * height)));

    /// <summary>The share of the window's width and height the 3D picture is drawn at.</summary>
    public float Scale => Steps[_step];

    /// <summary>One frame: how long its work took (input, game step, drawing) and how long it may take.</summary>
    public void Add(double workMs, double budgetMs)
    {
        if (!double.IsFinite(workMs) || workMs < 0 || budgetMs <= 0) return;
        var seconds = Math.Min(Math.Max(workMs, budgetMs) / 1000.0, LongestCountedFrame);
        var counted = Math.Min(workMs, LongestCountedFrame * 1000.0);
        _meanWorkMs = double.IsNaN(_meanWorkMs) ? counted : _meanWorkMs + (counted - _meanWorkMs) * MeanWeight;
        _sinceStepUp += seconds;
        if (workMs > budgetMs)
        {
            _overSeconds += seconds;
            _underSeconds = 0;
        }
        else
        {
            _overSeconds = Math.Max(0, _overSeconds - seconds * Drain);
            _underSeconds = workMs < budgetMs * WellUnderShare ? _underSeconds + seconds : 0;
        }

        if (_overSeconds >= DownAfterSeconds && _step < Steps.Count - 1) StepDown(budgetMs);
        else if (_underSeconds >= _upWaitSeconds && _step > 0) StepUp();
    }

    private void StepDown(double budgetMs)
    {
        var fitting = Scale * Math.Sqrt(budgetMs / Math.Max(_meanWorkMs, budgetMs));
        _step++;
        while (_step < Steps.Count - 1 && Steps[_step] > fitting) _step++;
        _upWaitSeconds = _sinceStepUp < RegretSeconds ? Math.Min(_upWaitSeconds * 2, MaxUpWaitSeconds) : UpAfterSeconds;
        _sinceStepUp = double.PositiveInfinity;
        _overSeconds = 0;
        _underSeconds = 0;
    }

    private static int FirstStepAtOrBelow(float scale)
    {
        var step = 0;
        while (step < Steps.Count - 1 && Steps[step] > scale + 1e-4f) step++;
        return step;
    }

    private void StepUp()
    {
        _step--;
        _sinceStepUp = 0;
        _overSeconds = 0;
        _underSeconds = 0;
    }
}
