using System.Collections;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Carrying;

/// <summary>
/// Where carried materials are sold: one item, one gold, credited the moment the item leaves the stack. A counter of
/// the items sold ("+1", "+2", ...) shows while sales go on and fades out 3 s after the last one.
/// </summary>
public sealed class ExchangeArea : Behaviour, ISpendTarget, IItemReceiver
{
    public const string ExchangeAreaTag = GameTags.ExchangeArea;

    /// <summary>Items sold per physics step while the vehicle stands in the exchange.</summary>
    public const int SalesPerStep = 5;
    public const string DisableTextRoutine = "DisableText";

    public CanvasGroup? textGroup;
    public WorldText? collectedText;
    public Transform? spendTargetTransform;
    public int receivedAmount;

    /// <summary>Gold for every sale goes onto this stack.</summary>
    [Service] public StackControl? stackControl;

    // A scene without the tutorial (the exchange's own tests) sells all the same.
    [Service(Optional = true)] public ITutorialSteps? tutorial;

    private readonly CounterFade _fade;

    public ExchangeArea() => _fade = new CounterFade(this);

    /// <summary>Sales counted in one go whose texts are made before play: a full stack sold with some to spare.</summary>
    public const int KeptCounts = 256;

    protected override void Start()
    {
        if (textGroup is not null) textGroup.Alpha = 0f;
        NumberTexts.KeepWithPlus(KeptCounts);
    }

    public void OnSpenderEnter(StackControl stack) => stack.Remember(this);

    /// <summary>Up to <see cref="SalesPerStep"/> sales, top item first, at the exchange entered last.</summary>
    public void OnSpenderStay(StackControl stack)
    {
        using var save = CommitScope.Of(Scene.Store);
        for (var i = 0; i < SalesPerStep; i++) stack.SpendCollectableOnExchange();
    }

    /// <summary>Sells the stack's top item, whatever its material; an empty stack sells nothing.</summary>
    public void SellTopItem(StackControl stack)
    {
        if (stack.TopItemType is { } top) stack.Give(top, this);
    }

    /// <summary>Every carried material sells, at one gold an item.</summary>
    public bool Takes(CollectibleType type) => Materials.Of(type).Carried;

    public void Receive(CollectibleType type) => ReceiveCollectible();

    public Transform? LandingPoint => spendTargetTransform;

    public FlightShape Flight => FlightShape.Sale;

    public void OnLanded(CollectibleType type)
    {
    }

    public void OnSpenderExit(StackControl stack)
    {
    }

    /// <summary>One item sold: a gold credited at once and the counter raised.</summary>
    public void ReceiveCollectible()
    {
        if (textGroup is not null) textGroup.Alpha = 1f;
        var stack = stackControl;
        if (stack is not null) stack.GoldCount += 1;
        receivedAmount += 1;
        Sound.SoundBoard.Of(Scene)?.Sold();
        tutorial?.ActionDone(TutorialAction.Sell);
        if (collectedText is not null) collectedText.Text = NumberTexts.WithPlus(receivedAmount);
        StopRoutine(DisableTextRoutine);
        StartUnheldRoutine(DisableTextRoutine, DisableText());
        stack?.UpdateInventoryTexts();
    }

    /// <summary>
    /// Waits 1 s, then fades the counter out over 2 s and starts the count again. Every sale starts it anew, so the
    /// one fade of the exchange is used again: the routine it ran in was stopped first.
    /// </summary>
    public IEnumerator DisableText() => _fade.Restarted();

    private sealed class CounterFade(ExchangeArea area) : IEnumerator
    {
        private const float Duration = 2f;

        private int _stage;
        private float _startAlpha;
        private float _elapsed;

        public object? Current { get; private set; }

        public CounterFade Restarted()
        {
            _stage = 0;
            Current = null;
            return this;
        }

        public void Reset() => Restarted();

        public bool MoveNext()
        {
            switch (_stage)
            {
                case 0:
                    _stage = 1;
                    Current = Wait.Seconds(1f);
                    return true;
                case 1:
                    _stage = 2;
                    Current = null;
                    _startAlpha = area.textGroup?.Alpha ?? 1f;
                    _elapsed = 0f;
                    break;
                case 3:
                    return false;
            }
            var textGroup = area.textGroup;
            if (_elapsed < Duration)
            {
                _elapsed += area.Time.DeltaTime;
                if (textGroup is not null) textGroup.Alpha = _startAlpha + (0f - _startAlpha) * Math.Min(_elapsed / Duration, 1f);
                return true;
            }
            _stage = 3;
            area.receivedAmount = 0;
            if (textGroup is not null) textGroup.Alpha = 0f;
            return false;
        }
    }
}

/// <summary>The game's names for selling at the exchange, over <see cref="StackControl.Give"/>.</summary>
public static class ExchangeSpending
{
    extension(StackControl stack)
    {
        /// <summary>The exchange last entered.</summary>
        public ExchangeArea? interactedExchangeArea { get => stack.Remembered<ExchangeArea>(); set => stack.Remember(value); }

        /// <summary>Sells the top item, whatever its material, for one gold at the remembered exchange.</summary>
        public void SpendCollectableOnExchange() => stack.interactedExchangeArea?.SellTopItem(stack);
    }
}
