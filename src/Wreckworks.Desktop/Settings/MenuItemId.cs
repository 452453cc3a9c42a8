namespace Wreckworks.Desktop.Settings;

/// <summary>Every row the pause overlay can show, across its pages.</summary>
public enum MenuItemId
{
    Resume,
    OpenSettings,
    BulldozerYard,
    Quit,
    Sound,
    Volume,
    Fullscreen,
    FrameStats,
    RenderScale,
    Controls,
    ResetProgress,
    Back,
    CancelReset,
    ConfirmReset,
}

/// <summary>One row as drawn: what it is, its label, and its current value (none for plain buttons).</summary>
public readonly record struct MenuItem(MenuItemId Id, string Label, string? Value);
