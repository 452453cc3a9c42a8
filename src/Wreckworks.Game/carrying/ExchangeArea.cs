using System.Collections;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Carrying;

/// <summary>
/// Where carried materials are sold: one item, one gold, credited the moment the item leaves the stack. A counter of
/// the items sold ("+1", "+2", ...) shows while sales go on and fades out 3 s after the last one.
/// </summary>
public sealed class ExchangeArea : Behaviour, ISpendTarget
{
    public const string ExchangeAreaTag = GameTags.ExchangeArea;

    /// <summary>Items sold per physics step while the vehicle stands in the exchange.</summary>
    public const int SalesPerStep = 5;
    public const string DisableTextRoutine = "DisableText";

    public CanvasGroup? textGroup;
    public WorldText? collectedText;
    public Transform? spendTargetTransform;
    public int receivedAmount;

    protected override void Start()
    {
        if (textGroup is not null) textGroup.Alpha = 0f;
    }

    public void OnSpenderEnter(StackControl stack) => stack.interactedExchangeArea = this;

    public void OnSpenderStay(StackControl stack)
    {
        for (var i = 0; i < SalesPerStep; i++) stack.SpendCollectableOnExchange();
    }

    public void OnSpenderExit(StackControl stack)
    {
    }

    /// <summary>One item sold: a gold credited at once and the counter raised.</summary>
    public void ReceiveCollectible()
    {
        if (textGroup is not null) textGroup.Alpha = 1f;
        var stack = Scene.Services.Get<GameManager>()?.stackControl;
        if (stack is not null) stack.GoldCount += 1;
        receivedAmount += 1;
        Sound.SoundBoard.Of(Scene)?.Sold();
        if (collectedText is not null) collectedText.Text = NumberTexts.WithPlus(receivedAmount);
        StopRoutine(DisableTextRoutine);
        StartRoutine(DisableTextRoutine, DisableText());
        stack?.UpdateInventoryTexts();
    }

    /// <summary>Waits 1 s, then fades the counter out over 2 s and starts the count again.</summary>
    public IEnumerator DisableText()
    {
        yield return Wait.Seconds(1f);
        var startAlpha = textGroup?.Alpha ?? 1f;
        const float duration = 2f;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            if (textGroup is not null) textGroup.Alpha = startAlpha + (0f - startAlpha) * Math.Min(elapsed / duration, 1f);
            yield return null;
        }
        receivedAmount = 0;
        if (textGroup is not null) textGroup.Alpha = 0f;
    }
}
