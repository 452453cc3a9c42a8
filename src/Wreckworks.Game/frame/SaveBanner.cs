using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Engine.UI;

namespace Wreckworks.Game.Frame;

/// <summary>
/// Tells the player, in a banner over the HUD, while the saved progress cannot be written, and keeps asking the
/// store to try again; the banner goes as soon as a write goes through. Play goes on meanwhile on the values the
/// store keeps in memory. A store that cannot fail (the in-memory one of tests) never shows it. At start, a save
/// that had to be put aside (damaged, or another program's) is told in the same banner for
/// <see cref="noticeSeconds"/>, with what was recovered; a failing write takes the banner over.
/// </summary>
public sealed class SaveBanner : Behaviour
{
    public const string Prefix = "Progress is not being saved: ";

    /// <summary>The banner's root, shown only while writes fail.</summary>
    public GameObject banner = null!;
    public UiText bannerText = null!;

    /// <summary>Seconds between two tries of the disk, failing or not (a removed save folder is only found by a try).</summary>
    public float retryInterval = 2f;

    /// <summary>Seconds the notice of a recovered save stays up.</summary>
    public float noticeSeconds = 10f;

    private float _untilRetry;
    private string? _shownText;
    private string? _notice;
    private float _noticeLeft;

    protected override void Start()
    {
        if (Scene.Store is IStoreRecoveryReport { Recovery: { } recovery })
        {
            _notice = SaveRecoveryNotice.For(recovery, Scene.Store);
            _noticeLeft = noticeSeconds;
        }
        Show(_notice);
    }

    protected override void Update()
    {
        if (_noticeLeft > 0f && (_noticeLeft -= Time.DeltaTime) <= 0f) _notice = null;
        var failure = (Scene.Store as IStoreWriteStatus)?.WriteFailure;
        if (Scene.Store is IStoreWriteStatus status && (_untilRetry -= Time.DeltaTime) <= 0f)
        {
            _untilRetry = retryInterval;
            status.RetryWrites();
            failure = status.WriteFailure;
        }
        var text = failure is not null ? Prefix + failure : _notice;
        if (text != _shownText) Show(text);
    }

    private void Show(string? text)
    {
        _shownText = text;
        if (text is not null) bannerText.Text = text;
        banner.SetActive(text is not null);
    }
}
