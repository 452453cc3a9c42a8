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

    private static readonly WindowSize UnknownScreen = new(3840, 2160);

    internal static int Run(GameSession session, PlayerSettingsFile settingsFile, CommandLineOptions options, TextWriter output, TextWriter errors)
    {
        var settings = settingsFile.Load();
        var wanted = options.Window ?? settings.Window ?? DefaultWindow;
        if (!OpenWindow(wanted, options.Window is null && settings.Window is null, errors, out var size)) return ExitCodes.Failure;
        using var stop = StopSignals.Listen();
        try
        {
            if (size != wanted && options.Window is not null)
            {
                session.Scene.Log.Warning($"--window {wanted} is larger than the screen; the window is {size}");
            }
            // The windowed size is taken before going full screen, which reports the monitor's size instead.
            var window = new WindowState(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (options.Fullscreen || settings.Fullscreen) Raylib.ToggleBorderlessWindowed();
            var code = new Loop(session, settingsFile, settings with { Fullscreen = IsFullscreen }, options, output, errors, window, stop).Run();
            if (stop.Requested is { } signal) session.Scene.Log.Info($"Asked to stop ({signal}); closed the window and the save");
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
    /// Opens the game's window fitted to the screen (with its icon, no exit key, frames paced by the program); false,
    /// with a line, without a display. <paramref name="size"/> is the size it got.
    /// </summary>
    private static bool OpenWindow(WindowSize wanted, bool shrinkDefault, TextWriter errors, out WindowSize size)
    {
        size = wanted;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Opened hidden and no larger than the default: the monitor's size is known only once the window system
        // is up, and a window opened far larger than the screen takes all of that memory at once.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Math.Min(wanted.Width, DefaultWindow.Width), Math.Min(wanted.Height, DefaultWindow.Height), "Wreckworks");
        if (!Raylib.IsWindowReady())
        {
            errors.WriteLine("wreckworks: could not open a window (is there a display?); try --headless");
            return false;
        }
        ShowIcon();
        size = FitToMonitor(wanted, shrinkDefault);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetWindowMinSize(WindowSize.Smallest.Width, WindowSize.Smallest.Height);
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
    /// Keeps the window on the screen: the default window shrinks to fit it with a margin (keeping its shape); a
    /// remembered or asked-for size only when it is larger than the screen (it may come from a larger monitor).
    /// Sets the window's size and centres a shrunk one; returns the size set.
    /// </summary>
    private static WindowSize FitToMonitor(WindowSize size, bool shrinkDefault)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var screen = new WindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var known = screen.Width > 0 && screen.Height > 0;
        // Without a screen size, no larger than the largest screens in use.
        var fitted = !known ? size.FittedTo(UnknownScreen) : shrinkDefault ? size.FittedTo(screen, 0.9f, 0.85f) : size.FittedTo(screen);
        fitted = new WindowSize(Math.Max(fitted.Width, WindowSize.Smallest.Width), Math.Max(fitted.Height, WindowSize.Smallest.Height));
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        if (known && fitted != size) Raylib.SetWindowPosition((screen.Width - fitted.Width) / 2, (screen.Height - fitted.Height) / 2);
        return fitted;
    }

    /// <summary>What the window was last, for the settings kept at exit.</summary>
    private sealed class WindowState(int width, int height)
    {
        public WindowSize? Windowed { get; set; } = width > 0 && height > 0 ? new WindowSize(width, height) : null;
        public PlayerSettings Settings { get; set; } = new();
    }
}
