/*
 * Checks the whole world as WorldBuilder assembles it, once for completeness and once for a clean
 * start. The first test inspects the scene by reflection without running a frame, so a link filled
 * in later by running code still counts as missing. The second runs ten frames and then looks at
 * the log, the registered services and the starting settings.
 */
using System.Reflection;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Frame;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.WorldBuilding;

public sealed class WorldBuilderTests
{
    private static readonly NullabilityInfoContext Nullability = new();

    [Fact]
    public void WorldBuilder_SetsEverySceneLink_WhenBuilt()
    {
        var scene = new GameScene();
        WorldBuilder.Build(scene);

        var missing = new List<string>();
        foreach (var obj in scene.Objects)
        {
            foreach (var component in obj.Components)
            {
                if (component is not Behaviour behaviour || behaviour.GetType().Assembly != typeof(GameManager).Assembly) continue;
                foreach (var field in behaviour.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
                {
                    // Value types are skipped because an unset one holds its default, which cannot
                    // be told from a chosen value.
                    if (field.FieldType.IsValueType) continue;
                    // A field declared nullable may rightly stay empty, so marking a link with ?
                    // takes it out of this check.
                    if (Nullability.Create(field).WriteState == NullabilityState.Nullable) continue;
                    var value = field.GetValue(behaviour);
                    if (value is null) missing.Add($"{obj.Name}.{behaviour.GetType().Name}.{field.Name}");
                    else if (value is System.Collections.IList list && list.Contains(null)) missing.Add($"{obj.Name}.{field.Name}[]");
                }
            }
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void WorldBuilder_StartsWithoutSceneErrors_WhenRun()
    {
        var scene = new GameScene();
        var world = WorldBuilder.Build(scene);
        // Errors raised during start-up or the first updates reach the log, not the test, so some
        // frames must run before it is read.
        scene.RunFrames(10);

        Assert.DoesNotContain(scene.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Same(world.GameManager, scene.Services.Get<GameManager>());
        Assert.Equal(60, scene.Time.TargetFrameRate);
        Assert.Equal(Balance.Stack.DefaultCapacity, world.StackControl.currentStackCapacity);
    }
}
