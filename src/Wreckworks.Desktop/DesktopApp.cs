using Raylib_cs;
using Wreckworks.Desktop.CommandLine;
using Wreckworks.Desktop.Settings;
using Wreckworks.Desktop.Window;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Desktop;

/// <summary>
/// The program's window: plays the session's scene frame by frame (the same <see cref="GameScene.RunFrame"/> as
/// the headless loop), draws it and its interface, feeds it the player's input and plays its sounds. F11 toggles
/// full screen, Esc (or a gamepad's Start) pauses and opens the overlay with the settings. The window's size and
/// full-screen state are kept in the player's settings when the window closes; closing it ends the loop and the
/// caller then closes the store.
/// </summary>
public static partial class DesktopApp
{
    public static readonly WindowSize DefaultWindow = new(1280, 720);

    internal static int Run(GameSession session, PlayerSettingsFile settingsFile, CommandLineOptions options, TextWriter output, TextWriter errors)
    {
        var settings = settingsFile.Load();
        var size = options.Window ?? settings.Window ?? DefaultWindow;
        if (!OpenWindow(size, errors)) return ExitCodes.Failure;
        try
        {
            if (options.Window is null) FitToMonitor(size, shrinkDefault: settings.Window is null);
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

    /// <summary>Opens the game's window (with its icon, no exit key, frames paced by the program); false, with a line, without a display.</summary>
    private static bool OpenWindow(WindowSize size, TextWriter errors)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(size.Width, size.Height, "Wreckworks");
        if (!Raylib.IsWindowReady())
        {
            errors.WriteLine("wreckworks: could not open a window (is there a display?); try --headless");
            return false;
        }
        ShowIcon();
        Raylib.SetWindowMinSize(320, 240);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        return true;
    }

    /// <summary>
    /// Ends the frame, first writing it to --screenshot when it is the last; false, with a line, when the picture
    /// could not be written.
    /// </summary>
    private static bool EndFrame(bool last, CommandLineOptions options, TextWriter errors)
    {
        var written = true;
        if (last && options.Screenshot is { } path && !Screenshot.TryWrite(path, out var error))
        {
            errors.WriteLine($"wreckworks: {error}");
            written = false;
        }
        Raylib.EndDrawing();
        return written;
    }

    private static void ShowIcon()
    {
        var icon = Window.GameIcon.Draw(64);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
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

    /// <summary>What the window was last, for the settings kept at exit.</summary>
    private sealed class WindowState(int width, int height)
    {
        public WindowSize? Windowed { get; set; } = width > 0 && height > 0 ? new WindowSize(width, height) : null;
        public PlayerSettings Settings { get; set; } = new();
    }
}
