namespace Wreckworks.Desktop.Window;

/// <summary>What the player chose on the pause overlay this frame.</summary>
internal enum PauseChoice
{
    None,
    Resume,
    Quit,
}
