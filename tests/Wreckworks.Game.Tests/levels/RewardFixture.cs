using Wreckworks.Engine.Input;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Levels;

/// <summary>
/// The reward panel as the game builds it, alone on a scene whose pointer goes through the screen interface's
/// router, so taps press its buttons as a player's do. Frames are 0.02 s: one physics step each.
/// </summary>
internal sealed class RewardFixture
{
    public const float Frame = 0.02f;

    private RewardFixture(GameScene scene, MemorySettingsStore store, ScriptedInput input, World world)
    {
        Scene = scene;
        Store = store;
        Input = input;
        World = world;
    }

    public GameScene Scene { get; }
    public MemorySettingsStore Store { get; }
    public ScriptedInput Input { get; }
    public World World { get; }
    public ProgressController Progress => World.Progress;
    public ProgressRewardPanel Panel => World.RewardPanel;
    public bool PanelShows => Progress.progressPanel.ActiveInHierarchy;
    public bool CompleteOffered => Progress.fillCompletedButton.GameObject.ActiveInHierarchy;
    public bool NotCompleteOffered => Progress.fillNotCompletedButton.GameObject.ActiveInHierarchy;

    public static RewardFixture Create(MemorySettingsStore? store = null)
    {
        store ??= new MemorySettingsStore();
        var input = new ScriptedInput();
        var scene = new GameScene(new SceneOptions { Store = store, RethrowExceptions = true });
        scene.InputSource = new UiInputRouter(scene, input);
        var world = new World(scene);
        using (scene.Construct()) ProgressRewardBuilder.Build(world);
        var fixture = new RewardFixture(scene, store, input, world);
        scene.RunFrame(Frame);
        return fixture;
    }

    public void Run(float seconds) => Scene.RunSeconds(seconds, Frame);

    /// <summary>A finger's tap on the middle of the button as it shows on the screen: down one frame, up the next.</summary>
    public void Tap(UiButton button) => Tap(button.GameObject.GetComponent<UiRect>()!.ScreenRect.Center);

    public void Tap(System.Numerics.Vector2 at)
    {
        Input.PressPointer(at);
        Scene.RunFrame(Frame);
        Input.ReleasePointer();
        Scene.RunFrame(Frame);
    }

    public void PressKey(Key key)
    {
        Input.TapKey(key);
        Scene.RunFrame(Frame);
    }

    /// <summary>The label read as a number, without its "%".</summary>
    public float LabelPercent()
    {
        var text = Progress.percentageText.Text;
        Assert.EndsWith("%", text);
        return float.Parse(text[..^1], System.Globalization.CultureInfo.InvariantCulture);
    }
}
