using System.Globalization;
using System.Text.Json;
using Json.Schema;

namespace Wreckworks.Game.Levels;

/// <summary>
/// The level format as a JSON Schema (assets/levels/level.schema.json, built into this assembly), and the turning
/// of its findings into the reader's lines: the field's path as the file writes it, then the fault in the words of
/// the game. A schema node may carry an "errorMessage" (for every keyword, or an object naming keywords) to say
/// what it expects in its own words; "{found}" in it becomes the kind of what the file holds there, "{value}" the
/// value itself.
/// </summary>
internal static class LevelSchema
{
    private const string ResourceName = "Wreckworks.Game.levels.level.schema.json";

    private static readonly Lazy<(JsonSchema Schema, JsonDocument Document)> Loaded = new(Load);
    private static readonly Lock EvaluateLock = new();

    // The keywords that a plain "errorMessage" speaks for; limits on numbers keep their own words.
    private static readonly HashSet<string> OverridableKeywords = new(StringComparer.Ordinal)
    {
        "type", "minItems", "maxItems", "pattern", "not", "", "minLength", "maxLength",
    };

    /// <summary>The schema's own text, as shipped beside the level files.</summary>
    public static JsonElement Document => Loaded.Value.Document.RootElement;

    /// <summary>Adds one line per fault the schema finds in <paramref name="root"/>.</summary>
    public static void Check(JsonElement root, LevelFileErrors errors)
    {
        EvaluationResults results;
        // Evaluation is cheap next to reading the file; one at a time keeps the shared schema out of any doubt.
        lock (EvaluateLock) results = Loaded.Value.Schema.Evaluate(root, new EvaluationOptions { OutputFormat = OutputFormat.List });
        if (results.IsValid) return;
        var found = new List<(string Field, string Keyword, string Text)>();
        Collect(results, root, found);
        foreach (var node in results.Details ?? []) Collect(node, root, found);

        // A value of the wrong kind fails its other checks too; only the kind is worth saying.
        var wrongKind = found.Where(f => f.Keyword == "type").Select(f => f.Field).ToHashSet(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (field, keyword, text) in found)
        {
            if (keyword != "type" && wrongKind.Contains(field)) continue;
            if (seen.Add(field + "\n" + text)) errors.Add(field, text);
        }
    }

    private static void Collect(EvaluationResults node, JsonElement root, List<(string, string, string)> found)
    {
        if (node.IsValid) return;
        var instance = Segments(node.InstanceLocation.ToString());
        var frames = Walk(Segments(node.EvaluationPath.ToString()));
        var errorsHere = node.Errors;
        // A failing "not" gives no message of its own.
        if (errorsHere is null && frames[^1].Node is { ValueKind: JsonValueKind.Object } last && last.TryGetProperty("not", out _))
        {
            errorsHere = new Dictionary<string, string> { ["not"] = "is not allowed here" };
        }
        if (errorsHere is null) return;
        foreach (var (keyword, message) in errorsHere)
        {
            foreach (var (at, text) in Describe(keyword, message, instance, frames, root)) found.Add((FieldPath(root, at), keyword, text));
        }
    }

    private static IEnumerable<(string[] At, string Text)> Describe(string keyword, string message, string[] instance,
        List<(JsonElement Node, int Depth, string Step)> frames, JsonElement root)
    {
        for (var i = frames.Count - 1; i >= 0; i--)
        {
            if (OwnWords(frames[i].Node, keyword) is not { } words) continue;
            var at = instance[..Math.Min(frames[i].Depth, instance.Length)];
            var there = At(root, at);
            yield return (at, words.Replace("{found}", Found(there), StringComparison.Ordinal).Replace("{value}", Raw(there), StringComparison.Ordinal));
            yield break;
        }

        var node = frames[^1].Node;
        var value = At(root, instance);
        switch (keyword)
        {
            case "required":
                foreach (var name in node.GetProperty("required").EnumerateArray())
                {
                    if (value is { ValueKind: JsonValueKind.Object } obj && obj.TryGetProperty(name.GetString()!, out _)) continue;
                    yield return ([.. instance, name.GetString()!], "missing required field");
                }
                yield break;
            case "":
                yield return (instance, frames[^1].Step == "additionalProperties" ? "unknown field" : "not allowed here");
                yield break;
            case "type":
                yield return (instance, $"expected {Expected(node)}, found {Found(value)}");
                yield break;
            case "minimum":
                // Whole numbers are counts, and the count found helps; other numbers are measures.
                yield return (instance, IsWhole(node)
                    ? $"must be at least {Limit(node, keyword)}, found {Raw(value)}"
                    : $"must be at least {Limit(node, keyword)}");
                yield break;
            case "exclusiveMinimum":
                yield return (instance, $"must be above {Limit(node, keyword)}, found {Raw(value)}");
                yield break;
            case "maximum":
                yield return (instance, $"must be at most {Limit(node, keyword)}, found {Raw(value)}");
                yield break;
            case "minItems":
                yield return (instance, $"must hold at least {Limit(node, keyword)}");
                yield break;
            case "maxItems":
                yield return (instance, $"holds {value?.GetArrayLength()} entries; at most {Limit(node, keyword)} are allowed");
                yield break;
            case "minLength":
                yield return (instance, "must not be empty");
                yield break;
            case "maxLength":
                yield return (instance, $"is longer than {Limit(node, keyword)} characters");
                yield break;
            case "enum":
                var names = string.Join(", ", node.GetProperty("enum").EnumerateArray().Select(e => e.ToString()));
                yield return (instance, $"expected one of {names}, found {Raw(value)}");
                yield break;
            default:
                yield return (instance, message);
                yield break;
        }
    }

    private static string? OwnWords(JsonElement node, string keyword)
    {
        if (node.ValueKind != JsonValueKind.Object || !node.TryGetProperty("errorMessage", out var words)) return null;
        if (words.ValueKind == JsonValueKind.String) return OverridableKeywords.Contains(keyword) ? words.GetString() : null;
        return words.ValueKind == JsonValueKind.Object && words.TryGetProperty(keyword, out var own) ? own.GetString() : null;
    }

    /// <summary>
    /// The schema nodes along an evaluation path, each with the number of instance steps taken to reach it
    /// ("properties/x", "items" and "additionalProperties" step into the instance; "$ref" and "not" do not).
    /// </summary>
    private static List<(JsonElement Node, int Depth, string Step)> Walk(string[] path)
    {
        var schema = Document;
        var node = schema;
        var depth = 0;
        var frames = new List<(JsonElement, int, string)> { (node, 0, "") };
        for (var i = 0; i < path.Length; i++)
        {
            var step = path[i];
            if (node.ValueKind != JsonValueKind.Object) break;
            if (step == "$ref")
            {
                node = Resolve(schema, node.GetProperty("$ref").GetString()!);
            }
            else if (step is "properties" && i + 1 < path.Length)
            {
                node = node.GetProperty(step).GetProperty(path[++i]);
                depth++;
            }
            else if (node.TryGetProperty(step, out var next))
            {
                node = next;
                if (step is "items" or "additionalProperties") depth++;
                // The evaluation path names the items keyword twice: the keyword, then its one schema.
                if (step == "items" && i + 1 < path.Length && path[i + 1] == "items") i++;
            }
            else
            {
                break;
            }
            frames.Add((node, depth, step));
        }
        return frames;
    }

    private static JsonElement Resolve(JsonElement schema, string reference)
    {
        var node = schema;
        foreach (var step in Segments(reference.TrimStart('#'))) node = node.GetProperty(step);
        return node;
    }

    private static string[] Segments(string pointer) =>
        pointer.Length == 0
            ? []
            : pointer.TrimStart('/').Split('/').Select(s => s.Replace("~1", "/", StringComparison.Ordinal).Replace("~0", "~", StringComparison.Ordinal)).ToArray();

    private static JsonElement? At(JsonElement root, string[] steps)
    {
        var node = root;
        foreach (var step in steps)
        {
            if (node.ValueKind == JsonValueKind.Object && node.TryGetProperty(step, out var child)) node = child;
            else if (node.ValueKind == JsonValueKind.Array && int.TryParse(step, NumberStyles.None, CultureInfo.InvariantCulture, out var index) &&
                     index < node.GetArrayLength()) node = node[index];
            else return null;
        }
        return node;
    }

    /// <summary>The field as the reader names it: parcels[0].buildings[1].design.</summary>
    private static string FieldPath(JsonElement root, string[] steps)
    {
        if (steps.Length == 0) return "(file)";
        var path = new System.Text.StringBuilder();
        JsonElement? node = root;
        foreach (var step in steps)
        {
            if (node is { ValueKind: JsonValueKind.Array }) path.Append('[').Append(step).Append(']');
            else path.Append(path.Length == 0 ? "" : ".").Append(step);
            node = node is { } n ? At(n, [step]) : null;
        }
        return path.ToString();
    }

    private static bool IsWhole(JsonElement node) => node.TryGetProperty("type", out var type) && type.GetString() == "integer";

    private static string Expected(JsonElement node) =>
        node.TryGetProperty("type", out var type) ? type.GetString() switch
        {
            "object" => "an object",
            "array" => "a list",
            "string" => "a text",
            "integer" => "a whole number",
            "number" => "a number",
            "boolean" => "true or false",
            var other => other ?? "something else",
        } : "something else";

    internal static string Found(JsonElement? element) => element?.ValueKind switch
    {
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    private static string Limit(JsonElement node, string keyword) => node.GetProperty(keyword).GetRawText();

    // Long values are cut: a line names the fault, it does not echo the file.
    private static string Raw(JsonElement? value)
    {
        var text = value?.GetRawText() ?? "nothing";
        return text.Length <= 40 ? text : text[..40] + "...";
    }

    private static (JsonSchema, JsonDocument) Load()
    {
        using var stream = typeof(LevelSchema).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"the level schema {ResourceName} is not built into the game");
        using var reader = new StreamReader(stream);
        var text = reader.ReadToEnd();
        // Its own registry: the schema's id is only a name and is never fetched.
        var schema = JsonSchema.FromText(text, new BuildOptions { SchemaRegistry = new SchemaRegistry() });
        return (schema, JsonDocument.Parse(text));
    }
}
