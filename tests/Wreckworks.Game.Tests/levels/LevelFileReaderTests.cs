/*
 * Checks what the level reader makes of a level file's text, both the values it gives and the
 * lines it writes when it refuses. Most tests start from the one sound text in Valid, change a
 * single spot with ReplaceFirst and read the result with a new LevelFileErrors. A sound file must
 * leave that list empty and give a level; a faulty one must give null and name the file and field.
 * The fault cases are spread over two places, the rows of Faults and the switch that holds their
 * expected lines, tied together by the fault's label.
 */
using Wreckworks.Game.Frame;
using Wreckworks.Game.Levels;

namespace Wreckworks.Game.Tests.Levels;

public class LevelFileReaderTests
{
    /// <summary>
    /// The tests find their spot in this text by exact wording and take the first match, so a
    /// change of spacing, field order or values here can break them or move their edit elsewhere.
    /// Site A leaves out its size and site B sets 5, and A has bricks alone where B also needs
    /// wood, so both the given and the left out form of a field are covered. The building and both
    /// sites lie within the 30 by 40 ground.
    /// </summary>
    private const string Valid = """
        {
          "levelName": "Test",
          "ground": { "size": [30, 40], "color": "#88cc44" },
          "parcels": [
            { "name": "P1", "buildings": [ { "design": "cottage", "position": [0, 0, 10], "bricks": 6 } ], "buildAreas": ["A"] },
            { "name": "P2", "buildings": [], "buildAreas": ["B"] }
          ],
          "buildAreas": [
            { "name": "A", "position": [0, 0, 10], "needs": { "brick": 20 }, "pieces": [ { "position": [0, 1, 0], "size": [4, 2, 4] } ] },
            { "name": "B", "position": [8, 0, 10], "size": 5, "needs": { "brick": 5, "wood": 3 },
              "pieces": [ { "shape": "cylinder", "position": [0, 1, 0], "size": [2, 2, 2], "color": "#ffffff" } ] }
          ]
        }
        """;

    [Fact]
    public void Read_GivesTheLevel_WhenTheFileIsSound()
    {
        var errors = new LevelFileErrors("test.json");

        // Without a design check as fourth argument the reader still gives the level; the fault
        // test further down passes one.
        var level = LevelFileReader.Read("test.json", Valid, errors);

        Assert.Empty(errors.Lines);
        Assert.NotNull(level);
        Assert.Equal("Test", level.levelName);
        Assert.Equal(2, level.Parcels.Count);
        Assert.Equal(["A"], level.Parcels[0].BuildAreaNames);
        Assert.Equal(6, level.Parcels[0].Buildings[0].Bricks);
        // A field left out of a building stays null instead of taking a value, so later code can
        // tell "not set" from a set number.
        Assert.Null(level.Parcels[0].Buildings[0].Difficulty);
        // Brick is the first value and wood the last; the two materials the file does not name
        // count as zero.
        Assert.Equal(new MaterialNeeds(5, 0, 0, 3), level.BuildAreas[1].Needs);
        // Site A gives no size in the file, so this 6 is supplied by the reader; site B's own 5 is
        // not what is checked here.
        Assert.Equal(6f, level.BuildAreas[0].Size);
        Assert.Equal(Engine.Drawing.MeshKind.Cylinder, level.BuildAreas[1].Pieces[0].Shape);
        Assert.Null(level.Parcels[0].Buildings[0].Tutorial);
    }

    [Fact]
    public void Read_GivesTheTutorialMarks_OfBuildingsAndSites()
    {
        // Step 0 is used on purpose as the edge case: it is a real mark and must not be read as
        // "no tutorial", which is null as for site A below. The building also leaves out the early
        // completer flag, which then counts as false.
        var text = ReplaceFirst(Valid, "\"bricks\": 6", "\"bricks\": 6, \"tutorialStep\": 0");
        text = ReplaceFirst(text, "\"name\": \"B\", \"position\"", "\"name\": \"B\", \"tutorialStep\": 2, \"tutorialEarlyCompleter\": true, \"position\"");
        var errors = new LevelFileErrors("test.json");

        var level = LevelFileReader.Read("test.json", text, errors)!;

        Assert.Empty(errors.Lines);
        Assert.Equal(new TutorialMark(0, false), level.Parcels[0].Buildings[0].Tutorial);
        Assert.Null(level.BuildAreas[0].Tutorial);
        Assert.Equal(new TutorialMark(2, true), level.BuildAreas[1].Tutorial);
    }

    [Fact]
    public void Read_GivesTheBaseActionsSteps_AndNoneWhenTheFileGivesNone()
    {
        var text = ReplaceFirst(Valid, "\"levelName\": \"Test\",", "\"levelName\": \"Test\", \"tutorialActions\": {\"gate\": 2, \"sell\": 3},");
        var errors = new LevelFileErrors("test.json");

        var level = LevelFileReader.Read("test.json", text, errors)!;

        Assert.Empty(errors.Lines);
        // The file names gate first, and gate also has the lower step, yet sell is expected first.
        // The list therefore follows neither the order of the file nor that of the steps, and a
        // change to its order fails here.
        Assert.Equal([new TutorialActionMark(TutorialAction.Sell, 3), new TutorialActionMark(TutorialAction.Gate, 2)], level.TutorialActions!);
        // A file without the field gives an empty list, not null, so a caller can loop over it
        // without a check.
        Assert.Empty(LevelFileReader.Read("test.json", Valid, new LevelFileErrors("test.json"))!.TutorialActions!);
    }

    [Theory]
    [InlineData(null, RobotArmSides.None)]
    [InlineData("left", RobotArmSides.Left)]
    [InlineData("right", RobotArmSides.Right)]
    [InlineData("both", RobotArmSides.Both)]
    public void Read_GivesTheRobotArmSides_OfABuilding(string? sides, RobotArmSides expected)
    {
        // The null row reads Valid unchanged, which covers a building that does not name the field
        // at all.
        var text = sides is null ? Valid : ReplaceFirst(Valid, "\"bricks\": 6", $"\"bricks\": 6, \"robotArm\": \"{sides}\"");
        var errors = new LevelFileErrors("test.json");

        var level = LevelFileReader.Read("test.json", text, errors)!;

        Assert.Empty(errors.Lines);
        Assert.Equal(expected, level.Parcels[0].Buildings[0].RobotArms);
    }

    [Fact]
    public void Read_StartsASitesPiecesWithItsNamedBuilding_AndGivesTheProps()
    {
        // Site B keeps its own cylinder beside the named building, so the test sees how the two
        // sets of pieces are joined.
        var text = ReplaceFirst(Valid, "\"size\": 5,", "\"size\": 5, \"building\": \"fountain\",");
        text = ReplaceFirst(text, "\"levelName\": \"Test\",",
            "\"levelName\": \"Test\", \"props\": [ { \"kind\": \"haystack\", \"position\": [-12, 0, 3], \"rotation\": 30 } ],");
        var errors = new LevelFileErrors("test.json");

        var level = LevelFileReader.Read("test.json", text, errors)!;

        Assert.Empty(errors.Lines);
        var fountain = SiteBuildings.All.Single(b => b.Name == "fountain").Pieces;
        Assert.Equal("fountain", level.BuildAreas[1].Building);
        var own = Assert.Single(level.BuildAreas[1].Pieces);
        // AllPieces puts the building's pieces before the site's own, while Pieces holds just
        // those written in the file. The order matters to this comparison, which goes piece by
        // piece.
        Assert.Equal([.. fountain, own], level.BuildAreas[1].AllPieces);
        Assert.Null(level.BuildAreas[0].Building);
        var prop = Assert.Single(level.PropList);
        Assert.Equal(new PropPlacement("haystack", new System.Numerics.Vector3(-12, 0, 3), 30f), prop);
    }

    /// <summary>
    /// The first row adds no field and must give 25. The rows for 0 and 100 show that both ends of
    /// the range are allowed, and that a written 0 is kept and not taken for a missing value.
    /// </summary>
    [Theory]
    [InlineData("", 25f)]
    [InlineData("\"progressReward\": 40,", 40f)]
    [InlineData("\"progressReward\": 0,", 0f)]
    [InlineData("\"progressReward\": 100,", 100f)]
    [InlineData("\"progressReward\": 12.5,", 12.5f)]
    public void Read_GivesTheProgressReward_Or25WhenTheFileSetsNone(string field, float expected)
    {
        var text = ReplaceFirst(Valid, "\"levelName\": \"Test\",", "\"levelName\": \"Test\", " + field);
        var errors = new LevelFileErrors("test.json");

        var level = LevelFileReader.Read("test.json", text, errors);

        Assert.Empty(errors.Lines);
        Assert.Equal(expected, level!.ProgressReward);
    }

    /// <summary>
    /// Each row holds a label, the text to find in Valid and the text to put in its place. A row
    /// must break one rule only and leave the JSON well formed, since the test accepts a single
    /// line. The site of no pieces shows how: its pieces are swapped for a size, because the comma
    /// after the needs object has to be followed by some field. An empty replacement, as for the
    /// missing field, takes the found text out.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "unknown field", "\"name\": \"A\",", "\"name\": \"A\", \"colour\": \"#ff0000\"," },
        { "missing field", "\"levelName\": \"Test\",", "" },
        { "wrong type", "\"brick\": 20", "\"brick\": \"twenty\"" },
        { "duplicate name", "\"name\": \"P2\"", "\"name\": \"P1\"" },
        { "site of no parcel", "\"buildAreas\": [\"B\"]", "\"buildAreas\": []" },
        { "gold", "\"brick\": 20", "\"brick\": 20, \"gold\": 5" },
        { "unknown design", "\"design\": \"cottage\"", "\"design\": \"castle\"" },
        { "negative need", "\"brick\": 20", "\"brick\": -1" },
        { "negative tutorial step", "\"bricks\": 6", "\"bricks\": 6, \"tutorialStep\": -1" },
        { "early completer without a step", "\"bricks\": 6", "\"bricks\": 6, \"tutorialEarlyCompleter\": true" },
        { "early completer not a flag", "\"bricks\": 6", "\"bricks\": 6, \"tutorialStep\": 0, \"tutorialEarlyCompleter\": 1" },
        { "unknown arm side", "\"bricks\": 6", "\"bricks\": 6, \"robotArm\": \"front\"" },
        { "arm side not a text", "\"bricks\": 6", "\"bricks\": 6, \"robotArm\": true" },
        { "arm side in capitals", "\"bricks\": 6", "\"bricks\": 6, \"robotArm\": \"Left\"" },
        { "negative progress reward", "\"levelName\": \"Test\",", "\"levelName\": \"Test\", \"progressReward\": -5," },
        { "progress reward above a whole reward", "\"levelName\": \"Test\",", "\"levelName\": \"Test\", \"progressReward\": 120," },
        { "progress reward not a number", "\"levelName\": \"Test\",", "\"levelName\": \"Test\", \"progressReward\": \"lots\"," },
        { "unknown finished building", "\"brick\": 20 },", "\"brick\": 20 }, \"building\": \"palace\"," },
        { "site of no pieces and no building", "\"pieces\": [ { \"position\": [0, 1, 0], \"size\": [4, 2, 4] } ] }", "\"size\": 6 }" },
        { "unknown prop", "\"levelName\": \"Test\",", "\"levelName\": \"Test\", \"props\": [ { \"kind\": \"volcano\", \"position\": [0, 0, 1] } ]," },
        { "prop without a place", "\"levelName\": \"Test\",", "\"levelName\": \"Test\", \"props\": [ { \"kind\": \"pine\" } ]," },
        { "unknown base action", "\"levelName\": \"Test\",", "\"levelName\": \"Test\", \"tutorialActions\": {\"drill\": 2}," },
        { "negative base action step", "\"levelName\": \"Test\",", "\"levelName\": \"Test\", \"tutorialActions\": {\"sell\": -1}," },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Read_GivesOneLineNamingFileAndField_ForEachFault(string fault, string find, string replace)
    {
        // The label picks the expected line, so a new row in Faults needs an arm here too; without
        // one the test throws with the label as its message. Indexes in the lines count from 0 and
        // point at the entry at fault: with both parcels called P1 it is the second, parcels[1],
        // that is reported.
        var expected = fault switch
        {
            "unknown field" => "test.json: buildAreas[0].colour: unknown field",
            "missing field" => "test.json: levelName: missing required field",
            "wrong type" => "test.json: buildAreas[0].needs.brick: expected a whole number, found a text",
            "duplicate name" => "test.json: parcels[1].name: duplicate name \"P1\"",
            "site of no parcel" => "test.json: buildAreas[1].name: build area \"B\" is listed by no parcel",
            "gold" => "test.json: buildAreas[0].needs.gold: a site cannot need gold: nothing delivers gold to a site",
            "unknown design" => "test.json: parcels[0].buildings[0].design: no building design is called \"castle\"",
            "negative need" => "test.json: buildAreas[0].needs.brick: must be at least 0, found -1",
            "negative tutorial step" => "test.json: parcels[0].buildings[0].tutorialStep: must be at least 0, found -1",
            "early completer without a step" => "test.json: parcels[0].buildings[0].tutorialEarlyCompleter: needs a tutorialStep beside it",
            "early completer not a flag" => "test.json: parcels[0].buildings[0].tutorialEarlyCompleter: expected true or false, found a number",
            "unknown arm side" => "test.json: parcels[0].buildings[0].robotArm: expected \"left\", \"right\" or \"both\", found \"front\"",
            "arm side not a text" => "test.json: parcels[0].buildings[0].robotArm: expected a text, found true or false",
            "arm side in capitals" => "test.json: parcels[0].buildings[0].robotArm: expected \"left\", \"right\" or \"both\", found \"Left\"",
            "negative progress reward" => "test.json: progressReward: must be at least 0",
            "progress reward above a whole reward" => "test.json: progressReward: must be at most 100, found 120",
            "progress reward not a number" => "test.json: progressReward: expected a number, found a text",
            "unknown finished building" => "test.json: buildAreas[0].building: no finished building is called \"palace\"",
            "site of no pieces and no building" => "test.json: buildAreas[0].pieces: missing: a site needs its pieces or a finished building",
            "unknown prop" => "test.json: props[0].kind: no prop is called \"volcano\"",
            "prop without a place" => "test.json: props[0].position: missing required field",
            "unknown base action" => "test.json: tutorialActions.drill: unknown field",
            "negative base action step" => "test.json: tutorialActions.sell: must be at least 0, found -1",
            _ => throw new ArgumentException(fault),
        };
        var text = ReplaceFirst(Valid, find, replace);
        var errors = new LevelFileErrors("test.json");

        // Only cottage is a known design here, which makes "castle" a fault whatever designs the
        // game has.
        var level = LevelFileReader.Read("test.json", text, errors, design => design == "cottage");

        Assert.Null(level);
        // The whole list is compared, so a follow-on line caused by the same fault fails the test
        // as well.
        Assert.Equal([expected], errors.Lines);
    }

    [Fact]
    public void Read_ReportsEveryFaultOfOneFile_EachOnItsOwnLine()
    {
        // The inner call turns site A's 20 bricks into 1 gold, the outer one makes the level's
        // name a number. The faults sit in unrelated parts of the file, so two lines can come out
        // only if the reader goes on after the first.
        var text = ReplaceFirst(ReplaceFirst(Valid, "\"brick\": 20", "\"gold\": 1"), "\"levelName\": \"Test\",", "\"levelName\": 3,");
        var errors = new LevelFileErrors("two.json");

        Assert.Null(LevelFileReader.Read("two.json", text, errors));

        Assert.Equal(2, errors.Lines.Count);
        Assert.All(errors.Lines, line => Assert.StartsWith("two.json: ", line));
    }

    [Fact]
    public void Read_NamesTheLine_WhenTheTextIsNotJson()
    {
        var errors = new LevelFileErrors("broken.json");

        // The line breaks in this text put the stray word on the third line, and the error counts
        // lines from 1.
        Assert.Null(LevelFileReader.Read("broken.json", "{\n  \"levelName\": \"X\",\n  oops\n}", errors));

        var line = Assert.Single(errors.Lines);
        // Only the start of the line is fixed, which leaves the detail after it free to change.
        Assert.StartsWith("broken.json: line 3: not valid JSON", line);
    }

    /// <summary>
    /// Swaps the first match for the new text by joining what stands before it, the replacement and
    /// what follows it; later matches stay. The search is ordinal, so case and spacing must fit
    /// exactly.
    /// </summary>
    private static string ReplaceFirst(string text, string find, string replace)
    {
        var at = text.IndexOf(find, StringComparison.Ordinal);
        // Without this check a text that no longer fits Valid would make the slices below throw an
        // error that says nothing of the cause.
        Assert.True(at >= 0, $"fixture lacks {find}");
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
