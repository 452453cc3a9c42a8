/*
 * Checks which button a pointer press goes to, when it becomes a click, and what OnClick does with
 * its listeners. Pointer tests script the input and run frames, so a press passes through
 * UiInputRouter, which gives it to a button or lets it on to the game's pointer and joystick. The
 * listener tests call Click directly and need no frames. Where a press begins decides who owns it
 * until release, so several tests read the joystick as well as the click count.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;

namespace Wreckworks.Engine.Tests.UI;

public class UiButtonTests
{
    // The default screen is 1280 x 720: 1920 x 1080 reference units, 2/3 px each; its centre is (640, 360).
    private static readonly Vector2 Centre = new(640f, 360f);

    /// <summary>
    /// Puts the router between the scripted input and the scene, so what Scene.Input shows is what
    /// the buttons have left for the game.
    /// </summary>
    private sealed class Fixture
    {
        public Fixture()
        {
            Input = new ScriptedInput();
            Scene = new GameScene();
            Scene.InputSource = new UiInputRouter(Scene, Input);
            Canvas = UiBuild.Canvas(Scene, "Canvas");
        }

        public GameScene Scene { get; }
        public ScriptedInput Input { get; }
        public UiCanvas Canvas { get; }

        /// <summary>
        /// 300 x 150 reference units are 200 x 100 px, so a button at position zero covers x 540 to
        /// 740 and y 310 to 410.
        /// </summary>
        public UiButton Button(string name, Vector2 position, Transform? parent = null) =>
            UiBuild.Button(parent ?? Canvas.Transform, name, name, Color.White, UiAnchor.Center, position, new Vector2(300f, 150f));

        /// <summary>
        /// Runs one frame after the press and another after the release, so the router meets them
        /// as two separate states.
        /// </summary>
        public void Tap(Vector2 at)
        {
            Input.PressPointer(at);
            Scene.RunFrame(1f / 60f);
            Input.ReleasePointer();
            Scene.RunFrame(1f / 60f);
        }
    }

    [Fact]
    public void Tap_ClicksButtonOnce_AndGameNeverSeesThePointer()
    {
        var f = new Fixture();
        var button = f.Button("Go", Vector2.Zero);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var gameSawPointer = false;

        f.Input.PressPointer(Centre);
        f.Scene.RunFrame(1f / 60f);
        // Gathered with |= over the held frames, as a leak in one frame would be lost if only the
        // last were read.
        gameSawPointer |= f.Scene.Input.PointerHeld || f.Scene.Input.Joystick.IsShown;
        Assert.True(button.IsPressed);
        // 20 px is still inside the button's half-width of 100 px, so the press may move and yet
        // click.
        f.Input.MovePointer(Centre + new Vector2(20f, 0f));
        f.Scene.RunFrame(1f / 60f);
        gameSawPointer |= f.Scene.Input.PointerHeld || f.Scene.Input.Joystick.IsShown;
        f.Input.ReleasePointer();
        f.Scene.RunFrame(1f / 60f);

        Assert.Equal(1, clicks);
        Assert.False(gameSawPointer);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Press_StartsJoystick_WhenItBeginsOffEveryButton()
    {
        var f = new Fixture();
        var button = f.Button("Go", Vector2.Zero);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        f.Input.PressPointer(new Vector2(100f, 600f));
        f.Scene.RunFrame(1f / 60f);
        // The press began off the button, so sliding onto it and letting go there must stay the
        // joystick's and not click.
        f.Input.MovePointer(Centre);
        f.Scene.RunFrame(1f / 60f);

        Assert.True(f.Scene.Input.PointerHeld);
        Assert.True(f.Scene.Input.Joystick.IsShown);
        f.Input.ReleasePointer();
        f.Scene.RunFrame(1f / 60f);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Release_DoesNotClick_WhenDraggedOffTheButton()
    {
        var f = new Fixture();
        var button = f.Button("Go", Vector2.Zero);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        f.Input.PressPointer(Centre);
        f.Scene.RunFrame(1f / 60f);
        // Outside the button, yet the press still belongs to the UI: it neither clicks nor turns
        // into a joystick.
        f.Input.MovePointer(new Vector2(50f, 50f));
        f.Scene.RunFrame(1f / 60f);
        f.Input.ReleasePointer();
        f.Scene.RunFrame(1f / 60f);

        Assert.Equal(0, clicks);
        Assert.False(f.Scene.Input.Joystick.IsShown);
    }

    [Fact]
    public void Tap_ClicksTopmostButton_WhereButtonsOverlap()
    {
        var f = new Fixture();
        var below = f.Button("Below", Vector2.Zero);
        // Offsets of 30 units are 20 px, so the three buttons all cover the centre where the taps
        // land.
        var above = f.Button("Above", new Vector2(30f, 0f));
        var over = UiBuild.Canvas(f.Scene, "Overlay", sortOrder: 5);
        var topmost = f.Button("Topmost", new Vector2(-30f, 0f), over.Transform);
        // A later sibling is drawn over an earlier one; a canvas of higher sort order over both.
        var log = new List<string>();
        below.OnClick.AddListener(() => log.Add("below"));
        above.OnClick.AddListener(() => log.Add("above"));
        topmost.OnClick.AddListener(() => log.Add("topmost"));

        f.Tap(Centre);
        // Switching the winner off shows the order beneath it: the later sibling gets the next
        // tap.
        topmost.GameObject.SetActive(false);
        f.Tap(Centre);

        Assert.Equal(["topmost", "above"], log);
    }

    [Fact]
    public void Tap_PassesThrough_WhenCanvasGroupIsInvisibleOrLetsRaycastsThrough()
    {
        var f = new Fixture();
        var back = f.Button("Back", Vector2.Zero);
        var front = f.Button("Front", Vector2.Zero);
        var group = front.GameObject.AddComponent<CanvasGroup>();
        var log = new List<string>();
        back.OnClick.AddListener(() => log.Add("back"));
        front.OnClick.AddListener(() => log.Add("front"));

        f.Tap(Centre);
        // Alpha 0 alone lets the tap through; it goes back to 1 before BlocksRaycasts is cleared,
        // so that each cause is tested by itself.
        group.Alpha = 0f;
        f.Tap(Centre);
        group.Alpha = 1f;
        group.BlocksRaycasts = false;
        f.Tap(Centre);

        Assert.Equal(["front", "back", "back"], log);
    }

    [Fact]
    public void Tap_IsSwallowedWithoutClick_WhenButtonIsNotInteractable()
    {
        var f = new Fixture();
        var button = f.Button("Go", Vector2.Zero);
        button.Interactable = false;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        f.Input.PressPointer(Centre);
        f.Scene.RunFrame(1f / 60f);

        // No joystick means that the button, though not interactable, still took the press instead
        // of letting it through to the game.
        Assert.False(f.Scene.Input.Joystick.IsShown);
        f.Input.ReleasePointer();
        f.Scene.RunFrame(1f / 60f);
        Assert.Equal(0, clicks);
        Assert.Equal(button.DisabledTint, button.CurrentTint);
    }

    [Fact]
    public void Click_CallsListenersInOrder_AndRemovedListenersNoMore()
    {
        var f = new Fixture();
        var button = f.Button("Go", Vector2.Zero);
        var log = new List<string>();
        void First() => log.Add("first");
        void Second() => log.Add("second");
        button.OnClick.AddListener(First);
        button.OnClick.AddListener(Second);

        button.Click();
        button.OnClick.RemoveListener(First);
        button.Click();
        button.OnClick.RemoveAllListeners();
        button.Click();

        Assert.Equal(["first", "second", "second"], log);
    }

    [Fact]
    public void Click_LetsListenerRemoveItself_WithoutSkippingOthers()
    {
        var f = new Fixture();
        var button = f.Button("Go", Vector2.Zero);
        var log = new List<string>();
        Action? once = null;
        once = () =>
        {
            log.Add("once");
            button.OnClick.RemoveListener(once!);
        };
        button.OnClick.AddListener(once);
        button.OnClick.AddListener(() => log.Add("always"));

        // The first click removes a listener while the listeners are being called, and "always"
        // must still run in that click; the second click finds only "always".
        button.Click();
        button.Click();

        Assert.Equal(["once", "always", "always"], log);
    }

    [Fact]
    public void Click_LogsFailingListener_AndStillCallsTheRest()
    {
        var f = new Fixture();
        var button = f.Button("Go", Vector2.Zero);
        var called = false;
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken"));
        button.OnClick.AddListener(() => called = true);

        button.Click();

        Assert.True(called);
        // The exception stops at the listener that threw: it ends as an error entry in the scene's
        // log, and Click returns normally.
        Assert.Contains(f.Scene.Log.Entries, e => e.Level == Wreckworks.Engine.Diagnostics.LogLevel.Error && e.Text.Contains("broken"));
    }

    [Fact]
    public void Click_DoesNothing_WhenCanvasGroupForbidsInteractionOrObjectInactive()
    {
        var f = new Fixture();
        var button = f.Button("Go", Vector2.Zero);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Added to the canvas above the button, so the setting has to be inherited to block it. Of
        // the three clicks only the last, with group and object both allowing it, counts.
        var group = f.Canvas.GameObject.AddComponent<CanvasGroup>();

        group.Interactable = false;
        button.Click();
        group.Interactable = true;
        button.GameObject.SetActive(false);
        button.Click();
        button.GameObject.SetActive(true);
        button.Click();

        Assert.Equal(1, clicks);
    }
}
