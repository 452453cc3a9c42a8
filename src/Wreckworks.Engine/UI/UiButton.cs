using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.UI;

/// <summary>
/// A pressable screen element over its object's <see cref="UiRect"/> (its <see cref="UiImage"/>, if any, is the
/// picture, tinted while pressed or not interactable). A press that starts on it and ends on it is a click. The
/// pointer events arrive at the start of the frame's Update phase, before the game's own Update calls; a press
/// on a button never reaches the game's pointer or joystick. <see cref="Click"/> clicks it from code (tests).
/// </summary>
[ExecutionOrder(-10000)]
public sealed class UiButton : Behaviour
{
    private bool _pressQueued;
    private bool _releaseQueued;
    private bool _clickQueued;

    public bool Interactable { get; set; } = true;

    /// <summary>Listeners called by every click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Listeners called when a press on the button begins, in the Update phase of the frame that reads it.</summary>
    public UiEvent OnPointerDown { get; } = new();

    /// <summary>
    /// Listeners called when that press ends, wherever the pointer is (before <see cref="OnClick"/> if it ends on
    /// the button), and also when the button is disabled while held.
    /// </summary>
    public UiEvent OnPointerUp { get; } = new();

    /// <summary>The pointer went down on the button and has not been released.</summary>
    public bool IsPressed { get; private set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>The tint the picture is drawn with now.</summary>
    public Color CurrentTint => !IsInteractableNow ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    /// <summary>Interactable itself, live, and under no canvas group that forbids interaction.</summary>
    public bool IsInteractableNow => Interactable && IsLive && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>Clicks the button as the player would: calls the listeners if it is interactable now.</summary>
    public void Click()
    {
        if (!IsInteractableNow) return;
        OnClick.Invoke(Scene.RethrowExceptions ? null : Log, GameObject.Name);
    }

    internal void QueuePress() => _pressQueued = true;

    internal void QueueRelease(bool click)
    {
        _releaseQueued = true;
        _clickQueued |= click;
    }

    protected internal override void Update()
    {
        if (_pressQueued)
        {
            _pressQueued = false;
            IsPressed = true;
            OnPointerDown.Invoke(Scene.RethrowExceptions ? null : Log, GameObject.Name);
        }
        if (!_releaseQueued) return;
        _releaseQueued = false;
        var click = _clickQueued;
        _clickQueued = false;
        IsPressed = false;
        OnPointerUp.Invoke(Scene.RethrowExceptions ? null : Log, GameObject.Name);
        if (click) Click();
    }

    protected internal override void OnDisable()
    {
        _pressQueued = _releaseQueued = _clickQueued = false;
        if (!IsPressed) return;
        IsPressed = false;
        OnPointerUp.Invoke(Scene.RethrowExceptions ? null : Log, GameObject.Name);
    }
}
