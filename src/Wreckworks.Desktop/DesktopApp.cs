using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wreckworks.Desktop.Audio;
using Wreckworks.Desktop.CommandLine;
using Wreckworks.Desktop.Input;
using Wreckworks.Desktop.Rendering;
using Wreckworks.Desktop.Ui;
using Wreckworks.Desktop.Window;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;

namespace Wreckworks.Desktop;

/// <summary>
/// The program's window: plays the scene frame by frame (the same <see cref="GameScene.RunFrame"/> as the
/// headless loop), draws it and its interface, feeds it the player's input and plays its sounds. F11 toggles
/// full screen, Esc pauses. Closing the window ends the loop; the caller then closes the store.
/// </summary>
public static class DesktopApp
{
    public static readonly WindowSize DefaultWindow = new(1280, 720);

    public static int Run(GameScene scene, CommandLineOptions options, TextWriter output, TextWriter errors)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var size = options.Window ?? DefaultWindow;
        Raylib.InitWindow(size.Width, size.Height, "Wreckworks");
        if (!Raylib.IsWindowReady())
        {
            errors.WriteLine("wreckworks: could not open a window (is there a display?); try --headless");
            return ExitCodes.Failure;
        }
        try
        {
            if (options.Window is null) FitToMonitor();
            Raylib.SetWindowMinSize(320, 240);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(0);
            if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
            return Loop(scene, options, output, errors);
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

    private static int Loop(GameScene scene, CommandLineOptions options, TextWriter output, TextWriter errors)
    {
        using var audio = AudioPlayer.Start(output);
        using var textures = new TextureLibrary(scene.Log, SpriteRecipes.Of(scene));
        using var fonts = new FontLibrary(scene.Log);
        using var renderer = new SceneRenderer(scene.Log, textures);
        var text = new TextPainter(fonts);
        var ui = new UiRenderer(text, textures);
        var labels = new WorldLabelRenderer(text);
        var pause = new PauseOverlay(text);
        var stats = new FrameStats(output, options.Stats);
        var pacer = new FramePacer();
        // The autoplay pilot, when it drives, stays the input; the screen's buttons still answer the mouse otherwise.
        scene.InputSource = new UiInputRouter(scene, scene.InputSource ?? new RaylibInput());

        var paused = false;
        var frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            var dt = pacer.BeginFrame();
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            if (Raylib.IsKeyPressed(KeyboardKey.Escape)) paused = !paused;
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            var screen = new Vector2(width, height);
            Screen.Of(scene).Resize(width, height);

            var updateStart = Stopwatch.GetTimestamp();
            if (!paused) scene.RunFrame(dt);
            audio.Update(scene);
            var updateMs = Stopwatch.GetElapsedTime(updateStart).TotalMilliseconds;

            var drawStart = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            renderer.Draw(scene, width, height);
            labels.Draw(scene, screen);
            ui.Draw(scene, screen);
            JoystickRenderer.Draw(scene.Input.Joystick);
            if (paused)
            {
                var choice = pause.Draw(screen);
                if (choice == PauseChoice.Resume) paused = false;
                if (choice == PauseChoice.Quit) break;
            }
            if (options.Stats && stats.Line.Length > 0) text.Draw(stats.Line, new Vector2(8f, 6f), 16f, Engine.Drawing.Color.White, Engine.Drawing.Color.Black);

            frames++;
            var last = options.Frames is { } limit && frames >= limit;
            if (last && options.Screenshot is { } path && !Screenshot.TryWrite(path, out var error))
            {
                Raylib.EndDrawing();
                errors.WriteLine($"wreckworks: {error}");
                return ExitCodes.Failure;
            }
            Raylib.EndDrawing();
            stats.Add(updateMs, Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds, renderer.Counts);
            if (last) break;
            pacer.WaitForNextFrame(scene.Time.TargetFrameRate);
        }
        if (options.Frames is 0 && options.Screenshot is not null) errors.WriteLine("wreckworks: --frames 0 draws nothing; no screenshot written");
        return ExitCodes.Success;
    }

    /// <summary>Shrinks the default window to fit a small screen, keeping its shape, and centres it.</summary>
    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        var scale = MathF.Min(1f, MathF.Min(mw * 0.9f / DefaultWindow.Width, mh * 0.85f / DefaultWindow.Height));
        if (scale >= 1f) return;
        var w = (int)(DefaultWindow.Width * scale);
        var h = (int)(DefaultWindow.Height * scale);
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition((mw - w) / 2, (mh - h) / 2);
    }
}
