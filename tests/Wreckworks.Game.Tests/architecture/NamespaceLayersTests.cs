/*
 * Checks the game's source text against a fixed order of namespace layers. ReadFiles takes the
 * paths from SourceTree, blanks out literals and comments and reads each file's namespace;
 * References turns what is left into one record per file and target namespace. By the index from
 * LayerOf, one test looks for references that go up, and another collects those inside a layer as
 * a graph, in which PathBetween searches for a way back. The placement test backs both: a
 * namespace missing from Layers has no index, so its references would be passed over.
 */
using System.Text.RegularExpressions;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Tests.Architecture;

/// <summary>
/// The game's namespaces stand in layers (docs/architecture.md draws them): a file may use its own namespace, a
/// namespace of its own layer and the layers below, never one above, and the namespaces of one layer never reach
/// each other in a circle. References are read from the source: the <c>using Wreckworks.Game.X;</c> lines, fully
/// qualified <c>Wreckworks.Game.X.</c> names and names qualified by a sibling namespace (<c>Levels.Level</c>).
/// </summary>
public sealed partial class NamespaceLayersTests
{
    /// <summary>The layers, lowest first.</summary>
    internal static readonly string[][] Layers =
    [
        ["Frame"],
        ["Ads", "Presentation", "Sound"],
        ["Carrying"],
        ["Demolition", "Production"],
        ["Levels"],
        ["WorldBuilding", "Yard", "Editor", "Autoplay"],
    ];

    /// <summary>
    /// The alternatives are tried together from left to right through the text, so whichever
    /// construct opens first is consumed whole: in "a // b" the slashes belong to the string and
    /// start no comment. Singleline lets the dot cross line ends, which block comments need.
    /// </summary>
    [GeneratedRegex(@"""(?:[^""\\\n]|\\.)*""|'(?:[^'\\\n]|\\.)+'|//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex StringsAndComments();

    /// <summary>
    /// Only the first segment is captured, so a deeper namespace such as
    /// Wreckworks.Game.Levels.Parts would count as Levels.
    /// </summary>
    [GeneratedRegex(@"^namespace Wreckworks\.Game\.(\w+)", RegexOptions.Multiline)]
    private static partial Regex FileNamespace();

    /// <summary>
    /// The lookbehind refuses a match that continues a longer name, such as
    /// Other.Wreckworks.Game.Levels. Using lines match as well, so they need no pattern of their
    /// own.
    /// </summary>
    [GeneratedRegex(@"(?<![\w.])(?:global::)?Wreckworks\.Game\.(\w+)")]
    private static partial Regex QualifiedReference();

    [Fact]
    public void EveryNamespaceOfTheGame_StandsInALayer()
    {
        var known = Layers.SelectMany(layer => layer).ToHashSet(StringComparer.Ordinal);
        var files = ReadFiles();
        var unplaced = files.Where(f => !known.Contains(f.Namespace)).Select(f => $"{f.Path} ({f.Namespace})").ToList();
        // A scan of the wrong folder could find nothing unplaced and pass, so the number of files
        // is checked first.
        Assert.True(files.Count > 100, $"only {files.Count} game files found: the folder is wrong");
        Assert.True(unplaced.Count == 0, "namespaces in no layer of NamespaceLayersTests.Layers:\n" + string.Join("\n", unplaced));
    }

    [Fact]
    public void NoFile_ReachesUpToAHigherLayer()
    {
        var layerOf = LayerOf();
        var upward = new List<string>();
        var references = References(ReadFiles());
        foreach (var r in references)
        {
            // A higher index is a higher layer: Frame (0) using Levels (4) is reported, Levels
            // using Frame is not, and Yard using Editor (both 5) is left to the circle test.
            // Targets that are not in Layers are skipped.
            if (!layerOf.TryGetValue(r.From, out var from) || !layerOf.TryGetValue(r.To, out var to) || to <= from) continue;
            upward.Add($"{r.File} ({r.From}) uses {r.To}: {r.Types}");
        }
        // A known downward reference proves that the scan still finds any; with broken patterns
        // the list of upward references would be empty and the test would pass.
        Assert.Contains(references, r => r.From == "Carrying" && r.To == "Frame");
        Assert.True(upward.Count == 0, "references up to a higher layer:\n" + string.Join("\n", upward));
    }

    [Fact]
    public void NamespacesOfOneLayer_NeverReachEachOtherInACircle()
    {
        // Across layers only upward references could close a circle, and the test above catches those.
        var layerOf = LayerOf();
        // Many files can make the same edge; the first one found stands for it in the message.
        var edges = References(ReadFiles())
            .Where(r => layerOf.TryGetValue(r.From, out var from) && layerOf.TryGetValue(r.To, out var to) && from == to)
            .GroupBy(r => (r.From, r.To))
            .ToDictionary(g => g.Key, g => g.First());
        var circles = new List<string>();
        foreach (var ((from, to), first) in edges)
        {
            // A circle cannot run downward in ordinal order all the way round, so it has at least
            // one edge with from before to. Starting only from those misses none and reports a
            // pair such as Editor and Yard once instead of twice.
            if (string.CompareOrdinal(from, to) > 0) continue;
            var back = PathBetween(edges.Keys, to, from);
            if (back is null) continue;
            var steps = new List<string> { $"{first.File} ({from}) uses {to}: {first.Types}" };
            // The way back starts at to and ends at from, so its neighbouring pairs are the
            // remaining edges of the circle. PathBetween walks only keys of edges, so the lookup
            // finds each pair.
            for (var i = 0; i + 1 < back.Count; i++)
            {
                var step = edges[(back[i], back[i + 1])];
                steps.Add($"{step.File} ({step.From}) uses {step.To}: {step.Types}");
            }
            circles.Add(string.Join("\n  and ", steps));
        }
        Assert.True(circles.Count == 0, "namespaces reaching each other in a circle:\n" + string.Join("\n", circles));
    }

    private static Dictionary<string, int> LayerOf()
    {
        var layerOf = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < Layers.Length; i++)
        {
            foreach (var name in Layers[i]) layerOf[name] = i;
        }
        return layerOf;
    }

    private sealed record SourceFile(string Path, string Namespace, string Code);

    private sealed record Reference(string File, string From, string To, string Types);

    private static List<SourceFile> ReadFiles()
    {
        var root = SourceTree.GameSource;
        var files = new List<SourceFile>();
        foreach (var path in SourceTree.GameFiles())
        {
            // A space takes the place of the removed text, so that the words on either side of it
            // do not run together.
            var code = StringsAndComments().Replace(File.ReadAllText(path), " ");
            var ns = FileNamespace().Match(code);
            // Files without a namespace below Wreckworks.Game, such as those in Wreckworks.Game
            // itself, have no layer and are left out.
            if (!ns.Success) continue;
            files.Add(new SourceFile(Path.GetRelativePath(root, path).Replace('\\', '/'), ns.Groups[1].Value, code));
        }
        return files;
    }

    private static List<Reference> References(List<SourceFile> files)
    {
        var names = Layers.SelectMany(layer => layer).ToArray();
        // Matches Levels.Level, but not game.Levels.Level, where a dot comes before the name, nor
        // Levels.count, where a small letter follows.
        var sibling = new Regex(@"(?<![\w.])(" + string.Join("|", names) + @")\.(?=[A-Z])");
        // Generic types carry their arity in the reflected name, so Pool`1 is cut to Pool, as it
        // is written in source.
        var typesOf = typeof(GameManager).Assembly.GetTypes()
            .Where(t => !t.IsNested && t.Namespace?.StartsWith("Wreckworks.Game.", StringComparison.Ordinal) == true)
            .ToLookup(t => t.Namespace!["Wreckworks.Game.".Length..], t => t.Name.Split('`')[0]);
        var references = new List<Reference>();
        foreach (var file in files)
        {
            var body = FileNamespace().Replace(file.Code, " ");
            var targets = QualifiedReference().Matches(body).Select(m => m.Groups[1].Value)
                .Concat(sibling.Matches(body).Select(m => m.Groups[1].Value))
                .Where(t => t != file.Namespace)
                .ToHashSet(StringComparer.Ordinal);
            foreach (var target in targets.Order(StringComparer.Ordinal))
            {
                // The type names only enrich the failure message. A reference counts even when
                // none of them is found in the body, and a target without types gives an empty
                // sequence.
                var used = typesOf[target].Distinct().Where(t => Regex.IsMatch(body, $@"\b{t}\b")).Order(StringComparer.Ordinal);
                references.Add(new Reference(file.Path, file.Namespace, target, string.Join(", ", used)));
            }
        }
        return references;
    }

    // The namespaces from start to goal along the edges, both ends included, or null when there is no way.
    private static List<string>? PathBetween(IEnumerable<(string From, string To)> edges, string start, string goal)
    {
        var next = edges.ToLookup(e => e.From, e => e.To);
        // This map is also the set of visited namespaces: TryAdd fails for one already reached, so
        // the search ends even when the graph has circles. The null at the start stops the walk
        // back from the goal.
        var cameFrom = new Dictionary<string, string?>(StringComparer.Ordinal) { [start] = null };
        var queue = new Queue<string>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            if (at == goal)
            {
                var path = new List<string>();
                for (string? step = at; step is not null; step = cameFrom[step]) path.Add(step);
                path.Reverse();
                return path;
            }
            foreach (var to in next[at])
            {
                if (cameFrom.TryAdd(to, at)) queue.Enqueue(to);
            }
        }
        return null;
    }
}
