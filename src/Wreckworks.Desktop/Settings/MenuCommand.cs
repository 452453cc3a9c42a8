namespace Wreckworks.Desktop.Settings;

/// <summary>What a key or a gamepad button asks of the overlay (Esc and the gamepad's B are <see cref="Back"/>).</summary>
public enum MenuCommand
{
    Up,
    Down,
    Left,
    Right,
    Activate,
    Back,
}

/// <summary>What the program must do after the overlay took a command.</summary>
public enum MenuResult
{
    None,
    Resume,
    Quit,

    /// <summary>The settings changed: apply and save them.</summary>
    SettingsChanged,

    /// <summary>The player confirmed the reset: move the save aside and start afresh.</summary>
    ResetProgress,

    /// <summary>The player chose the bulldozer yard: play it in place of the game until Esc.</summary>
    EnterYard,
}
