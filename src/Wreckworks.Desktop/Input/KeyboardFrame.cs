using Raylib_cs;
using Wreckworks.Engine.Input;

namespace Wreckworks.Desktop.Input;

/// <summary>
/// The keyboard of one frame, read once at its start. A key counts as pressed when raylib's queue of key presses
/// holds it, not only when its state changed between two frames: a key pressed and released between two frames
/// (a quick tap on a slow frame) is still pressed, and held for that one frame, so the game's "down" and "up"
/// both see it.
/// </summary>
internal sealed class KeyboardFrame
{
    private const int KeyCount = 512;

    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];

    /// <summary>Reads raylib's queue (emptying it) and the state of the keys the program knows.</summary>
    public void SampleRaylib() => Sample(RaylibQueue, RaylibIsDown);

    private static readonly Func<int> RaylibQueue = Raylib.GetKeyPressed;
    private static readonly Func<KeyboardKey, bool> RaylibIsDown = static k => Raylib.IsKeyDown(k);

    /// <summary>
    /// <paramref name="nextQueued"/> gives the queued presses one by one and 0 once the queue is empty;
    /// <paramref name="isDown"/> tells whether a key is down now.
    /// </summary>
    public void Sample(Func<int> nextQueued, Func<KeyboardKey, bool> isDown)
    {
        Array.Clear(_pressed);
        // raylib keeps at most 16 presses per frame; the bound also stops a queue that never reports empty.
        for (var i = 0; i < KeyCount; i++)
        {
            var key = nextQueued();
            if (key <= 0) break;
            if (key < KeyCount) _pressed[key] = true;
        }
        foreach (var (_, raylibKey) in KeyMap.All) _down[(int)raylibKey] = isDown(raylibKey);
        foreach (var raylibKey in MenuKeys) _down[(int)raylibKey] = isDown(raylibKey);
    }

    /// <summary>First pressed during the last frame (also when already released again).</summary>
    public bool Pressed(KeyboardKey key) => (uint)key < KeyCount && _pressed[(int)key];

    /// <summary>Down now, or pressed and released within the last frame.</summary>
    public bool Held(KeyboardKey key) => (uint)key < KeyCount && (_down[(int)key] || _pressed[(int)key]);

    /// <summary>Fills the game's keys of <paramref name="frame"/>.</summary>
    public void CopyTo(InputSnapshot frame)
    {
        foreach (var (key, raylibKey) in KeyMap.All) frame.SetKey(key, Held(raylibKey));
    }

    private static readonly KeyboardKey[] MenuKeys = [KeyboardKey.KpEnter, KeyboardKey.F11];
}
