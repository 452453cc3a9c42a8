namespace Wreckworks.Game.Frame;

/// <summary>Saved key names shared by more than one place in the game. All other keys are written where they are used.</summary>
public static class PlayerPrefKeys
{
    public const string CurrentProgressItem = "CurrentProgressItem";
    public const string CurrentProgressPercentage = "CurrentProgressPercentage";
    public const string TutorialCompleted = "TutorialCompleted";
    public const string TutorialStep = "TutorialStep";
}
