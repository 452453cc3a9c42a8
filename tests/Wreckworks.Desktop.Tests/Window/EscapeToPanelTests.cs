/*
 * Runs a built game world frame by frame with scripted input and asks, before, during and after
 * the reward panel is shown, whether Esc belongs to the panel.
 */
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Desktop.Tests.Window;

/// <summary>The window's Esc goes to the game's reward panel while it is open, and to the pause overlay otherwise.</summary>
public sealed class EscapeToPanelTests
{
    [Fact]
    public void EscPauses_UnlessTheRewardPanelIsOpen_AndPausesAgainOnceEscHasClosedIt()
    {
        var input = new ScriptedInput();
        var scene = new GameScene(new SceneOptions { Store = new MemorySettingsStore(), InputSource = input });
        var world = WorldBuilder.Build(scene);
        scene.RunFrame(0.02f);
        Assert.False(DesktopApp.PanelTakesEscape(scene));

        world.RewardPanel.Show(25f);
        Assert.True(DesktopApp.PanelTakesEscape(scene));
        // Half a second of frames shows that the panel holds on to Esc while it stays open, not
        // just in the moment it is shown.
        scene.RunSeconds(0.5f, 0.02f);
        Assert.True(DesktopApp.PanelTakesEscape(scene));

        // The tap is queued before the frame, as the scene handles input while a frame runs.
        input.TapKey(Key.Escape);
        scene.RunFrame(0.02f);

        Assert.False(world.Progress.progressPanel.ActiveSelf);
        Assert.False(DesktopApp.PanelTakesEscape(scene));
    }
}
