/*
 * Turns keys, gamepad buttons and overlay choices into changes to the window, the settings and the
 * session. HandleKeys runs before the scene steps and acts at once on F11, pausing and leaving the
 * yard; a choice made while paused goes back to Play as a MenuResult. Play hands it to Apply once
 * the frame is drawn. Both methods write _paused, which decides whether the next input goes to the
 * game or the menu.
 */
using Raylib_cs;
using Wreckworks.Desktop.Audio;
using Wreckworks.Desktop.Settings;

namespace Wreckworks.Desktop;

public static partial class DesktopApp
{
    // The keys, the pad and the pause overlay's choices: what each does to the window, the settings and the session.
    private sealed partial class Loop
    {
        private MenuResult HandleKeys()
        {
            if (_keyboard.Pressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
                // Read after the toggle, so the menu holds the real state; otherwise the next
                // SettingsChanged would see a difference in Apply and toggle the window back.
                _menu.Replace(_menu.Settings with { Fullscreen = IsFullscreen });
                window.Settings = _menu.Settings;
                settingsFile.Save(_menu.Settings with { Window = window.Windowed });
            }
            var pad = Raylib.IsGamepadAvailable(0);
            if (!_paused)
            {
                // An open panel holds back only Esc; the pad's button still goes through.
                var escPauses = _keyboard.Pressed(KeyboardKey.Escape) && !PanelTakesEscape(session.Scene);
                if (escPauses || (pad && Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleRight)))
                {
                    // In the yard, Esc is the way back to the game; the game's own Esc pauses.
                    if (session.InYard)
                    {
                        // Play still steps and draws its current scene this frame, then swaps once
                        // it sees that the session's scene differs.
                        session.LeaveYard();
                        return MenuResult.None;
                    }
                    _paused = true;
                    _menu.Open();
                }
                return MenuResult.None;
            }
            // Resumes directly, whatever page the menu shows.
            if (pad && Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleRight)) return MenuResult.Resume;
            // The first match in table order wins, so a frame gives the menu at most one command:
            // Up and Enter together move up.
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
                    // The toggle flips the state instead of setting it, so it runs only on a
                    // difference; a volume change leaves the window alone.
                    if (_menu.Settings.Fullscreen != IsFullscreen) Raylib.ToggleBorderlessWindowed();
                    audio.SetMasterVolume(_menu.Settings.EffectiveVolume);
                    window.Settings = _menu.Settings;
                    // Stores the last windowed size, not the full-screen one.
                    settingsFile.Save(_menu.Settings with { Window = window.Windowed });
                    return Outcome.Continue;
                case MenuResult.ResetProgress:
                    if (!session.TryResetProgress(out var error))
                    {
                        errors.WriteLine($"wreckworks: {error}");
                        return Outcome.Failed;
                    }
                    // Cleared so that the new scene starts running; a failed reset returns before
                    // this.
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
