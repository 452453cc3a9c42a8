/*
 * Builds the whole yard through YardFixture, runs it for twenty frames, then walks the scene's
 * objects by reflection to find links the builder left unset. Gaps are gathered in one list, so a
 * failing run names them together. The closing asserts check the log, the store wrapper, the frame
 * rate and a few built parts.
 */
using System.Reflection;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Frame;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Yard;

public sealed class YardBuilderTests
{
    private static readonly NullabilityInfoContext Nullability = new();

    [Fact]
    public void TheYard_SetsEverySceneLink_RunsAtTheGamesFrameRate_AndStartsWithoutWarnings()
    {
        var yard = new YardFixture();
        yard.Frames(20);

        var missing = new List<string>();
        foreach (var obj in yard.Scene.Objects)
        {
            foreach (var component in obj.Components)
            {
                // Components from the engine's assembly are skipped; only behaviours compiled
                // alongside GameManager are held to the rule.
                if (component is not Behaviour behaviour || behaviour.GetType().Assembly != typeof(GameManager).Assembly) continue;
                foreach (var field in behaviour.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
                {
                    // A field declared nullable may stay empty, and a value type can't be an unset
                    // link.
                    if (field.FieldType.IsValueType || Nullability.Create(field).WriteState == NullabilityState.Nullable) continue;
                    var value = field.GetValue(behaviour);
                    // A filled list can still hide a gap, so a null element is reported with "[]"
                    // after the field name.
                    if (value is null) missing.Add($"{obj.Name}.{behaviour.GetType().Name}.{field.Name}");
                    else if (value is System.Collections.IList list && list.Contains(null)) missing.Add($"{obj.Name}.{field.Name}[]");
                }
            }
        }

        Assert.Empty(missing);
        Assert.DoesNotContain(yard.Scene.Log.Entries, e => e.Level != LogLevel.Info);
        Assert.IsType<KeyPrefixStore>(yard.Scene.Store);
        Assert.Equal(GameManager.FrameRate, yard.Scene.Time.TargetFrameRate);
        Assert.Equal(2, yard.Bulldozer.EngineClip.Count);
        Assert.Equal(2, yard.Bulldozer.LightMaterials.Count);
        Assert.Equal("Stage 1 of 3: push the rubble over the line", yard.Yard.Stages.stageLabel!.Text);
    }
}
