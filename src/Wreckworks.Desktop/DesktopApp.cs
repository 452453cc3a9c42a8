using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wreckworks.Desktop.Audio;
using Wreckworks.Desktop.CommandLine;
using Wreckworks.Desktop.Input;
using Wreckworks.Desktop.Rendering;
using Wreckworks.Desktop.Settings;
using Wreckworks.Desktop.Ui;
using Wreckworks.Desktop.Window;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;

namespace Wreckworks.Desktop;

/// <summary>
/// The program's window: plays the session's scene frame by frame (the same <see cref="GameScene.RunFrame"/> as
/// the headless loop), draws it and its interface, feeds it the player's input and plays its sounds. F11 toggles
/// full screen, Esc (or a gamepad's Start) pauses and opens the overlay with the settings. The window's size and
/// full-screen state are kept in the player's settings when the window closes; closing it ends the loop and the
/// caller then closes the store.
/// </summary>
public static class DesktopApp
{
    public static readonly WindowSize DefaultWindow = new(1280, 720);

    internal static int Run(GameSession session, PlayerSettingsFile settingsFile, CommandLineOptions options, TextWriter output, TextWriter errors)
    {
        var settings = settingsFile.Load();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var size = options.Window ?? settings.Window ?? DefaultWindow;
        Raylib.InitWindow(size.Width, size.Height, "Wreckworks");
        if (!Raylib.IsWindowReady())
        {
            errors.WriteLine("wreckworks: could not open a window (is there a display?); try --headless");
            return ExitCodes.Failure;
        }
        try
        {
            if (options.Window is null) FitToMonitor(size, shrinkDefault: settings.Window is null);
            Raylib.SetWindowMinSize(320, 240);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(0);
            // The windowed size is taken before going full screen, which reports the monitor's size instead.
            var window = new WindowState(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (options.Fullscreen || settings.Fullscreen) Raylib.ToggleBorderlessWindowed();
            var code = new Loop(session, settingsFile, settings with { Fullscreen = IsFullscreen }, options, output, errors, window).Run();
            settingsFile.Save(window.Settings with { Window = window.Windowed ?? window.Settings.Window, Fullscreen = IsFullscreen });
            return code;
        }
        catch (InvalidOperationException e)
        {
            errors.WriteLine($"wreckworks: {e.Message}");
            return ExitCodes.Failure;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// A panel of the game that closes on Esc (the reward panel) answers the key while it is open; the pause waits.
    /// </summary>
    internal static bool PanelTakesEscape(GameScene scene) => Engine.Input.EscapeClaims.Of(scene).IsClaimed;

    internal static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Keeps the window on a small screen: the default window shrinks to fit it (keeping its shape); a remembered
    /// size only when it is larger than the screen (it may come from a larger monitor). Centres a shrunk window.
    /// </summary>
    private static void FitToMonitor(WindowSize size, bool shrinkDefault)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        var scale = shrinkDefault
            ? MathF.Min(1f, MathF.Min(mw * 0.9f / size.Width, mh * 0.85f / size.Height))
            : MathF.Min(1f, MathF.Min((float)mw / size.Width, (float)mh / size.Height));
        if (scale >= 1f) return;
        var w = (int)(size.Width * scale);
        var h = (int)(size.Height * scale);
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition((mw - w) / 2, (mh - h) / 2);
    }

    /// <summary>What draws one scene: its pictures, its world and its screen interface.</summary>
    private sealed class SceneDrawing : IDisposable
    {
        private readonly TextureLibrary _textures;

        public SceneDrawing(GameScene scene, TextPainter text)
        {
            _textures = new TextureLibrary(scene.Log, SpriteRecipes.Of(scene));
            try
            {
                Renderer = new SceneRenderer(scene.Log, _textures);
            }
            catch
            {
                _textures.Dispose();
                throw;
            }
            Ui = new UiRenderer(text, _textures);
        }

        public SceneRenderer Renderer { get; }
        public UiRenderer Ui { get; }

        public void Dispose()
        {
            Renderer.Dispose();
            _textures.Dispose();
        }
    }

    /// <summary>What the window was last, for the settings kept at exit.</summary>
    private sealed class WindowState(int width, int height)
    {
        public WindowSize? Windowed { get; set; } = width > 0 && height > 0 ? new WindowSize(width, height) : null;
        public PlayerSettings Settings { get; set; } = new();
    }

    private sealed class Loop(GameSession session, PlayerSettingsFile settingsFile, PlayerSettings settings, CommandLineOptions options,
        TextWriter output, TextWriter errors, WindowState window)
    {
        private readonly KeyboardFrame _keyboard = new();
        private readonly SettingsMenu _menu = new(settings);
        private readonly FrameStats _stats = new(output, options.Stats);
        private readonly FramePacer _pacer = new();
        private bool _paused;

        public int Run()
        {
            window.Settings = _menu.Settings;
            using var audio = AudioPlayer.Start(session.Scene.Log);
            audio.SetMasterVolume(_menu.Settings.EffectiveVolume);
            using var fonts = new FontLibrary(session.Scene.Log);
            var text = new TextPainter(fonts);
            var drawing = new SceneDrawing(session.Scene, text);
            try
            {
                return Play(audio, text, ref drawing);
            }
            finally
            {
                drawing.Dispose();
            }
        }

        private int Play(AudioPlayer audio, TextPainter text, ref SceneDrawing drawing)
        {
            var labels = new WorldLabelRenderer(text);
            var pause = new PauseOverlay(text);
            var scene = Adopt(session.Scene);

            var frames = 0;
            while (!Raylib.WindowShouldClose())
            {
                var dt = _pacer.BeginFrame();
                _keyboard.SampleRaylib();
                var pending = HandleKeys();
                var width = Raylib.GetScreenWidth();
                var height = Raylib.GetScreenHeight();
                if (!IsFullscreen && width > 0 && height > 0) window.Windowed = new WindowSize(width, height);
                var screen = new Vector2(width, height);
                Screen.Of(scene).Resize(width, height);

                var updateStart = Stopwatch.GetTimestamp();
                if (!_paused) scene.RunFrame(dt);
                // Opened after the first frame, so the picture behind it shows the game started.
                if (options.OpenSettings && frames == 0)
                {
                    _paused = true;
                    _menu.Show(MenuPage.Settings);
                }
                audio.Update(scene);
                var updateMs = Stopwatch.GetElapsedTime(updateStart).TotalMilliseconds;

                var drawStart = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                drawing.Renderer.Draw(scene, width, height);
                var hud = drawing.Ui.Build(scene, screen);
                labels.Draw(scene, screen, hud);
                drawing.Ui.Draw();
                JoystickRenderer.Draw(scene.Input.Joystick);
                if (_paused && pending == MenuResult.None) pending = pause.Draw(_menu, screen);
                if ((options.Stats || _menu.Settings.ShowFrameStats) && _stats.Line.Length > 0)
                {
                    text.Draw(_stats.Line, new Vector2(8f, 6f), 16f, Engine.Drawing.Color.White, Engine.Drawing.Color.Black);
                }

                frames++;
                var last = options.Frames is { } limit && frames >= limit;
                if (last && options.Screenshot is { } path && !Screenshot.TryWrite(path, out var error))
                {
                    Raylib.EndDrawing();
                    errors.WriteLine($"wreckworks: {error}");
                    return ExitCodes.Failure;
                }
                Raylib.EndDrawing();
                _stats.Add(updateMs, Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds, drawing.Renderer.Counts);

                switch (Apply(pending, audio))
                {
                    case Outcome.Quit:
                        return ExitCodes.Success;
                    case Outcome.Failed:
                        return ExitCodes.Failure;
                }
                // A reset, or a move between the game and the yard: the old scene's meshes, merged chunks and
                // pictures go with its drawing.
                if (!ReferenceEquals(session.Scene, scene))
                {
                    drawing.Dispose();
                    drawing = new SceneDrawing(session.Scene, text);
                    scene = Adopt(session.Scene);
                }
                if (last) break;
                _pacer.WaitForNextFrame(scene.Time.TargetFrameRate);
            }
            if (options.Frames is 0 && options.Screenshot is not null) errors.WriteLine("wreckworks: --frames 0 draws nothing; no screenshot written");
            return ExitCodes.Success;
        }

        /// <summary>The autoplay pilot, when it drives, stays the input; the screen's buttons still answer the mouse otherwise.</summary>
        private GameScene Adopt(GameScene scene)
        {
            // The game's scene comes back from the yard already wired.
            if (scene.InputSource is UiInputRouter) return scene;
            scene.InputSource = new UiInputRouter(scene, scene.InputSource ?? new RaylibInput(_keyboard));
            return scene;
        }

        private MenuResult HandleKeys()
        {
            if (_keyboard.Pressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
                _menu.Replace(_menu.Settings with { Fullscreen = IsFullscreen });
                window.Settings = _menu.Settings;
                settingsFile.Save(_menu.Settings with { Window = window.Windowed });
            }
            var pad = Raylib.IsGamepadAvailable(0);
            if (!_paused)
            {
                var escPauses = _keyboard.Pressed(KeyboardKey.Escape) && !PanelTakesEscape(session.Scene);
                if (escPauses || (pad && Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleRight)))
                {
                    // In the yard, Esc is the way back to the game; the game's own Esc pauses.
                    if (session.InYard)
                    {
                        session.LeaveYard();
                        return MenuResult.None;
                    }
                    _paused = true;
                    _menu.Open();
                }
                return MenuResult.None;
            }
            if (pad && Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleRight)) return MenuResult.Resume;
            foreach (var (command, key, button) in MenuInputs)
            {
                if (_keyboard.Pressed(key) || (pad && Raylib.IsGamepadButtonPressed(0, button))) return _menu.Press(command);
            }
            if (_keyboard.Pressed(KeyboardKey.KpEnter) || _keyboard.Pressed(KeyboardKey.Space)) return _menu.Press(MenuCommand.Activate);
            return _keyboard.Pressed(KeyboardKey.Backspace) ? _menu.Press(MenuCommand.Back) : MenuResult.None;
        }

        private static readonly (MenuCommand, KeyboardKey, GamepadButton)[] MenuInputs =
        [
            (MenuCommand.Up, KeyboardKey.Up, GamepadButton.LeftFaceUp),
            (MenuCommand.Down, KeyboardKey.Down, GamepadButton.LeftFaceDown),
            (MenuCommand.Left, KeyboardKey.Left, GamepadButton.LeftFaceLeft),
            (MenuCommand.Right, KeyboardKey.Right, GamepadButton.LeftFaceRight),
            (MenuCommand.Activate, KeyboardKey.Enter, GamepadButton.RightFaceDown),
            (MenuCommand.Back, KeyboardKey.Escape, GamepadButton.RightFaceRight),
        ];

        private enum Outcome
        {
            Continue,
            Quit,
            Failed,
            NewScene,
        }

        private Outcome Apply(MenuResult result, AudioPlayer audio)
        {
            switch (result)
            {
                case MenuResult.Resume:
                    _paused = false;
                    return Outcome.Continue;
                case MenuResult.Quit:
                    return Outcome.Quit;
                case MenuResult.SettingsChanged:
                    if (_menu.Settings.Fullscreen != IsFullscreen) Raylib.ToggleBorderlessWindowed();
                    audio.SetMasterVolume(_menu.Settings.EffectiveVolume);
                    window.Settings = _menu.Settings;
                    settingsFile.Save(_menu.Settings with { Window = window.Windowed });
                    return Outcome.Continue;
                case MenuResult.ResetProgress:
                    if (!session.TryResetProgress(out var error))
                    {
                        errors.WriteLine($"wreckworks: {error}");
                        return Outcome.Failed;
                    }
                    _paused = false;
                    return Outcome.NewScene;
                case MenuResult.EnterYard:
                    session.EnterYard();
                    _paused = false;
                    return Outcome.NewScene;
                default:
                    return Outcome.Continue;
            }
        }
    }
}
