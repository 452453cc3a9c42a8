/*
 * Plays the ordinary game and then the yard on one shared MemorySettingsStore, and compares the
 * store's contents before and after the yard session. Existing keys must keep their values, and
 * new ones must start with "Yard".
 */
using System.Numerics;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Tests.Demolition;

namespace Wreckworks.Game.Tests.Yard;

public sealed class YardSaveTests
{
    /// <summary>
    /// Reads each key through all three getters, so the comparison needs no knowledge of the type a
    /// key was written as.
    /// </summary>
    private static Dictionary<string, (int, float, string)> Snapshot(MemorySettingsStore save) =>
        save.Keys.ToDictionary(key => key, key => (save.GetInt(key), save.GetFloat(key), save.GetString(key)));

    [Fact]
    public void AYardSession_LeavesEveryKeyOfTheGameUntouched_AndWritesOnlyItsOwn()
    {
        var save = new MemorySettingsStore();
        var game = new WorldFixture(save);
        game.AddWallAhead(difficulty: 1, bricks: 6);
        game.Drive(new Vector2(0f, 1f), 3f);
        game.Release();
        game.Scene.RunSeconds(1f, BuildingFixture.FrameSeconds);
        var before = Snapshot(save);
        Assert.NotEmpty(before);

        var yard = new YardFixture(save, development: true);
        // Steers one frame at a time and stops once stage 2 opens; 250 frames of 1/50 s cap the
        // drive at 5 seconds.
        for (var i = 0; i < 250 && yard.Yard.Stages.Stage == 1; i++) yard.Steer(new Vector2(0f, 1f), 1);
        yard.Release();
        yard.Input.HoldKey(Key.S);
        yard.Frames(30);
        yard.Input.ReleaseKey(Key.S);
        yard.Yard.SwitchButton.Click();
        yard.Steer(new Vector2(1f, 0.3f), 60);
        yard.Release();
        var after = Snapshot(save);

        Assert.Equal(2, yard.Yard.Stages.Stage);
        foreach (var (key, value) in before)
        {
            Assert.True(after.TryGetValue(key, out var now), $"{key} was removed");
            Assert.Equal(value, now);
        }
        // Keys missing from the first snapshot are the yard's own writes.
        var added = after.Keys.Except(before.Keys).ToList();
        Assert.Contains("YardStage", added);
        Assert.All(added, key => Assert.StartsWith("Yard", key, StringComparison.Ordinal));
    }
}
