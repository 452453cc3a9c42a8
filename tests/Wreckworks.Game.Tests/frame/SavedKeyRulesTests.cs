/*
 * Pins the kind and range that the rules give to saved keys, and that unknown keys get no rule.
 * The table mixes fixed names with names made from an object or level and an ending, such as
 * Sawmill_level.
 */
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Tests.Frame;

public sealed class SavedKeyRulesTests
{
    /// <summary>
    /// A full int range means no limit. Text and float keys carry it too, because the whole rule is
    /// compared, range included. TutorialCompleted is held to 0 and 1, while GrassIntroduced may be
    /// any int.
    /// </summary>
    public static TheoryData<string, StoredKind, int, int> Known => new()
    {
        { "PlayerGoldCount", StoredKind.Int, 0, int.MaxValue },
        { "PlayerBrickCount", StoredKind.Int, 0, int.MaxValue },
        { "Level_1 (Clone)_Kioskcurrent_bricks", StoredKind.Int, 0, int.MaxValue },
        { "UpgradeCenter_goldReceived", StoredKind.Int, 0, int.MaxValue },
        { "Sawmill_level", StoredKind.Int, 0, int.MaxValue },
        { "Sawmill_onBelt", StoredKind.Int, 0, int.MaxValue },
        { "BuildArea_Sawmill_CurrentGold", StoredKind.Int, 0, int.MaxValue },
        { "3_attempt", StoredKind.Int, 0, int.MaxValue },
        { "CurrentLevelIndex", StoredKind.Int, 0, int.MaxValue },
        { "TutorialCompleted", StoredKind.Int, 0, 1 },
        { "YardStage", StoredKind.Int, 0, 3 },
        { "GrassIntroduced", StoredKind.Int, int.MinValue, int.MaxValue },
        { "MeadowLaneRow_completed", StoredKind.String, int.MinValue, int.MaxValue },
        { "CurrentProgressPercentage", StoredKind.Float, int.MinValue, int.MaxValue },
        { "PendingProgressReward", StoredKind.Float, int.MinValue, int.MaxValue },
        { "level_01 (Clone)_looseBricks", StoredKind.String, int.MinValue, int.MaxValue },
        { "Quarry_looseBricks", StoredKind.String, int.MinValue, int.MaxValue },
        { "level_01 (Clone)_rewardBooked", StoredKind.Int, int.MinValue, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Known))]
    public void EachSavedKey_HasItsKindAndRange(string key, StoredKind kind, int min, int max)
    {
        Assert.True(SavedKeyRules.Instance.TryGetRule(key, out var rule));
        Assert.Equal(new SavedKeyRule(kind, min, max), rule);
    }

    /// <summary>
    /// The first key has a known ending but nothing in front of it, so the ending alone must not
    /// match.
    /// </summary>
    [Theory]
    [InlineData("_level")]
    [InlineData("SomethingElse")]
    public void KeysOfNoKnownShape_HaveNoRule(string key) => Assert.False(SavedKeyRules.Instance.TryGetRule(key, out _));
}
