using Wreckworks.Engine.Input;
using Wreckworks.Engine.UI;

namespace Wreckworks.Game.Yard;

/// <summary>
/// An input source that keeps the pointer pressed on the middle of one screen element, wherever the window's size
/// puts it, and reports the rest (keys, sticks) from <see cref="Inner"/>: a button held down for as long as it runs.
/// </summary>
public sealed class ButtonHoldInput(UiRect held, IInputSource? inner = null) : IInputSource
{
    public IInputSource? Inner { get; } = inner;

    public void Read(InputSnapshot frame)
    {
        if (Inner is not null) Inner.Read(frame);
        else frame.ClearKeys();
        frame.Stick = null;
        frame.PointerHeld = true;
        frame.PointerPosition = held.ScreenRect.Center;
    }
}
