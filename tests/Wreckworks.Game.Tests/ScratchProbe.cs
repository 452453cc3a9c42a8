/*
 * Lets the autoplay pilot run a freshly built world for PROBE_FRAMES frames and writes its
 * progress to a text file; it asserts nothing, and an unset variable or 0 ends it at once.
 */
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Autoplay;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests;

public sealed class ScratchProbe
{
    [Fact]
    public void Probe()
    {
        // Text that is not a whole number makes Parse throw, which fails the test.
        var frames = int.Parse(Environment.GetEnvironmentVariable("PROBE_FRAMES") ?? "0");
        if (frames == 0) return;
        var store = new MemorySettingsStore();
        var scene = new GameScene(new SceneOptions { Store = store, Resources = new ResourceLoader(ResourceLoader.DefaultAssetsRoot, ResourceLoadMode.Immediate) });
        var world = WorldBuilder.Build(scene);
        var pilot = AutoplayPilot.Attach(world);
        using var output = new StreamWriter("/tmp/scratch/probe.txt");
        for (var f = 0; f < frames; f++)
        {
            scene.RunFrame(1f / 60f);
            // 600 frames are 10 s of game time; the first line shows the state after frame 0 has
            // run.
            if (f % 600 == 0)
            {
                var s = world.StackControl;
                output.WriteLine($"{f} L{world.LevelManager.loopingLevelIndex} {pilot.Goal} at {world.Vehicle.Transform.Position} items {s.collectedItems.Count}/{s.currentStackCapacity} b{s.BrickCount} w{s.WoodCount} c{s.CementCount} g{s.GrassCount} gold{s.GoldCount} power {world.DemolishControl.demolishPower} drill {world.Drill.Drill.generatedMaterials.Count}");
            }
        }
    }
}
