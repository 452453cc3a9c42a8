using Wreckworks.Engine.Storage;

namespace Wreckworks.Game.Frame;

/// <summary>
/// The kind and range of each of the game's saved keys, checked by the store when it opens the save: counts,
/// levels and indices are whole numbers from 0 up, the two done-flags 0 or 1, the yard's stage 0 to 3. A value
/// outside its range reads as the nearest one inside it, with a warning line.
/// </summary>
public sealed class SavedKeyRules : ISavedKeyRules
{
    public static readonly SavedKeyRules Instance = new();

    private static readonly SavedKeyRule Flag = new(StoredKind.Int, 0, 1);

    // Presence is all these say; whatever number they hold is fine.
    private static readonly SavedKeyRule Marker = new(StoredKind.Int);

    private static readonly Dictionary<string, SavedKeyRule> Exact = new(StringComparer.Ordinal)
    {
        ["PlayerBrickCount"] = SavedKeyRule.Count,
        ["PlayerCementCount"] = SavedKeyRule.Count,
        ["PlayerGrassCount"] = SavedKeyRule.Count,
        ["PlayerWoodCount"] = SavedKeyRule.Count,
        ["PlayerGoldCount"] = SavedKeyRule.Count,
        ["UpgradeCenterLevel"] = SavedKeyRule.Count,
        [PlayerPrefKeys.CurrentLevelIndex] = SavedKeyRule.Count,
        [PlayerPrefKeys.LoopingLevelIndex] = SavedKeyRule.Count,
        [PlayerPrefKeys.TutorialStep] = SavedKeyRule.Count,
        [PlayerPrefKeys.CurrentProgressItem] = SavedKeyRule.Count,
        ["VehiclePaint"] = SavedKeyRule.Count,
        [PlayerPrefKeys.TutorialCompleted] = Flag,
        ["YardCleared"] = Flag,
        ["YardStage"] = new(StoredKind.Int, 0, 3),
        [PlayerPrefKeys.CurrentProgressPercentage] = SavedKeyRule.Number,
        [PlayerPrefKeys.PendingProgressReward] = SavedKeyRule.Number,
        ["GrassIntroduced"] = Marker,
        ["CementIntroduced"] = Marker,
        ["WoodIntroduced"] = Marker,
        ["DrillIntroduced"] = Marker,
        ["SellIntroduced"] = Marker,
        ["UpgradeIntroduced"] = Marker,
    };

    // Keys made of an object's name and one of these endings, checked in this order.
    private static readonly (string Suffix, SavedKeyRule Rule)[] Endings =
    [
        ("_goldReceived", SavedKeyRule.Count),
        ("current_bricks", SavedKeyRule.Count),
        ("current_cement", SavedKeyRule.Count),
        ("current_grass", SavedKeyRule.Count),
        ("current_wood", SavedKeyRule.Count),
        ("current_gold", SavedKeyRule.Count),
        ("_CurrentGold", SavedKeyRule.Count),
        ("_level", SavedKeyRule.Count),
        ("_produced", SavedKeyRule.Count),
        ("_stashed", SavedKeyRule.Count),
        ("_onBelt", SavedKeyRule.Count),
        (PlayerPrefKeys.LevelAttemptSuffix, SavedKeyRule.Count),
        ("_completed", SavedKeyRule.Text),
        (PlayerPrefKeys.LooseBricksSuffix, SavedKeyRule.Text),
        (PlayerPrefKeys.RewardBookedSuffix, Marker),
    ];

    public bool TryGetRule(string key, out SavedKeyRule rule)
    {
        if (Exact.TryGetValue(key, out rule)) return true;
        foreach (var (suffix, endingRule) in Endings)
        {
            if (!key.EndsWith(suffix, StringComparison.Ordinal) || key.Length == suffix.Length) continue;
            rule = endingRule;
            return true;
        }
        rule = default;
        return false;
    }
}
