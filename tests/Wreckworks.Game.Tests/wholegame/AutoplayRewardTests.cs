/*
 * Drives a fully built world frame by frame with the autopilot attached, in two bounded loops: the
 * first runs until the reward panel shows, the second until it hides again. The stored progress is
 * read once between the loops and once after them, so the assertions depend on that order.
 */
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Autoplay;
using Wreckworks.Game.Frame;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.WholeGame;

/// <summary>The whole game from an empty store: the first level's completion opens the reward panel, and the bot taps it away.</summary>
public sealed class AutoplayRewardTests
{
    private const int FrameLimit = 20_000;

    [Fact]
    public void CompletingTheFirstLevel_OpensTheRewardPanel_AndThePilotTapsContinue_WhichKeeps25Percent()
    {
        var store = new MemorySettingsStore();
        var scene = new GameScene(new SceneOptions
        {
            Store = store,
            Resources = new ResourceLoader(ResourceLoader.DefaultAssetsRoot, ResourceLoadMode.Immediate),
        });
        var world = WorldBuilder.Build(scene);
        var pilot = AutoplayPilot.Attach(world);
        var panel = world.Progress.progressPanel;

        var frames = 0;
        // The bound turns a stuck pilot into a failed assertion instead of an endless run; 20,000
        // frames of 1/60 s are about 333 s of game time.
        while (frames < FrameLimit && !panel.ActiveSelf)
        {
            scene.RunFrame(1f / 60f);
            frames++;
        }
        Assert.True(panel.ActiveSelf, $"the reward panel did not open within {FrameLimit} frames; the pilot was at {pilot.Goal}");
        Assert.True(world.LevelManager._levelCompleted);
        // Still zero while the panel is open: the 25 percent is expected in the store only once
        // the panel has been tapped away.
        Assert.Equal(0f, store.GetFloat(PlayerPrefKeys.CurrentProgressPercentage));

        var shownFor = 0;
        while (shownFor < 600 && panel.ActiveSelf)
        {
            scene.RunFrame(1f / 60f);
            shownFor++;
        }

        Assert.False(panel.ActiveSelf, "the pilot left the reward panel open");
        // At 60 frames a second this is 1.5 to about 3.3 s of showing, so a panel dismissed at
        // once fails too.
        Assert.InRange(shownFor, 90, 200);
        Assert.Equal(1, pilot.RewardTaps);
        Assert.Equal(25f, store.GetFloat(PlayerPrefKeys.CurrentProgressPercentage));
        Assert.Equal(0, store.GetInt(PlayerPrefKeys.CurrentProgressItem));
        Assert.False(store.HasKey(Game.Presentation.VehiclePaint.SavedKey));
    }
}
