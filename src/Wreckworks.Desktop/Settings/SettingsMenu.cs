using System.Globalization;

namespace Wreckworks.Desktop.Settings;

/// <summary>
/// The pause overlay's model, apart from drawing: which page shows, which row is selected, and what keys,
/// gamepad buttons and the mouse do to it. The pause page offers resume, settings, the bulldozer yard and quit; the settings page
/// sound, volume, full screen, the statistics line, the controls and resetting progress, which asks once more
/// on a page of its own whose first choice is to keep the progress.
/// </summary>
public sealed class SettingsMenu(PlayerSettings settings, bool development = false)
{
    private static readonly MenuItemId[] PauseRows = [MenuItemId.Resume, MenuItemId.OpenSettings, MenuItemId.BulldozerYard, MenuItemId.Quit];
    private static readonly MenuItemId[] SettingsRows =
        [MenuItemId.Sound, MenuItemId.Volume, MenuItemId.Fullscreen, MenuItemId.FrameStats, MenuItemId.Controls, MenuItemId.ResetProgress, MenuItemId.Back];
    private static readonly MenuItemId[] ControlsRows = [MenuItemId.Back];
    private static readonly MenuItemId[] ConfirmRows = [MenuItemId.CancelReset, MenuItemId.ConfirmReset];

    public PlayerSettings Settings { get; private set; } = settings;
    public MenuPage Page { get; private set; }

    /// <summary>Index of the selected row of <see cref="Items"/>.</summary>
    public int Selected { get; private set; }

    public string Title => Page switch
    {
        MenuPage.Pause => "Paused",
        MenuPage.Settings => "Settings",
        MenuPage.Controls => "Controls",
        _ => "Reset progress?",
    };

    /// <summary>The explanation the confirmation page shows above its two choices.</summary>
    public const string ResetWarning = "All levels, gold, bricks, factories and upgrades start again from nothing. The old save is kept aside in the data folder.";

    /// <summary>What the controls page lists: the testing keys too in a development run.</summary>
    public IReadOnlyList<(string Action, string Input)> Controls { get; } = ControlsList.For(development);

    /// <summary>The rows of the current page, in order.</summary>
    public IReadOnlyList<MenuItem> Items => Array.ConvertAll(Rows, Describe);

    private MenuItemId[] Rows => Page switch
    {
        MenuPage.Pause => PauseRows,
        MenuPage.Settings => SettingsRows,
        MenuPage.Controls => ControlsRows,
        _ => ConfirmRows,
    };

    /// <summary>Shows the pause page with its first row selected (when the game pauses).</summary>
    public void Open() => Show(MenuPage.Pause, 0);

    /// <summary>Shows a page directly (the command line can open the settings for a screenshot).</summary>
    public void Show(MenuPage page, int selected = 0)
    {
        Page = page;
        Selected = Math.Clamp(selected, 0, Rows.Length - 1);
    }

    /// <summary>The settings as changed elsewhere (F11 toggles full screen outside the overlay).</summary>
    public void Replace(PlayerSettings changed) => Settings = changed;

    public MenuResult Press(MenuCommand command)
    {
        switch (command)
        {
            case MenuCommand.Up:
                Selected = (Selected + Rows.Length - 1) % Rows.Length;
                return MenuResult.None;
            case MenuCommand.Down:
                Selected = (Selected + 1) % Rows.Length;
                return MenuResult.None;
            case MenuCommand.Left:
                return Adjust(Rows[Selected], -1);
            case MenuCommand.Right:
                return Adjust(Rows[Selected], +1);
            case MenuCommand.Activate:
                return Activate(Rows[Selected]);
            default:
                return Back();
        }
    }

    /// <summary>The pointer moved over row <paramref name="index"/>.</summary>
    public void Hover(int index)
    {
        if ((uint)index < (uint)Rows.Length) Selected = index;
    }

    /// <summary>A click on row <paramref name="index"/>: selects it and does what Enter would.</summary>
    public MenuResult Click(int index)
    {
        if ((uint)index >= (uint)Rows.Length) return MenuResult.None;
        Selected = index;
        return Activate(Rows[index]);
    }

    /// <summary>The volume set by the pointer on its slider, at <paramref name="fraction"/> of its width.</summary>
    public MenuResult SetVolume(float fraction)
    {
        if (!float.IsFinite(fraction)) return MenuResult.None;
        var volume = MathF.Round(Math.Clamp(fraction, 0f, 1f) * 20f) / 20f;
        if (volume == Settings.Volume && Settings.SoundOn) return MenuResult.None;
        // Moving the slider is asking for sound.
        Settings = Settings with { Volume = volume, SoundOn = true };
        return MenuResult.SettingsChanged;
    }

    private MenuResult Activate(MenuItemId row)
    {
        switch (row)
        {
            case MenuItemId.Resume:
                return MenuResult.Resume;
            case MenuItemId.Quit:
                return MenuResult.Quit;
            case MenuItemId.BulldozerYard:
                return MenuResult.EnterYard;
            case MenuItemId.OpenSettings:
                Show(MenuPage.Settings);
                return MenuResult.None;
            case MenuItemId.Controls:
                Show(MenuPage.Controls);
                return MenuResult.None;
            case MenuItemId.ResetProgress:
                // Keeping the progress is the choice under the cursor: a second Enter does no harm.
                Show(MenuPage.ConfirmReset);
                return MenuResult.None;
            case MenuItemId.CancelReset:
                Show(MenuPage.Settings, Array.IndexOf(SettingsRows, MenuItemId.ResetProgress));
                return MenuResult.None;
            case MenuItemId.ConfirmReset:
                Open();
                return MenuResult.ResetProgress;
            case MenuItemId.Back:
                return Back();
            case MenuItemId.Volume:
                return Adjust(row, +1);
            default:
                return Toggle(row);
        }
    }

    private MenuResult Back()
    {
        switch (Page)
        {
            case MenuPage.Pause:
                return MenuResult.Resume;
            case MenuPage.Settings:
                Show(MenuPage.Pause, Array.IndexOf(PauseRows, MenuItemId.OpenSettings));
                return MenuResult.None;
            case MenuPage.Controls:
                Show(MenuPage.Settings, Array.IndexOf(SettingsRows, MenuItemId.Controls));
                return MenuResult.None;
            default:
                Show(MenuPage.Settings, Array.IndexOf(SettingsRows, MenuItemId.ResetProgress));
                return MenuResult.None;
        }
    }

    private MenuResult Adjust(MenuItemId row, int direction)
    {
        if (row != MenuItemId.Volume) return row is MenuItemId.Sound or MenuItemId.Fullscreen or MenuItemId.FrameStats ? Toggle(row) : MenuResult.None;
        var stepped = Settings.WithVolumeStepped(direction);
        if (stepped.Volume == Settings.Volume) return MenuResult.None;
        Settings = stepped with { SoundOn = stepped.Volume > 0f || Settings.SoundOn };
        return MenuResult.SettingsChanged;
    }

    private MenuResult Toggle(MenuItemId row)
    {
        Settings = row switch
        {
            MenuItemId.Sound => Settings with { SoundOn = !Settings.SoundOn },
            MenuItemId.Fullscreen => Settings with { Fullscreen = !Settings.Fullscreen },
            MenuItemId.FrameStats => Settings with { ShowFrameStats = !Settings.ShowFrameStats },
            _ => Settings,
        };
        return row is MenuItemId.Sound or MenuItemId.Fullscreen or MenuItemId.FrameStats ? MenuResult.SettingsChanged : MenuResult.None;
    }

    private MenuItem Describe(MenuItemId row) => row switch
    {
        MenuItemId.Resume => new(row, "Resume", null),
        MenuItemId.OpenSettings => new(row, "Settings", null),
        MenuItemId.BulldozerYard => new(row, "Bulldozer yard", null),
        MenuItemId.Quit => new(row, "Quit", null),
        MenuItemId.Sound => new(row, "Sound", OnOff(Settings.SoundOn)),
        MenuItemId.Volume => new(row, "Volume", string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(Settings.Volume * 100f):0} %")),
        MenuItemId.Fullscreen => new(row, "Full screen", OnOff(Settings.Fullscreen)),
        MenuItemId.FrameStats => new(row, "Frame statistics", OnOff(Settings.ShowFrameStats)),
        MenuItemId.Controls => new(row, "Controls", null),
        MenuItemId.ResetProgress => new(row, "Reset progress", null),
        MenuItemId.Back => new(row, "Back", null),
        MenuItemId.CancelReset => new(row, "Keep my progress", null),
        _ => new(row, "Reset everything", null),
    };

    private static string OnOff(bool on) => on ? "On" : "Off";
}
