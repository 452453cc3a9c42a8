/*
 * Checks how `KeyboardFrame` merges two views of the keyboard, the queue of presses and the state
 * of each key, into one frame's input. Two tests pass it through a `GameScene`, which derives the
 * down and up events by comparing frames; the others call `Sample` directly.
 */
using Raylib_cs;
using Wreckworks.Desktop.Input;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Desktop.Tests.Input;

public sealed class KeyboardFrameTests
{
    /// <summary>Feeds a scene from a <see cref="KeyboardFrame"/> sampled from a scripted queue and key state.</summary>
    private sealed class ScriptedKeyboard : IInputSource
    {
        public readonly KeyboardFrame Frame = new();
        public readonly Queue<KeyboardKey> Queued = new();
        public readonly HashSet<KeyboardKey> Down = new();

        public void Read(InputSnapshot frame)
        {
            // A zero marks the end of the queue, as Raylib's own key queue does, so `Sample` keeps
            // calling until it gets one.
            Frame.Sample(() => Queued.Count > 0 ? (int)Queued.Dequeue() : 0, Down.Contains);
            Frame.CopyTo(frame);
        }
    }

    [Fact]
    public void AKeyPressedAndReleasedWithinOneFrame_IsDownOnceThenUp()
    {
        var keyboard = new ScriptedKeyboard();
        var scene = new GameScene(new SceneOptions { InputSource = keyboard });

        // G went down and up again between two frames: its state says "up", only the queue has it.
        keyboard.Queued.Enqueue(KeyboardKey.G);
        scene.RunFrame(1f / 60f);
        Assert.True(scene.Input.GetKeyDown(Key.G));
        Assert.True(keyboard.Frame.Pressed(KeyboardKey.G));

        // Nothing is queued or held now, so the key counts as released in this frame, one frame
        // after its press.
        scene.RunFrame(1f / 60f);
        Assert.False(scene.Input.GetKey(Key.G));
        Assert.True(scene.Input.GetKeyUp(Key.G));
        Assert.False(keyboard.Frame.Pressed(KeyboardKey.G));

        scene.RunFrame(1f / 60f);
        Assert.False(scene.Input.GetKeyUp(Key.G));
    }

    [Fact]
    public void AHeldKey_IsPressedInItsFirstFrameOnly_AndHeldUntilReleased()
    {
        var keyboard = new ScriptedKeyboard();
        var scene = new GameScene(new SceneOptions { InputSource = keyboard });

        keyboard.Queued.Enqueue(KeyboardKey.L);
        // A real held key shows up in both places: once in the queue, and in the state for as long
        // as it is down.
        keyboard.Down.Add(KeyboardKey.L);
        scene.RunFrame(1f / 60f);
        Assert.True(scene.Input.GetKeyDown(Key.L));
        scene.RunFrame(1f / 60f);
        Assert.True(scene.Input.GetKey(Key.L));
        Assert.False(scene.Input.GetKeyDown(Key.L));
        Assert.False(keyboard.Frame.Pressed(KeyboardKey.L));

        keyboard.Down.Clear();
        scene.RunFrame(1f / 60f);
        Assert.True(scene.Input.GetKeyUp(Key.L));
    }

    [Fact]
    public void EveryQueuedPress_OfOneFrame_IsSeen()
    {
        var frame = new KeyboardFrame();
        // 9999 and -3 are no key codes; they must be passed over without an exception or a false
        // press.
        var queue = new Queue<int>([(int)KeyboardKey.Escape, (int)KeyboardKey.F11, (int)KeyboardKey.W, 9999, -3]);

        frame.Sample(() => queue.Count > 0 ? queue.Dequeue() : 0, _ => false);

        Assert.True(frame.Pressed(KeyboardKey.Escape));
        Assert.True(frame.Pressed(KeyboardKey.F11));
        // The state function says that no key is down, so the queued press alone makes W count as
        // held for this frame.
        Assert.True(frame.Held(KeyboardKey.W));
        Assert.False(frame.Pressed(KeyboardKey.G));
    }

    [Fact]
    public void AQueueThatNeverEmpties_StillEndsTheSample()
    {
        var frame = new KeyboardFrame();

        // This source never returns the ending zero, so the test finishes only if `Sample` limits
        // how many presses it reads.
        frame.Sample(() => (int)KeyboardKey.Space, _ => false);

        Assert.True(frame.Pressed(KeyboardKey.Space));
    }
}
