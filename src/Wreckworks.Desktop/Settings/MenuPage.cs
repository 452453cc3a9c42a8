namespace Wreckworks.Desktop.Settings;

/// <summary>The pages of the pause overlay.</summary>
public enum MenuPage
{
    Pause,
    Settings,
    Controls,
    ConfirmReset,
}
