using System.Numerics;
using System.Text.Json;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.Levels;

/// <summary>
/// Turns the text of a level file into a <see cref="LevelFile"/>, or into a list of faults: every unknown field,
/// missing required field, wrong type, repeated name, site that no parcel lists and need for gold gives one line
/// naming the file and the field. A file with any fault gives no level at all.
/// </summary>
/// <remarks>Partial: the construction sites are read in their own file, and the names checked across the file in another.</remarks>
public static partial class LevelFileReader
{
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
    };

    private static readonly Color DefaultGround = Color.FromBytes(0x9c, 0xcc, 0x65);
    private static readonly Color DefaultPiece = Color.FromBytes(0xff, 0xcc, 0x80);

    /// <param name="isKnownDesign">Whether a building design of that name exists; null accepts every name.</param>
    public static LevelFile? Read(string fileName, string text, LevelFileErrors errors, Func<string, bool>? isKnownDesign = null)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, DocumentOptions);
        }
        catch (JsonException e)
        {
            var line = e.LineNumber is { } n ? (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : "?";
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
            var level = ReadLevel(fileName, root, errors, isKnownDesign);
            return errors.Any ? null : level;
        }
    }

    private static LevelFile ReadLevel(string fileName, JsonElement root, LevelFileErrors errors, Func<string, bool>? isKnownDesign)
    {
        var fields = new JsonFields(root, "", errors, "levelName", "ground", "parcels", "buildAreas", "progressReward");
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

        CheckNames(parcels, buildAreas, parcelsElement, errors);
        return new LevelFile(fileName, levelName, ground, parcels, buildAreas, progressReward);
    }

    /// <summary>Percent added to the progress reward at completion: 0 (none) to 100 (a whole reward).</summary>
    private static float ReadProgressReward(JsonFields fields)
    {
        if (!fields.Float("progressReward", false, 0f, out var reward, Level.DefaultProgressReward)) return Level.DefaultProgressReward;
        if (reward <= MaxProgressReward) return reward;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        fields.Error("progressReward", $"must be at most {MaxProgressReward.ToString(culture)}, found {reward.ToString(culture)}");
        return Level.DefaultProgressReward;
    }

    public const float MaxProgressReward = 100f;

    private static GroundData ReadGround(JsonElement element, LevelFileErrors errors)
    {
        var fields = new JsonFields(element, "ground", errors, "size", "color");
        fields.Vector2("size", 4f, out var size);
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
        var fields = new JsonFields(element, path, errors, "name", "buildings", "buildAreas");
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
        var fields = new JsonFields(element, path, errors, "design", "position", "rotation", "bricks", "difficulty",
            "tutorialStep", "tutorialEarlyCompleter", "robotArm");
        if (fields.String("design", out var design) && isKnownDesign is not null && !isKnownDesign(design))
        {
            errors.Add(fields.FieldPath("design"), $"no building design is called \"{design}\"");
        }
        fields.Vector3("position", true, out var position);
        fields.Float("rotation", false, -360f, out var rotation);
        int? bricks = null, difficulty = null;
        if (fields.Has("bricks") && fields.Int("bricks", false, 0, out var b)) bricks = b;
        if (fields.Has("difficulty") && fields.Int("difficulty", false, 1, out var d)) difficulty = d;
        return new BuildingPlacement(design, position, rotation, bricks, difficulty, ReadTutorialMark(fields), ReadRobotArms(fields));
    }

    private static RobotArmSides ReadRobotArms(JsonFields fields)
    {
        if (!fields.Has("robotArm") || !fields.String("robotArm", out var sides)) return RobotArmSides.None;
        switch (sides)
        {
            case "left": return RobotArmSides.Left;
            case "right": return RobotArmSides.Right;
            case "both": return RobotArmSides.Both;
            default:
                fields.Error("robotArm", $"expected \"left\", \"right\" or \"both\", found \"{sides}\"");
                return RobotArmSides.None;
        }
    }

    private static TutorialMark? ReadTutorialMark(JsonFields fields)
    {
        if (!fields.Has("tutorialStep"))
        {
            if (fields.Has("tutorialEarlyCompleter")) fields.Error("tutorialEarlyCompleter", "needs a tutorialStep beside it");
            return null;
        }
        if (!fields.Int("tutorialStep", false, 0, out var step)) return null;
        fields.Bool("tutorialEarlyCompleter", out var early);
        return new TutorialMark(step, early);
    }
}
