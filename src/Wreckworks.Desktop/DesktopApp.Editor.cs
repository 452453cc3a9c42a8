/*
 * Runs the level editor in a window and, on request, a playable copy of the level being edited.
 * RunEditor opens the document before the window, so a refused level ends with lines in the
 * terminal and no window, then hands over to an EditorLoop. Each frame belongs either to the
 * editor or to the playtest, and _playtest decides which: null means editing. StartPlaying and
 * StopPlaying set and clear it together with its drawing, while the editor's own stage and drawing
 * stay alive underneath.
 */
using System.Numerics;
using Raylib_cs;
using Wreckworks.Desktop.CommandLine;
using Wreckworks.Desktop.Editor;
using Wreckworks.Desktop.Input;
using Wreckworks.Desktop.Logging;
using Wreckworks.Desktop.Ui;
using Wreckworks.Desktop.Window;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Editor;

namespace Wreckworks.Desktop;

public static partial class DesktopApp
{
    private const string NewLevelName = "new_level";

    /// <summary>
    /// The level editor (--editor [LEVEL]) in the game's window: the level on its ground with the editor's panels,
    /// and P plays it in the whole game until Esc. It claims no data folder: playing uses a throwaway one.
    /// </summary>
    internal static int RunEditor(CommandLineOptions options, TextWriter output, TextWriter errors)
    {
        var log = new GameLog();
        TerminalLog.Attach(log, output, errors, options.Verbose);
        if (!TryOpenDocument(options.Editor ?? "", errors, out var document, out var path)) return ExitCodes.Failure;
        // Only the default size is shrunk with a margin; a size given in the options is reduced
        // just when it exceeds the screen.
        if (!OpenWindow(options.Window ?? DefaultWindow, options.Window is null, errors, out _)) return ExitCodes.Failure;
        using var stop = StopSignals.Listen();
        try
        {
            // Declared inside the try so the fonts are disposed before the finally closes the
            // window, while its graphics context still exists.
            using var fonts = new FontLibrary(log);
            return new EditorLoop(new EditorScreen(document, path, log), new TextPainter(fonts), options, errors, log, stop).Run();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Gives a null path for an unnamed level, and the resolved path for a named one even when no
    /// file is there yet. On false the document is null and must not be used; the reasons have
    /// already been written to errors.
    /// </summary>
    private static bool TryOpenDocument(string level, TextWriter errors, out LevelDocument document, out string? path)
    {
        path = level.Length == 0 ? null : LevelLocation.Resolve(level);
        if (path is null || !File.Exists(path))
        {
            // A name of no file yet: a new level that saves there.
            document = LevelDocument.New(path is null ? NewLevelName : LevelLocation.NameOf(path));
            return true;
        }
        if (LevelDocument.TryLoad(LevelLocation.NameOf(path), File.ReadAllText(path), out var loaded, out var faults))
        {
            document = loaded;
            return true;
        }
        errors.WriteLine($"wreckworks: {path} cannot be opened: the game's checks refuse it; fix these first:");
        foreach (var line in faults) errors.WriteLine("  " + line);
        document = null!;
        return false;
    }

    /// <summary>The editor's frames, and those of the level played from it.</summary>
    private sealed class EditorLoop(EditorScreen screen, TextPainter text, CommandLineOptions options, TextWriter errors, GameLog log, StopSignals stop)
    {
        /// <summary>
        /// Sampled once a frame and shared with the playtest's RaylibInput, so editor and game read
        /// the same key state.
        /// </summary>
        private readonly KeyboardFrame _keyboard = new();
        private readonly FramePacer _pacer = new();
        /// <summary>
        /// Null while editing. It is non-null exactly when _playDrawing is once a frame is being
        /// drawn, which the null-forgiving use in Frames relies on.
        /// </summary>
        private EditorPlaytest? _playtest;
        private SceneDrawing? _playDrawing;

        public int Run()
        {
            var drawing = new SceneDrawing(screen.Stage.Scene, text);
            try
            {
                return Frames(drawing);
            }
            finally
            {
                // Closing the window or a stop signal can end the loop in the middle of a
                // playtest, whose throwaway folder would otherwise stay behind.
                StopPlaying();
                drawing.Dispose();
            }
        }

        private int Frames(SceneDrawing drawing)
        {
            var labels = new WorldLabelRenderer(text);
            // Counting starts at 1, so the number includes the frame in progress: with a limit of
            // 3, the third pass finds 3 >= 3 and is the last.
            for (var frames = 1; !Raylib.WindowShouldClose() && stop.Requested is null; frames++)
            {
                var dt = _pacer.BeginFrame();
                _keyboard.SampleRaylib();
                // Rebuilt each frame because the window can be resized; mouse handling and drawing
                // then agree on where the panels stand.
                var layout = new EditorLayout(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), screen.Palette.Count);
                var request = EditorRequest.None;
                if (_playtest is null)
                {
                    request = screen.HandleKeys(_keyboard);
                    screen.HandleMouse(layout);
                    screen.ShowOnStage();
                }
                else if (_keyboard.Pressed(KeyboardKey.Escape))
                {
                    // Ends play before the drawing below, so this same frame already shows the
                    // editor. The editor's HandleKeys runs only after the next sample.
                    StopPlaying();
                }

                Raylib.BeginDrawing();
                if (_playtest is { } play) DrawPlay(play, _playDrawing!, labels, layout, dt);
                else DrawEditor(drawing, layout);
                var last = options.Frames is { } limit && frames >= limit;
                if (!EndFrame(last, options, errors)) return ExitCodes.Failure;

                // Requests wait until EndFrame has closed the drawing begun above. A playtest
                // started here therefore runs its first frame in the next pass.
                if (request == EditorRequest.Quit || last) break;
                if (request == EditorRequest.Play) StartPlaying();
                _pacer.WaitForNextFrame(60);
            }
            return ExitCodes.Success;
        }

        /// <summary>
        /// The stage is drawn but not stepped: no RunFrame is called on its scene here.
        /// </summary>
        private void DrawEditor(SceneDrawing drawing, EditorLayout layout)
        {
            Engine.Drawing.Screen.Of(screen.Stage.Scene).Resize((int)layout.Width, (int)layout.Height);
            drawing.Renderer.Draw(screen.Stage.Scene, (int)layout.Width, (int)layout.Height);
            screen.Draw(text, layout);
        }

        private void DrawPlay(EditorPlaytest play, SceneDrawing drawing, WorldLabelRenderer labels, EditorLayout layout, float dt)
        {
            var scene = play.Scene;
            Engine.Drawing.Screen.Of(scene).Resize((int)layout.Width, (int)layout.Height);
            scene.RunFrame(dt);
            drawing.Renderer.Draw(scene, (int)layout.Width, (int)layout.Height);
            var hud = drawing.Ui.Build(scene, layout.Size);
            // Labels need the interface built above, and are drawn before it so that it lands on
            // top of them.
            labels.Draw(scene, layout.Size, hud);
            drawing.Ui.Draw();
            JoystickRenderer.Draw(scene.Input.Joystick);
            text.Draw($"Playing {screen.Document.Name} in a throwaway save. Esc: back to the editor", new Vector2(12f, layout.Height - 30f), 18f,
                Engine.Drawing.Color.White, Engine.Drawing.Color.Black);
        }

        /// <summary>
        /// Plays the document's text from memory, not its saved file. When the start fails, the
        /// error is logged, both fields stay null and editing goes on.
        /// </summary>
        private void StartPlaying()
        {
            if (!EditorPlaytest.TryStart(screen.Document.Name, screen.Document.Text, log, options.Seed, options.Autoplay, out var play, out var error))
            {
                log.Error($"Level editor could not play the level: {error}");
                return;
            }
            // The autoplay pilot, when asked for, is the input already.
            play.Scene.InputSource ??= new UiInputRouter(play.Scene, new RaylibInput(_keyboard));
            _playtest = play;
            _playDrawing = new SceneDrawing(play.Scene, text);
        }

        /// <summary>
        /// Does nothing when no level is being played, so Run can call it on every exit. The
        /// drawing goes first, because it was built on the playtest's scene.
        /// </summary>
        private void StopPlaying()
        {
            _playDrawing?.Dispose();
            _playDrawing = null;
            _playtest?.Dispose();
            _playtest = null;
        }
    }
}
