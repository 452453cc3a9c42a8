/*
 * Checks TrySave and LevelFileWriter by loading what they write. Levels are compared in two ways:
 * Fields flattens a loaded level to text, and Leaves flattens raw JSON to path and value pairs,
 * which shows whether a field of the shipped file was lost on the way. Other tests follow a new
 * document from a refused save, through the edits that mend it, to a save that succeeds.
 */
using System.Numerics;
using System.Text.Json;
using Wreckworks.Game.Editor;
using Wreckworks.Game.Levels;

namespace Wreckworks.Game.Tests.Editor;

/// <summary>Saving a level as its file: what the editor writes loads as the same level, and a faulty level is not written.</summary>
public sealed class LevelSaveTests
{
    public static TheoryData<string> Shipped() => new(EditorLevels.Names());

    // What the reader fills in for a field left out; the writer leaves such fields out.
    private static readonly Dictionary<string, string> Defaults = new()
    {
        ["rotation"] = "0", ["size"] = "6", ["shape"] = "\"cube\"", ["progressReward"] = "25", ["tutorialEarlyCompleter"] = "false",
        ["brick"] = "0", ["cement"] = "0", ["grass"] = "0", ["wood"] = "0",
    };

    [Theory]
    [MemberData(nameof(Shipped))]
    public void ShippedLevel_SavedAndLoadedAgain_IsTheSameLevel_AndKeepsEveryFieldOfTheFile(string name)
    {
        var original = EditorLevels.TextOf(name);
        var loaded = EditorLevels.Load(name, original);

        Assert.True(loaded.TrySave(out var saved, out var refusal), refusal);
        var again = EditorLevels.Load(name, saved);

        // Writing must be stable: the saved text, loaded and written again, comes out the same.
        Assert.Equal(saved, again.Text);
        // Text is compared because record equality takes list members by reference, so two
        // separate loads would differ even with equal contents.
        Assert.Equal(Fields(loaded.Level), Fields(again.Level));
        using var before = JsonDocument.Parse(original);
        using var after = JsonDocument.Parse(saved);
        // The walk goes from the original to the saved file, so each value in the original must be
        // found again, while fields that only the saved file has are not looked at.
        foreach (var (path, value) in Leaves(before.RootElement, ""))
        {
            // For a path that is missing, FirstOrDefault gives a default tuple whose Value is
            // null, and that is how a dropped field is recognised.
            string? kept = Leaves(after.RootElement, "").FirstOrDefault(l => l.Path == path).Value;
            // Takes the name after the last dot, so "parcels[0].buildings[0].rotation" gives
            // "rotation". With no dot, LastIndexOf returns -1 and the whole path is kept. An array
            // item keeps its index, so "ground.size[0]" gives "size[0]" and does not match the
            // default for "size".
            var field = path[(path.LastIndexOf('.') + 1)..];
            // A field may be missing only if its value was the reader's default, as with a
            // rotation of 0.0, which is normalised to "0" before the comparison.
            if (kept is null && Defaults.TryGetValue(field, out var fallback) && JsonNumberOrText(value) == fallback) continue;
            Assert.True(kept is not null && JsonNumberOrText(kept) == JsonNumberOrText(value), $"{name}: {path} was {value}, saved as {kept ?? "nothing"}");
        }
    }

    /// <summary>
    /// Sets optional fields to values unlike their defaults, such as a size of 7.5 where 6 is the
    /// default, so that the writer cannot leave them out.
    /// </summary>
    [Fact]
    public void LevelWithEveryOptionalField_RoundTrips()
    {
        var document = EditorLevels.Open("level_01");
        var level = document.Level with
        {
            ProgressReward = 40f,
            Props = [new PropPlacement("fence", new Vector3(-15.5f, 0f, 2.25f), 90f), new PropPlacement("pine", new Vector3(15f, 0f, 30f), 0f)],
        };
        level = LevelObjects.WithBuilding(level, EditTarget.Building(1, 0), b => b with
        {
            Rotation = 180f, Difficulty = 2, Tutorial = new TutorialMark(3, true), RobotArms = RobotArmSides.Left,
        });
        level = LevelObjects.WithSite(level, 0, s => s with { Size = 7.5f, Needs = new MaterialNeeds(1, 2, 3, 4) });
        var text = LevelFileWriter.Write(level);

        var again = EditorLevels.Load("level_01", text);

        Assert.Equal(text, again.Text);
        Assert.Equal(Fields(level), Fields(again.Level));
    }

    /// <summary>
    /// A refused save gives back empty text and leaves the document unsaved. The message holds the
    /// count and the first problem only; the whole list is in Problems.
    /// </summary>
    [Fact]
    public void NewLevel_IsRefused_SayingItNeedsAParcelAndASite()
    {
        var document = LevelDocument.New("fresh");

        Assert.False(document.TrySave(out var text, out var refusal));

        Assert.Equal("", text);
        Assert.Equal("Not saved: the level has 2 problems; first parcels: must hold at least 1", refusal);
        Assert.Equal(["parcels: must hold at least 1", "buildAreas: must hold at least 1"], document.Problems.Select(p => p.Text));
        Assert.True(document.Unsaved);
    }

    [Fact]
    public void LevelWithASiteNoParcelLists_IsRefused_AndTheProblemIsOnTheSite()
    {
        var document = LevelDocument.New("fresh");
        // Placing a building without naming a parcel creates one, but a site placed that way is
        // listed by none, which leaves exactly one problem.
        document.Do(new PlaceBuilding("house", new Vector3(0f, 0f, 10f)));
        document.Do(new PlaceSite(new Vector3(0f, 0f, 20f)));

        Assert.False(document.TrySave(out _, out var refusal));

        Assert.Equal("Not saved: the level has 1 problem; first buildAreas[0].name: build area \"Site 1\" is listed by no parcel", refusal);
        var problem = Assert.Single(document.Problems);
        Assert.True(problem.Concerns(EditTarget.Site(0)));

        // Linking site 0 to the parcel made above clears the problem, so the same document now
        // saves and counts as saved.
        document.Do(new LinkSite(0, 0));
        Assert.True(document.TrySave(out var saved, out refusal), refusal);
        Assert.Empty(document.Problems);
        Assert.False(document.Unsaved);
        Assert.Equal(document.Text, EditorLevels.Load("fresh", saved).Text);
    }

    // Every value of the level as text, records and lists alike, so that two loads compare field by field.
    private static string Fields(LevelFile level) => string.Join("\n",
    [
        $"{level.levelName} {level.ProgressReward} {level.Ground}",
        .. level.Parcels.Select(p => $"{p.Name} [{string.Join(", ", p.BuildAreaNames)}] {string.Join(" ", p.Buildings)}"),
        .. level.BuildAreas.Select(s => $"{s with { Pieces = [] }} {string.Join(" ", s.Pieces)}"),
        .. level.PropList.Select(p => p.ToString()),
    ]);

    /// <summary>
    /// Walks the JSON depth first and yields a pair for each plain value: {"a":{"b":[1,2]}} gives
    /// "a.b[0]" with 1 and "a.b[1]" with 2. An empty object or array yields nothing.
    /// </summary>
    private static IEnumerable<(string Path, string Value)> Leaves(JsonElement element, string path)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var field in element.EnumerateObject())
                {
                    foreach (var leaf in Leaves(field.Value, path.Length == 0 ? field.Name : path + "." + field.Name)) yield return leaf;
                }
                break;
            case JsonValueKind.Array:
                var index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    foreach (var leaf in Leaves(item, $"{path}[{index++}]")) yield return leaf;
                }
                break;
            default:
                // The raw text keeps a string's quotes, so the string "6" cannot pass for the
                // number 6.
                yield return (path, element.GetRawText());
                break;
        }
    }

    // 1.0 and 1 are the same number; colours compare whatever their letters' case.
    private static string JsonNumberOrText(string raw) =>
        double.TryParse(raw, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var number)
            ? ((float)number).ToString("R", System.Globalization.CultureInfo.InvariantCulture)
            : raw.ToLowerInvariant();
}
