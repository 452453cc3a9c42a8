using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Engine.UI;

namespace Wreckworks.Game.Frame;

/// <summary>
/// Tells the player, in a banner over the HUD, while the saved progress cannot be written, and keeps asking the
/// store to try again; the banner goes as soon as a write goes through. Play goes on meanwhile on the values the
/// store keeps in memory. A store that cannot fail (the in-memory one of tests) never shows it.
/// </summary>
public sealed class SaveBanner : Behaviour
{
    public const string Prefix = "Progress is not being saved: ";

    /// <summary>The banner's root, shown only while writes fail.</summary>
    public GameObject banner = null!;
    public UiText bannerText = null!;

    /// <summary>Seconds between two tries of the disk, failing or not (a removed save folder is only found by a try).</summary>
    public float retryInterval = 2f;

    private float _untilRetry;
    private string? _shownFailure;

    protected override void Start() => Show(null);

    protected override void Update()
    {
        if (Scene.Store is not IStoreWriteStatus status) return;
        _untilRetry -= Time.DeltaTime;
        if (_untilRetry <= 0f)
        {
            _untilRetry = retryInterval;
            status.RetryWrites();
        }
        if (status.WriteFailure != _shownFailure) Show(status.WriteFailure);
    }

    private void Show(string? failure)
    {
        _shownFailure = failure;
        if (failure is not null) bannerText.Text = Prefix + failure;
        banner.SetActive(failure is not null);
    }
}
