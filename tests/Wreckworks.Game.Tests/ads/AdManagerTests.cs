/*
 * Checks the single-instance rule of AdManager, AnalyticsReports and GameManager, and how
 * AdManager treats advert requests and adverts that close or fail. The single-instance tests are
 * theories over a component type, and Add and InstanceOf turn that type into generic engine calls.
 * Each test builds its own scene and moves it on by running frames, since destruction and reward
 * outcomes are checked after a frame has passed.
 */
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Ads;
using Wreckworks.Game.Frame;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Ads;

public sealed class AdManagerTests
{
    [Theory]
    [InlineData(typeof(AdManager))]
    [InlineData(typeof(AnalyticsReports))]
    public void SecondSingleInstance_DestroysItsOwnObject_AndFirstStaysTheInstance(Type kind)
    {
        var scene = new GameScene();
        var first = Add(scene.CreateObject("First"), kind);
        var second = scene.CreateObject("Second");
        Add(second, kind);
        scene.RunFrame(1f / 60f);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, InstanceOf(scene, kind));
    }

    [Theory]
    [InlineData(typeof(AdManager))]
    [InlineData(typeof(AnalyticsReports))]
    [InlineData(typeof(GameManager))]
    public void SingleInstance_OnItsWayOut_GivesWayToANewcomerOfTheSameScene(Type kind)
    {
        var scene = new GameScene();
        var first = scene.CreateObject("First");
        Add(first, kind);
        scene.RunFrame(1f / 60f);

        // No frame runs between this call and the newcomer's arrival, so the newcomer meets an
        // instance that is still on its way out. A frame in between would test an easier case.
        scene.Destroy(first);
        var second = Add(scene.CreateObject("Second"), kind);
        scene.RunFrame(1f / 60f);

        Assert.True(first.IsDestroyed);
        Assert.False(second.GameObject.IsDestroyed);
        Assert.Same(second, InstanceOf(scene, kind));
    }

    [Fact]
    public void AdvertRequests_ReturnAtOnce_AndChangeNothingInTheGame()
    {
        var store = new Engine.Storage.MemorySettingsStore();
        // Non-zero counts matter here: the three bricks come back as three carried items, so a
        // lost or added one would show.
        store.SetInt("PlayerBrickCount", 3);
        store.SetInt("PlayerGoldCount", 12);
        var scene = new GameScene(new SceneOptions { Store = store });
        var world = WorldBuilder.Build(scene);
        scene.RunFrames(5);
        // Taken after five frames, so that whatever starting up writes is already in it. The later
        // comparison covers the set of keys as well as their values.
        var keys = store.Keys.ToDictionary(k => k, k => store.GetInt(k));
        var rewarded = new List<bool>();

        var ads = scene.Services.Get<AdManager>()!;
        ads.ShowInterstitialAd();
        ads.ShowRewardedVideo(rewarded.Add);
        ads.LateCallInterAd();
        scene.RunFrames(5);

        Assert.Equal(keys, store.Keys.ToDictionary(k => k, k => store.GetInt(k)));
        Assert.Equal(3, world.StackControl.collectedItems.Count);
        Assert.Empty(rewarded);
        Assert.Null(ads.rewardCallbackAction);
    }

    [Theory]
    [InlineData(false, new[] { false })]
    [InlineData(true, new bool[0])]
    public void ClosedOrFailedAdvert_ReportsNoRewardAtFrameEnd_UnlessARewardArrived(bool rewardReceived, bool[] heard)
    {
        var scene = new GameScene();
        var ads = scene.CreateObject("Ads").AddComponent<AdManager>();
        var outcomes = new List<bool>();
        ads.rewardCallbackAction = outcomes.Add;
        ads.isRewardedEventReceived = rewardReceived;

        ads.OnHidden("interstitial");
        ads.OnFailedToDisplay("rewarded", 3);
        Assert.Empty(outcomes);
        scene.RunFrame(1f / 60f);

        // Two adverts end, so the expected list is doubled: without a reward it is false twice,
        // and with a reward already received it stays empty.
        Assert.Equal(heard.Concat(heard), outcomes);
    }

    /// <summary>
    /// Any type not named here falls through to AnalyticsReports, so a new kind in a theory needs
    /// its own branch both here and in InstanceOf.
    /// </summary>
    private static Behaviour Add(GameObject obj, Type kind) =>
        kind == typeof(AdManager) ? obj.AddComponent<AdManager>()
        : kind == typeof(GameManager) ? obj.AddComponent<GameManager>()
        : obj.AddComponent<AnalyticsReports>();

    private static Behaviour? InstanceOf(GameScene scene, Type kind) =>
        kind == typeof(AdManager) ? scene.Services.Get<AdManager>()
        : kind == typeof(GameManager) ? scene.Services.Get<GameManager>()
        : scene.Services.Get<AnalyticsReports>();
}
