using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Wreckworks.Engine.Drawing;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Levels;

/// <summary>
/// Turns the text of a level file into a <see cref="LevelFile"/>, or into a list of faults, one line each naming
/// the file and the field. The level schema (<see cref="LevelSchema"/>) checks the shape: unknown and missing
/// fields, types, ranges and list lengths. The reader checks what a schema cannot: fields given twice, names that
/// refer to each other, designs that exist. A file with any fault gives no level at all.
/// </summary>
/// <remarks>
/// A hostile file costs little: the text is refused past <see cref="MaxTextLength"/> characters, nesting past
/// <see cref="MaxDepth"/>, and a list past <see cref="MaxListLength"/> entries before the schema walks it.
/// Partial: the construction sites are read in their own file, the limits in another, and the names checked across
/// the file in a third.
/// </remarks>
public static partial class LevelFileReader
{
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
        MaxDepth = MaxDepth,
    };

    private static readonly Color DefaultGround = Color.FromBytes(0x68, 0x9f, 0x38);
    private static readonly Color DefaultPiece = Color.FromBytes(0xff, 0xcc, 0x80);

    /// <param name="isKnownDesign">Whether a building design of that name exists; null accepts every name.</param>
    public static LevelFile? Read(string fileName, string text, LevelFileErrors errors, Func<string, bool>? isKnownDesign = null)
    {
        if (text.Length > MaxTextLength)
        {
            errors.Add("(file)", $"holds {text.Length} characters; a level file is at most {MaxTextLength}");
            return null;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, DocumentOptions);
        }
        catch (JsonException e)
        {
            var line = e.LineNumber is { } n ? (n + 1).ToString(CultureInfo.InvariantCulture) : "?";
            errors.Add($"line {line}", "not valid JSON: " + e.Message.Split(" LineNumber")[0]);
            return null;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                errors.Add("(file)", "expected an object holding the level");
                return null;
            }
            if (!CheckLimits(root, "", errors)) return null;
            LevelSchema.Check(root, errors);
            if (errors.Any) return null;
            var level = ReadLevel(fileName, root, errors, isKnownDesign);
            return errors.Any ? null : level;
        }
    }

    private static LevelFile ReadLevel(string fileName, JsonElement root, LevelFileErrors errors, Func<string, bool>? isKnownDesign)
    {
        var fields = new JsonFields(root, "", errors);
        fields.String("levelName", out var levelName);
        var progressReward = ReadProgressReward(fields);
        var ground = fields.Object("ground", true, out var groundElement)
            ? ReadGround(groundElement, errors)
            : new GroundData(30f, 40f, DefaultGround);

        var buildAreas = new List<BuildAreaData>();
        if (fields.Array("buildAreas", true, out var areasElement))
        {
            var index = 0;
            foreach (var item in areasElement.EnumerateArray())
            {
                var area = ReadBuildArea(item, $"buildAreas[{index++}]", errors);
                buildAreas.Add(area);
            }
        }

        var parcels = new List<ParcelData>();
        if (fields.Array("parcels", true, out var parcelsElement))
        {
            var index = 0;
            foreach (var item in parcelsElement.EnumerateArray())
            {
                parcels.Add(ReadParcel(item, $"parcels[{index++}]", errors, isKnownDesign));
            }
        }

        var props = ReadProps(fields, errors);
        CheckNames(parcels, buildAreas, parcelsElement, errors);
        CheckBuildingCount(parcels, errors);
        CheckOnGround(ground, parcels, buildAreas, errors);
        return new LevelFile(fileName, levelName, ground, parcels, buildAreas, progressReward, ReadTutorialActions(fields, errors), props);
    }

    /// <summary>The base actions that move the hints on while the level is played, by the step each stands for.</summary>
    private static List<TutorialActionMark> ReadTutorialActions(JsonFields fields, LevelFileErrors errors)
    {
        var marks = new List<TutorialActionMark>();
        if (!fields.Object("tutorialActions", false, out var element)) return marks;
        var actions = new JsonFields(element, fields.FieldPath("tutorialActions"), errors);
        foreach (var (name, action) in TutorialActionNames)
        {
            if (actions.Has(name) && actions.Int(name, false, out var step)) marks.Add(new TutorialActionMark(action, step));
        }
        return marks;
    }

    private static readonly (string Name, TutorialAction Action)[] TutorialActionNames =
    [
        ("sell", TutorialAction.Sell), ("upgrade", TutorialAction.Upgrade), ("factory", TutorialAction.Factory), ("gate", TutorialAction.Gate),
    ];

    /// <summary>Percent added to the progress reward at completion: 0 (none) to 100 (a whole reward).</summary>
    private static float ReadProgressReward(JsonFields fields)
    {
        // The schema holds it to 0 to 100.
        return fields.Float("progressReward", false, out var reward, Level.DefaultProgressReward) ? reward : Level.DefaultProgressReward;
    }

    public const float MaxProgressReward = 100f;

    /// <summary>How far above or below the ground's top (y = 0) a building or site may stand.</summary>
    public const float GroundHeightTolerance = 0.5f;

    /// <summary>The largest file read: a shipped level is under 5 000 characters.</summary>
    public const int MaxTextLength = 256 * 1024;

    /// <summary>The deepest nesting read: a level nests five deep.</summary>
    public const int MaxDepth = 16;

    /// <summary>
    /// The longest list looked at. The schema allows far shorter ones (32 parcels, sites, buildings or pieces), but
    /// would walk every entry of a longer one before saying so; past this the file is refused at once.
    /// </summary>
    public const int MaxListLength = 1024;

    /// <summary>The most buildings a level holds, over all its parcels: a shipped level has at most 15.</summary>
    public const int MaxBuildings = 64;

    private static GroundData ReadGround(JsonElement element, LevelFileErrors errors)
    {
        var fields = new JsonFields(element, "ground", errors);
        fields.Vector2("size", out var size);
        fields.Color("color", false, out var color, DefaultGround);
        return new GroundData(size.X, size.Y, color);
    }

    private static ParcelData ReadParcel(JsonElement element, string path, LevelFileErrors errors, Func<string, bool>? isKnownDesign)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            errors.Add(path, "expected an object");
            return new ParcelData("", [], []);
        }
        var fields = new JsonFields(element, path, errors);
        fields.String("name", out var name);

        var buildings = new List<BuildingPlacement>();
        if (fields.Array("buildings", true, out var buildingsElement))
        {
            var index = 0;
            foreach (var item in buildingsElement.EnumerateArray())
            {
                var building = ReadBuilding(item, $"{path}.buildings[{index++}]", errors, isKnownDesign);
                if (building is not null) buildings.Add(building);
            }
        }

        var areaNames = new List<string>();
        if (fields.Array("buildAreas", true, out var namesElement))
        {
            var index = 0;
            foreach (var item in namesElement.EnumerateArray())
            {
                var itemPath = $"{path}.buildAreas[{index++}]";
                if (item.ValueKind == JsonValueKind.String) areaNames.Add(item.GetString()!);
                else errors.Add(itemPath, "expected the name of a build area");
            }
        }
        return new ParcelData(name, buildings, areaNames);
    }

    private static BuildingPlacement? ReadBuilding(JsonElement element, string path, LevelFileErrors errors, Func<string, bool>? isKnownDesign)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            errors.Add(path, "expected an object");
            return null;
        }
        var fields = new JsonFields(element, path, errors);
        if (fields.String("design", out var design) && isKnownDesign is not null && !isKnownDesign(design))
        {
            errors.Add(fields.FieldPath("design"), $"no building design is called \"{design}\"");
        }
        fields.Vector3("position", true, out var position);
        fields.Float("rotation", false, out var rotation);
        int? bricks = null, difficulty = null;
        if (fields.Has("bricks") && fields.Int("bricks", false, out var b)) bricks = b;
        if (fields.Has("difficulty") && fields.Int("difficulty", false, out var d)) difficulty = d;
        return new BuildingPlacement(design, position, rotation, bricks, difficulty, ReadTutorialMark(fields), ReadRobotArms(fields));
    }

    // The schema names the three sides.
    private static RobotArmSides ReadRobotArms(JsonFields fields)
    {
        if (!fields.Has("robotArm") || !fields.String("robotArm", out var sides)) return RobotArmSides.None;
        return sides switch
        {
            "left" => RobotArmSides.Left,
            "right" => RobotArmSides.Right,
            "both" => RobotArmSides.Both,
            _ => RobotArmSides.None,
        };
    }

    private static TutorialMark? ReadTutorialMark(JsonFields fields)
    {
        if (!fields.Has("tutorialStep"))
        {
            if (fields.Has("tutorialEarlyCompleter")) fields.Error("tutorialEarlyCompleter", "needs a tutorialStep beside it");
            return null;
        }
        if (!fields.Int("tutorialStep", false, out var step)) return null;
        fields.Bool("tutorialEarlyCompleter", out var early);
        return new TutorialMark(step, early);
    }
}
