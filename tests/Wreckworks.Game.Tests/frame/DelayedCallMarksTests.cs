/*
 * Searches the game's source files for methods scheduled by name and checks by reflection that
 * each carries DelayedCallAttribute. The source gives the method and file names, and the file name
 * leads to the type in the compiled assembly.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Wreckworks.Engine.Routines;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Tests.Architecture;

namespace Wreckworks.Game.Tests.Frame;

public sealed partial class DelayedCallMarksTests
{
    /// <summary>
    /// The lookbehind skips calls on another object: Invoke(nameof(Tick)) matches,
    /// timer.Invoke(nameof(Tick)) does not.
    /// </summary>
    [GeneratedRegex(@"(?<![\w.?])Invoke\(nameof\((\w+)\)")]
    private static partial Regex DelayedCallByName();

    // A method a behaviour schedules by name and that is not marked would be looked up inside a frame of play, the
    // first time it is scheduled.
    [Fact]
    public void EveryMethodTheGameSchedulesByName_IsMarkedAsADelayedCall()
    {
                var types = typeof(GameManager).Assembly.GetTypes().ToLookup(t => t.Name);
        var unmarked = new List<string>();
        var found = 0;
        foreach (var file in SourceTree.GameFiles())
        {
            var owner = Path.GetFileName(file).Split('.')[0];
            foreach (Match call in DelayedCallByName().Matches(File.ReadAllText(file)))
            {
                found++;
                var name = call.Groups[1].Value;
                var method = types[owner].Select(t => DeclaredOrInherited(t, name)).FirstOrDefault(m => m is not null);
                // A method that cannot be found gives null here and is reported as unmarked too.
                if (method?.IsDefined(typeof(DelayedCallAttribute)) != true) unmarked.Add($"{owner}.{name} ({Path.GetFileName(file)})");
            }
        }
        Assert.True(found > 0, "no delayed call found in the game's code: the pattern or the folder is wrong");
        Assert.Empty(unmarked);
    }

    /// <summary>
    /// Climbs the base types one by one, because GetMethod on a derived type does not return a base
    /// type's private methods. Only overloads without parameters count.
    /// </summary>
    private static MethodInfo? DeclaredOrInherited(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null) return method;
        }
        return null;
    }
}
