/*
 * Runs a built game world frame by frame to check feedback that depends on time. Game builds the
 * scene over a settings store in memory, then each test changes the world, runs frames and reads
 * what the panel or the gate's signal shows. Every change to the gate is followed by a frame
 * before its signal is read.
 */
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Levels;

// What waits for, or tells of, a moment: the reward panel waits for a quiet vehicle; the gate says when it opens.
public sealed class QuietMomentTests
{
    private const float Frame = 1f / 60f;

    private static (GameScene Scene, World World) Game()
    {
        var scene = new GameScene(new SceneOptions { Store = new MemorySettingsStore() });
        var world = WorldBuilder.Build(scene);
        // Emptied before the first frame, so the level manager has no template name to work from
        // when the frames run.
        world.LevelManager.levelTemplateNameList.Clear();
        scene.RunFrames(3);
        return (scene, world);
    }

    [Fact]
    public void TheRewardPanel_WaitsWhileTheVehicleSpends_AndOpensOnceItHasBeenQuietASecond()
    {
        var (scene, world) = Game();
        var panel = scene.Services.Get<ProgressRewardPanel>()!;
        panel.Offer(25f);
        Assert.True(panel.IsOpen, "a quiet vehicle sees the reward at once");
        panel.KeepAndClose();
        scene.RunFrames(2);

        // The stock has to change before the offer, or the panel would open at once as it did
        // above.
        world.StackControl.BrickCount += 1;
        scene.RunFrame(Frame);
        panel.Offer(25f);
        for (var i = 0; i < 90; i++)
        {
            world.StackControl.BrickCount += 1;
            scene.RunFrame(Frame);
        }
        Assert.False(panel.IsOpen);
        Assert.True(panel.IsWaiting);

        // The count last changed in the loop's final frame: 1.5 s later the panel still waits, and
        // by 2.1 s it is open.
        scene.RunSeconds(1.5f, Frame);
        Assert.False(panel.IsOpen);
        scene.RunSeconds(0.6f, Frame);
        Assert.True(panel.IsOpen);
        Assert.False(panel.IsWaiting);
    }

    [Fact]
    public void AClosedGate_SaysWait_ThenCountsDownWithBlinkingLamps_AndGoesQuietOnceOpen()
    {
        var (scene, world) = Game();
        var signal = world.Gate.GameObject.GetComponent<GateSignal>()!;
        world.Gate.CloseGate();
        scene.RunFrame(Frame);
        Assert.True(signal.label.GameObject.ActiveSelf);
        Assert.Equal(GateSignal.WaitLabel, signal.label.Text);
        Assert.Equal(signal.closedColor, signal.lamps[0].Material.Color);

        world.Gate.AnnounceOpening(2f);
        scene.RunFrame(Frame);
        Assert.Equal("OPENS IN 2", signal.label.Text);
        var colours = new HashSet<Engine.Drawing.Color>();
        // With the frame above, 71 frames use about 1.18 s of the 2 s; the 0.82 s left shows as 1,
        // so the label rounds up.
        for (var i = 0; i < 70; i++)
        {
            scene.RunFrame(Frame);
            colours.Add(signal.lamps[0].Material.Color);
        }
        Assert.Equal("OPENS IN 1", signal.label.Text);
        Assert.True(colours.Count >= 2, "the lamps blink");

        world.Gate.OpenGate();
        scene.RunFrame(Frame);
        Assert.False(signal.label.GameObject.ActiveSelf);
        Assert.Equal(signal.openColor, signal.lamps[0].Material.Color);
    }
}
