using System.Numerics;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Yard;

/// <summary>
/// The bulldozer yard as the desktop program builds it, on a save of its own (or a given one), started, driven by a
/// scripted pointer that goes through the screen's buttons first, as a player's does.
/// </summary>
internal sealed class YardFixture
{
    public const float FrameSeconds = 1f / 50f;

    public YardFixture(MemorySettingsStore? save = null, bool development = false)
    {
        Save = save ?? new MemorySettingsStore();
        Scene = new GameScene(new SceneOptions { Store = YardBuilder.StoreFor(Save), DevelopmentMode = development });
        Scene.InputSource = new UiInputRouter(Scene, Input);
        Yard = YardBuilder.Build(Scene);
        Scene.RunFrame(FrameSeconds);
    }

    public MemorySettingsStore Save { get; }
    public ScriptedInput Input { get; } = new();
    public GameScene Scene { get; }
    public BulldozerYard Yard { get; }
    public CharacterMovement Bulldozer => Yard.Bulldozer;
    public Vector3 DozerAt => Bulldozer.Transform.Position;

    public void Frames(int count) => Scene.RunFrames(count, FrameSeconds);

    /// <summary>Holds the stick at <paramref name="axes"/> for the press frame plus <paramref name="frames"/> more.</summary>
    public void Steer(Vector2 axes, int frames)
    {
        Input.Steer(axes);
        Frames(frames);
    }

    public void Release()
    {
        Input.ReleasePointer();
        Frames(1);
    }

    /// <summary>Puts the pointer down on the middle of a screen button, as a finger would.</summary>
    public void PressOn(UiButton button)
    {
        var rect = button.GameObject.GetComponent<UiRect>()!.ScreenRect;
        Input.PressPointer(rect.Center);
    }
}
