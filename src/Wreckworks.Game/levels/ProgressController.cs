using System.Globalization;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Levels;

/// <summary>
/// The reward the player unlocks bit by bit: a picture drawn in colour with a silhouette of it over it, the
/// silhouette's fill being the part still hidden, and a percentage. Each showing with an increase counts the
/// percentage up and lets the silhouette recede over a second, then offers the complete button (the item is done,
/// the next one starts at 0 %) or the not-complete one (the new percentage is kept). The item index and the
/// percentage are saved; the index wraps to the first item when it passes the last.
/// </summary>
public sealed class ProgressController : Behaviour
{
    public const float CountDelay = 0.5f;
    public const float CountSeconds = 1f;

    public GameObject progressPanel = null!;
    public UiImage coloredImage = null!;
    public UiImage silhouetteImage = null!;
    public UiText percentageText = null!;
    public UiButton fillCompletedButton = null!;
    public UiButton fillNotCompletedButton = null!;

    /// <summary>The reward items' pictures in order, by sprite name.</summary>
    public List<string> progressItems = new();

    public int currentProgressItemID;
    public float currentProgressPercentage;
    public string? currentProgressItem;
    public bool fillFull;
    public float givenProgress;

    private Tween? _countTween;
    private Tween? _fillTween;
    private float _shownWhole = float.NaN;
    private string? _shownText;

    /// <summary>The count-up or the fill is still running.</summary>
    public bool IsAnimating => _fillTween is { IsKilled: false, IsComplete: false } || _countTween is { IsKilled: false, IsComplete: false };

    protected override void Awake() => Scene.Services.Register(this);

    protected override void OnDestroy() => Scene.Services.Unregister(this);

    // The controller is live for the whole game, panel shown or not: the label is written again only when its
    // whole number changes or something else wrote it, so a step makes no new string.
    protected override void FixedUpdate()
    {
        var whole = MathF.Round(currentProgressPercentage, MidpointRounding.AwayFromZero);
        if (whole == _shownWhole && ReferenceEquals(percentageText.Text, _shownText)) return;
        _shownWhole = whole;
        _shownText = WholePercent(currentProgressPercentage);
        percentageText.Text = _shownText;
    }

    public void ShowProgressItem(float progressIncrease)
    {
        StopAnimation();
        percentageText.GameObject.SetActive(true);
        givenProgress = 0f;
        GetCurrentProgressItem();
        percentageText.Text = currentProgressPercentage.ToString(CultureInfo.InvariantCulture) + "%";
        silhouetteImage.FillAmount = (100f - currentProgressPercentage) / 100f;

        fillCompletedButton.GameObject.SetActive(false);
        fillNotCompletedButton.GameObject.SetActive(false);
        progressPanel.SetActive(true);

        var end = currentProgressPercentage + progressIncrease;
        // Cleared as well as set: a complete showing that was closed without its button must not offer the
        // complete button to a later showing that does not complete.
        fillFull = 100f - end < 1f;
        _countTween = Scene.Tweens.Animate(() => currentProgressPercentage, v => currentProgressPercentage = v, end, CountSeconds, GameObject)
            .Delayed(CountDelay);
        givenProgress = end;
        _fillTween = Scene.Tweens.Animate(() => silhouetteImage.FillAmount, v => silhouetteImage.FillAmount = v, (100f - end) / 100f,
                CountSeconds, GameObject)
            .Delayed(CountDelay)
            .Eased(Easing.SineInOut)
            .WhenDone(OnFillCompleted);
    }

    public void OnFillCompleted()
    {
        if (fillFull) fillCompletedButton.GameObject.SetActive(true);
        else fillNotCompletedButton.GameObject.SetActive(true);
    }

    public void OnFillButtonClicked()
    {
        Scene.Store.SetFloat(PlayerPrefKeys.CurrentProgressPercentage, 0f);
        Scene.Store.SetInt(PlayerPrefKeys.CurrentProgressItem, currentProgressItemID + 1);
    }

    public void OnNotFillButtonClicked() => Scene.Store.SetFloat(PlayerPrefKeys.CurrentProgressPercentage, givenProgress);

    public void BonusOps()
    {
        fillFull = false;
        percentageText.GameObject.SetActive(false);
        fillCompletedButton.GameObject.SetActive(false);
        fillNotCompletedButton.GameObject.SetActive(false);
        silhouetteImage.FillAmount = 0f;
    }

    public void GetCurrentProgressItem()
    {
        currentProgressItemID = Scene.Store.GetInt(PlayerPrefKeys.CurrentProgressItem);
        currentProgressPercentage = Scene.Store.GetFloat(PlayerPrefKeys.CurrentProgressPercentage);
        // The stored index stays as it is until the next completion writes it.
        if (currentProgressItemID >= progressItems.Count || currentProgressItemID < 0) currentProgressItemID = 0;
        if (progressItems.Count == 0)
        {
            Log.Error($"{GameObject.Name} has no reward items; the panel shows no picture.");
            currentProgressItem = null;
            return;
        }
        currentProgressItem = progressItems[currentProgressItemID];
        coloredImage.Sprite = currentProgressItem;
        silhouetteImage.Sprite = currentProgressItem;
    }

    /// <summary>Ends the count-up and the fill where they are, without offering a button.</summary>
    public void StopAnimation()
    {
        _countTween?.Kill();
        _fillTween?.Kill();
        _countTween = _fillTween = null;
    }

    /// <summary>The label's form between showings: the percentage rounded to a whole number, then "%".</summary>
    public static string WholePercent(float percentage)
    {
        var whole = MathF.Round(percentage, MidpointRounding.AwayFromZero);
        // The texts from 0 % to 100 % are made once: the label counts up through them at every level's end.
        if (whole >= 0f && whole <= 100f) return Percents[(int)whole];
        return whole.ToString("0", CultureInfo.InvariantCulture) + "%";
    }

    private static readonly string[] Percents =
        Enumerable.Range(0, 101).Select(n => n.ToString(CultureInfo.InvariantCulture) + "%").ToArray();
}
