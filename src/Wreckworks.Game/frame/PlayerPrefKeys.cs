namespace Wreckworks.Game.Frame;

/// <summary>Saved key names shared by more than one place in the game. All other keys are written where they are used.</summary>
public static class PlayerPrefKeys
{
    public const string CurrentProgressItem = "CurrentProgressItem";
    public const string CurrentProgressPercentage = "CurrentProgressPercentage";
    public const string TutorialCompleted = "TutorialCompleted";
    public const string TutorialStep = "TutorialStep";
    public const string CurrentLevelIndex = "CurrentLevelIndex";
    public const string LoopingLevelIndex = "LoopingLevelIndex";
    public const string PendingProgressReward = "PendingProgressReward";

    /// <summary>Set once the camera has shown the upgrade centre; the too-hard warning waits longer until then.</summary>
    public const string UpgradeIntroduced = "UpgradeIntroduced";

    /// <summary>Endings of keys that begin with a level's or a site's name.</summary>
    public const string LevelAttemptSuffix = "_attempt";
    public const string RewardBookedSuffix = "_rewardBooked";
    public const string LooseBricksSuffix = "_looseBricks";
}
