using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wreckworks.Desktop.Audio;
using Wreckworks.Desktop.CommandLine;
using Wreckworks.Desktop.Input;
using Wreckworks.Desktop.Settings;
using Wreckworks.Desktop.Ui;
using Wreckworks.Desktop.Window;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;

namespace Wreckworks.Desktop;

public static partial class DesktopApp
{
    /// <summary>The window's frames: sample the keys, step the scene, draw it, then apply what the keys and the overlay chose.</summary>
    private sealed partial class Loop(GameSession session, PlayerSettingsFile settingsFile, PlayerSettings settings, CommandLineOptions options,
        TextWriter output, TextWriter errors, WindowState window, StopSignals stop)
    {
        private readonly KeyboardFrame _keyboard = new();
        private readonly SettingsMenu _menu = new(settings, options.Dev);
        private readonly FrameStats _stats = new(output, options.Stats);
        private readonly FramePacer _pacer = new();
        private bool _paused;
        private IReadOnlyList<string>? _statsFigures;
        private int _statsWidth;
        private List<string> _statsLines = [];

        public int Run()
        {
            window.Settings = _menu.Settings;
            using var audio = AudioPlayer.Start(session.Scene.Log);
            audio.SetMasterVolume(_menu.Settings.EffectiveVolume);
            if (options.SoundLog is { } soundLog) audio.WriteSoundLog(soundLog);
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
            // A stop signal ends the loop between frames, like closing the window.
            while (!Raylib.WindowShouldClose() && stop.Requested is null)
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
                audio.SetPaused(_paused);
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
                if (options.Stats || _menu.Settings.ShowFrameStats) DrawStats(text, width, height);

                frames++;
                var last = options.Frames is { } limit && frames >= limit;
                if (!EndFrame(last, options, errors)) return ExitCodes.Failure;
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

        // Laid out again only when the figures (once a second) or the window's width change. Drawn along the bottom
        // edge, where the game shows nothing, so the counters at the top stay readable.
        private void DrawStats(TextPainter text, int width, int height)
        {
            const float size = 16f;
            if (!ReferenceEquals(_statsFigures, _stats.Figures) || _statsWidth != width)
            {
                _statsFigures = _stats.Figures;
                _statsWidth = width;
                _statsLines = StatsLayout.Wrap(_stats.Figures, line => text.Measure(line, size).X, width - 16f);
            }
            var lines = _statsLines;
            var top = height - 6f - lines.Count * (size + 4f);
            for (var i = 0; i < lines.Count; i++)
            {
                text.Draw(lines[i], new Vector2(8f, top + i * (size + 4f)), size, Engine.Drawing.Color.White, Engine.Drawing.Color.Black);
            }
        }

        /// <summary>The autoplay pilot, when it drives, stays the input; the screen's buttons still answer the mouse otherwise.</summary>
        private GameScene Adopt(GameScene scene)
        {
            // The game's scene comes back from the yard already wired.
            if (scene.InputSource is UiInputRouter) return scene;
            scene.InputSource = new UiInputRouter(scene, scene.InputSource ?? new RaylibInput(_keyboard));
            return scene;
        }
    }
}
