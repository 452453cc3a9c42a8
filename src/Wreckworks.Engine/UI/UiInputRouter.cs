using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.UI;

/// <summary>
/// Sits between an input source and the scene and gives the screen interface the first look at the pointer:
/// a press that begins on an element that catches the pointer (the topmost one) belongs to the interface for
/// as long as it is held, so the game sees no pointer and the joystick does not appear; releasing it over the
/// same button clicks that button. Presses elsewhere pass through untouched, as do keys and sticks.
/// </summary>
public sealed class UiInputRouter(GameScene scene, IInputSource inner) : IInputSource
{
    private bool _wasHeld;
    private bool _captured;
    private UiButton? _pressed;

    public IInputSource Inner { get; } = inner;

    /// <summary>The press now held belongs to the interface.</summary>
    public bool IsCaptured => _captured;

    public void Read(InputSnapshot frame)
    {
        Inner.Read(frame);
        var held = frame.PointerHeld;
        var ui = UiScene.Of(scene);
        var screen = Screen.Of(scene).Size;
        if (held && !_wasHeld && ui.Pick(frame.PointerPosition, screen) is { } hit)
        {
            _captured = true;
            _pressed = hit.Button is { IsInteractableNow: true } button ? button : null;
            _pressed?.QueuePress();
        }
        if (_captured)
        {
            if (!held)
            {
                if (_pressed is not null)
                {
                    var over = ui.Pick(frame.PointerPosition, screen);
                    _pressed.QueueRelease(click: over?.Button == _pressed);
                }
                _captured = false;
                _pressed = null;
            }
            frame.PointerHeld = false;
        }
        _wasHeld = held;
    }
}
