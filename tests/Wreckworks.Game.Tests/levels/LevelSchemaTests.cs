/*
 * Checks the schema file in the output folder's assets/levels from three sides: shipped level
 * files name it and validate against it, it matches the document the game holds in memory, and the
 * names it offers for completion are those the game knows. The tests share only the two paths and
 * read the disk afresh, so the files must have been copied to the output folder.
 */
using System.Text.Json;
using Json.Schema;
using Wreckworks.Game.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Levels;

/// <summary>The schema shipped beside the level files, as an editor reads it.</summary>
public sealed class LevelSchemaTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "levels");
    private static readonly string SchemaPath = Path.Combine(Folder, LevelTemplates.SchemaFileName);

    public static TheoryData<string> ShippedFiles => new(HostileLevelFile.ShippedFiles());

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void ShippedLevelFile_NamesTheSchema_AndValidatesAgainstIt(string file)
    {
        // The theory parses the same schema once per level file; a registry of its own keeps a
        // parse from meeting one registered earlier.
        var schema = JsonSchema.FromText(File.ReadAllText(SchemaPath), new BuildOptions { SchemaRegistry = new SchemaRegistry() });
        using var level = JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, file)));

        // The list format gives flat details with the location of each error, which the failure
        // message below joins.
        var results = schema.Evaluate(level.RootElement, new EvaluationOptions { OutputFormat = OutputFormat.List });

        Assert.Equal(LevelTemplates.SchemaFileName, level.RootElement.GetProperty("$schema").GetString());
        Assert.True(results.IsValid, string.Join("\n", (results.Details ?? []).Where(d => d.Errors is not null)
            .SelectMany(d => d.Errors!.Select(e => $"{d.InstanceLocation}: {e.Value}"))));
    }

    [Fact]
    public void SchemaTheGameChecksWith_IsTheFileBesideTheLevels()
    {
        using var shipped = JsonDocument.Parse(File.ReadAllText(SchemaPath));

        // The comparison is by JSON value, so whitespace and property order may differ.
        Assert.True(JsonElement.DeepEquals(shipped.RootElement, LevelSchema.Document));
    }

    public static TheoryData<string, string, string[]> Offered() => new()
    {
        { "building", "design", [.. BuildingDesigns.All.Select(d => d.Name)] },
        { "buildArea", "building", [.. SiteBuildings.All.Select(b => b.Name)] },
        { "prop", "kind", [.. PropKinds.All.Select(k => k.Name)] },
    };

    [Theory]
    [MemberData(nameof(Offered))]
    public void SchemaOffersEveryName_TheGameKnows_ForCompletion(string definition, string field, string[] known)
    {
        using var shipped = JsonDocument.Parse(File.ReadAllText(SchemaPath));
        var offered = shipped.RootElement.GetProperty("$defs").GetProperty(definition).GetProperty("properties")
            .GetProperty(field).GetProperty("examples").EnumerateArray().Select(e => e.GetString()!);

        // Examples don't constrain validation, so a forgotten name shows up only here. Both sides
        // are sorted, so order is free, but a missing, extra or doubled name fails.
        Assert.Equal(known.Order(StringComparer.Ordinal), offered.Order(StringComparer.Ordinal));
    }
}
