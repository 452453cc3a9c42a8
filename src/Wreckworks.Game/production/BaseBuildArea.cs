using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Ads;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Production;

/// <summary>
/// A factory site at the base: a glowing plot with a "paid/needed" gold label, offered by the base controller once
/// the player has reached its level. Gold paid in while the vehicle stands in it is saved coin by coin; when the
/// price is paid the site goes and its factory pops up and starts. A site paid in an earlier run completes again
/// during its start, without an advert.
/// </summary>
public sealed class BaseBuildArea : Behaviour, ISpendTarget, IGoldTarget
{
    public const string BaseBuildAreaTag = GameTags.BaseBuildArea;
    public const string CurrentGoldSuffix = "_CurrentGold";
    public const float RevealSeconds = 0.5f;

    /// <summary>Gold a factory site takes per physics step.</summary>
    public const int GoldPerStep = 5;

    public string BUILD_AREA_NAME = "";
    public FactoryScript linkedFactory = null!;
    public int goldNeeded;
    public WorldText goldNeedText = null!;
    public SpriteRenderer interactionSquareRenderer = null!;
    public Color glowColor = Color.White;
    public Transform collectibleTargetTransform = null!;

    public string generatedPrefsKey = "";
    public int currentGold;

    /// <summary>The site still takes gold; true until its load has tested the saved amount.</summary>
    public bool needGold = true;

    // A scene without the tutorial (the base's own tests) pays all the same.
    [Service(Optional = true)] public ITutorialSteps? tutorial;

    [Service] public AdManager? adManager;

    bool IGoldTarget.TakesGold => needGold;

    Transform? IGoldTarget.GoldFlightTarget => collectibleTargetTransform;

    /// <summary>Loads the paid gold, writes the label, completes a paid site and starts the pulse.</summary>
    public void Initialize()
    {
        Load();
        UpdateText();
        CheckNeeds(fromLoad: true);
        if (interactionSquareRenderer is { } square)
        {
            Scene.Tweens.Animate(() => square.Color, c => square.Color = c, glowColor, 0.75f, square.GameObject)
                .Eased(Easing.SineIn).Looped(-1, LoopMode.Yoyo);
        }
    }

    /// <summary>One gold paid in: counted, saved and shown; the last one completes the site.</summary>
    public void ReceiveGold()
    {
        // The routing pays only while needGold is set; a late call must not push the count past the price.
        if (!needGold) return;
        currentGold++;
        Scene.Store.SetInt(generatedPrefsKey, currentGold);
        tutorial?.ActionDone(TutorialAction.Factory);
        UpdateText();
        CheckNeeds(fromLoad: false);
    }

    public void OnSpenderEnter(StackControl stack) => stack.Remember(this);

    public void OnSpenderStay(StackControl stack) => stack.SpendingGoldForFactoryPurchase();

    public void OnSpenderExit(StackControl stack)
    {
    }

    private void Load()
    {
        if (linkedFactory is not null)
        {
            linkedFactory.GameObject.SetActive(false);
            // Its volumes get their physics bodies now, with the base, not when the player buys it.
            Scene.Physics.Prepare(linkedFactory.GameObject);
        }
        generatedPrefsKey = BUILD_AREA_NAME + CurrentGoldSuffix;
        var store = Scene.Store;
        if (store.HasKey(generatedPrefsKey))
        {
            currentGold = store.GetInt(generatedPrefsKey);
        }
        else
        {
            store.SetInt(generatedPrefsKey, 0);
            currentGold = 0;
        }
        Log.Info("CURRENT GOLD ON LOAD " + NumberTexts.Of(currentGold));
        ClampSavedGold();
        NumberTexts.KeepOutOf(currentGold, goldNeeded);
    }

    // A damaged save can hold a negative amount or more than the price; the site shows and keeps what it can take.
    private void ClampSavedGold()
    {
        var clamped = Math.Clamp(currentGold, 0, Math.Max(0, goldNeeded));
        if (clamped == currentGold) return;
        Log.Warning($"Factory site {BUILD_AREA_NAME} had {NumberTexts.Of(currentGold)} gold saved for a price of {NumberTexts.Of(goldNeeded)}; it keeps {NumberTexts.Of(clamped)}.");
        currentGold = clamped;
        Scene.Store.SetInt(generatedPrefsKey, currentGold);
    }

    private void UpdateText()
    {
        if (goldNeedText is not null) goldNeedText.Text = NumberTexts.OutOf(currentGold, goldNeeded);
    }

    private void CheckNeeds(bool fromLoad)
    {
        needGold = currentGold < goldNeeded;
        if (needGold) return;
        EnableObjects();
        GameObject.SetActive(false);
        if (!fromLoad) adManager?.ShowInterstitialAd();
    }

    // The factory scales in from nothing and starts when the scale-in ends. Only then does its full footprint stand,
    // so that is when the walkable ground is baked again around it.
    private void EnableObjects()
    {
        var factory = linkedFactory;
        if (factory is null)
        {
            Log.Error($"Factory site {BUILD_AREA_NAME} has no factory to reveal.");
            return;
        }
        factory.Transform.LocalScale = Vector3.Zero;
        factory.GameObject.SetActive(true);
        factory.Transform.TweenScale(Vector3.One, RevealSeconds).Eased(Easing.CubicInOut).WhenDone(OnFactoryRevealed);
    }

    private void OnFactoryRevealed()
    {
        Scene.Navigation.Rebake();
        linkedFactory.Initialize();
    }
}

/// <summary>The game's names for paying a factory site, over <see cref="StackControl.PayGold"/>.</summary>
public static class BaseBuildAreaSpending
{
    extension(StackControl stack)
    {
        /// <summary>The factory site last entered.</summary>
        public BaseBuildArea? interactedBaseBuildArea { get => stack.Remembered<BaseBuildArea>(); set => stack.Remember(value); }

        /// <summary>One gold to the remembered factory site, while it still needs gold.</summary>
        public void SpendGoldBaseBuildArea() => stack.PayGold(stack.interactedBaseBuildArea);

        /// <summary>One step's worth at a factory site: up to five gold; the calls after its completion pay nothing.</summary>
        public void SpendingGoldForFactoryPurchase() => stack.PayGold(stack.interactedBaseBuildArea, BaseBuildArea.GoldPerStep);
    }
}
