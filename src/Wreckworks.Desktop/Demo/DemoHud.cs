/*
 * Drives the demonstration's interface from the elapsed time, while the click count changes only
 * through the button's listener. Start adds that listener and OnDestroy removes it. Each part is
 * optional, and a missing one is skipped.
 */
using System.Globalization;
using System.Numerics;
using Wreckworks.Engine.Audio;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Sound;

namespace Wreckworks.Desktop.Demo;

/// <summary>
/// Keeps the demonstration's interface moving: the button throws confetti and counts the clicks, the radial fill
/// and the progress bar run round, and a "+1" pop-up rises and fades through its canvas group.
/// </summary>
internal sealed class DemoHud : Behaviour
{
    public UiButton? Button { get; set; }
    public UiText? ClickLabel { get; set; }
    public UiImage? RadialFill { get; set; }
    public UiText? RadialLabel { get; set; }
    public UiImage? ProgressBar { get; set; }
    public CanvasGroup? PopUp { get; set; }
    public ParticleEffect? Confetti { get; set; }
    public SoundSource? Sound { get; set; }

    private UiRect? _popUpRect;
    private int _clicks;
    /// <summary>
    /// -1 is never a computed count, so the first Update writes the label; later ones write only
    /// when the number changes.
    /// </summary>
    private int _shownLeft = -1;
    /// <summary>
    /// One delegate kept for both adding and removing, so the listener removed is the one that was
    /// added.
    /// </summary>
    private readonly Action _onClick;

    public DemoHud() => _onClick = OnClick;

    protected override void Start()
    {
        Button?.OnClick.AddListener(_onClick);
        _popUpRect = PopUp?.GameObject.GetComponent<UiRect>();
    }

    protected override void OnDestroy() => Button?.OnClick.RemoveListener(_onClick);

    protected override void Update()
    {
        var t = (float)Time.Elapsed;
        // Runs from 0.15 up to 1 every 6 seconds. At t = 3 it is 0.575, and the label below shows
        // (int)(20 - 11.5) = 8.
        var fill = 0.15f + 0.85f * ((t / 6f) % 1f);
        if (RadialFill is not null) RadialFill.FillAmount = fill;
        var left = (int)(20 - fill * 20);
        if (RadialLabel is not null && left != _shownLeft)
        {
            _shownLeft = left;
            RadialLabel.Text = left.ToString(CultureInfo.InvariantCulture);
        }
        if (ProgressBar is not null) ProgressBar.FillAmount = 0.3f + 0.7f * ((t / 9f) % 1f);
        // Leaves the method, so anything that does not concern the pop-up belongs above this line.
        if (PopUp is null) return;
        var cycle = t % 2.5f / 2.5f;
        // Fades in over the first 15 % of a 2.5 second cycle and out over the rest: at cycle 0.575
        // alpha is 0.5.
        PopUp.Alpha = cycle < 0.15f ? cycle / 0.15f : 1f - (cycle - 0.15f) / 0.85f;
        if (_popUpRect is { } rect) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -260f + cycle * 90f);
    }

    private void OnClick()
    {
        _clicks++;
        if (ClickLabel is not null) ClickLabel.Text = "Clicks: " + _clicks.ToString(CultureInfo.InvariantCulture);
        if (Confetti is not null)
        {
            // Stopped before playing, so a click during a running burst asks for a new start.
            Confetti.Stop();
            Confetti.Play();
        }
        Sound?.PlayOneShot(GameSounds.Coin);
    }
}
