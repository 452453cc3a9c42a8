/*
 * Lets the autopilot play the built world until the second level is the loaded one, then judges
 * the run by what it left behind. Three records are read in turn: the settings store for the level
 * counters and leftover keys, the game log for errors and the pilot's own report, and the
 * analytics file for the order of level events. Nothing in the test steers the game; it only
 * advances frames.
 */
using System.Text.Json;
using Wreckworks.Engine.Analytics;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Autoplay;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.WholeGame;

/// <summary>The game plays itself from an empty store, through the joystick alone, with the shipped level files.</summary>
public sealed class AutoplayWholeGameTests
{
    private const int FrameLimit = 20_000;

    [Fact]
    public void Autoplay_FromAnEmptyStore_PassesTheFirstLevel_AndLeavesOnlyTheSecondLevelsProgress()
    {
        var store = new MemorySettingsStore();
        // The random part of the name keeps runs that overlap from writing to the same file.
        var analyticsFile = Path.Combine(Path.GetTempPath(), $"wreckworks-analytics-{Guid.NewGuid():N}.jsonl");
        var log = new GameLog();
        var scene = new GameScene(new SceneOptions
        {
            Store = store,
            Log = log,
            Resources = new ResourceLoader(ResourceLoader.DefaultAssetsRoot, ResourceLoadMode.Immediate),
            Analytics = new JsonLinesAnalytics(analyticsFile, log),
        });
        var world = WorldBuilder.Build(scene);
        var pilot = AutoplayPilot.Attach(world);

        var frames = 0;
        // While no level is loaded the null-conditional chain yields null, which differs from the
        // name, so the loop simply keeps running.
        while (frames < FrameLimit && world.LevelManager.LoadedLevelComponent?.GameObject.Name != "level_02 (Clone)")
        {
            scene.RunFrame(1f / 60f);
            frames++;
        }

        Assert.True(frames < FrameLimit, $"the second level was not loaded within {FrameLimit} frames; the pilot was at {pilot.Goal}");
        // Level indices count from zero, so 1 stands for the second level, the one just loaded.
        Assert.Equal(1, store.GetInt("LoopingLevelIndex"));
        Assert.Equal(1, store.GetInt("CurrentLevelIndex"));
        Assert.Equal(1, store.GetInt("1_attempt"));
        Assert.Equal(1, store.GetInt("0_attempt"));
        Assert.DoesNotContain(store.Keys, key => key.StartsWith("level_01 (Clone)_", StringComparison.Ordinal));
        Assert.DoesNotContain(store.Keys, key => key.StartsWith("MeadowLane", StringComparison.Ordinal));
        Assert.Contains("OldQuarterNorth_completed", store.Keys);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        // The pass is followed by where the level's frames went, the breaking among them.
        var passed = log.Entries.ToList().FindIndex(e => e.Text.StartsWith("Autoplay passed level 1 after ", StringComparison.Ordinal));
        // FindIndex gives -1 when nothing matches; without this assertion the next line would look
        // at entry 0 and fail with a misleading message.
        Assert.True(passed >= 0);
        Assert.StartsWith("Autoplay level 1 frames: ", log.Entries[passed + 1].Text);
        Assert.Contains(" Breaking ", log.Entries[passed + 1].Text);

        // The file holds one JSON object per line, in the order written, so the index in the list
        // is also the order of events.
        var events = File.ReadAllLines(analyticsFile).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.Equal(3, events.Count);
        Assert.Equal(("level_start", 0), (events[0].GetProperty("event").GetString(), events[0].GetProperty("level").GetInt32()));
        Assert.Equal("level_end", events[1].GetProperty("event").GetString());
        Assert.True(events[1].GetProperty("won").GetBoolean());
        Assert.Equal(("level_start", 1), (events[2].GetProperty("event").GetString(), events[2].GetProperty("level").GetInt32()));
        File.Delete(analyticsFile);
    }
}
