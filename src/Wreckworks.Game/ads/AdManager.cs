using System.Collections;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Ads;

/// <summary>
/// The game's advert layer, found as its scene's service. Gameplay asks for an interstitial at its
/// milestones; in this game every request returns at once and changes nothing, and gameplay never waits for one.
/// </summary>
[SceneService]
public sealed class AdManager : Behaviour
{
    public string rewardedAdID = "";
    public string interstitialAdID = "";
    public string bannerAdID = "";
    public RewardCallback? rewardCallbackAction;
    public bool isRewardedEventReceived;

    protected override void Awake()
    {
        SceneSingleton.Claim(this);
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(this);
    }

    /// <summary>Shows nothing and returns at once.</summary>
    public void ShowInterstitialAd()
    {
    }

    /// <summary>Shows nothing and returns at once; the callback is neither kept nor called.</summary>
    public void ShowRewardedVideo(RewardCallback callback)
    {
    }

    public void LateCallInterAd()
    {
    }

    /// <summary>An advert could not be shown: without a reward event, the reward callback hears false at the frame's end.</summary>
    public void OnFailedToDisplay(string adUnit, int errorCode) => StartRoutine(WaitForRewardCallback());

    /// <summary>An advert was closed: the same wait for a reward event.</summary>
    public void OnHidden(string adUnit) => StartRoutine(WaitForRewardCallback());

    public IEnumerator WaitForRewardCallback()
    {
        yield return Wait.EndOfFrame;
        if (!isRewardedEventReceived) rewardCallbackAction?.Invoke(false);
    }
}
