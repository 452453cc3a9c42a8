using System.Numerics;
using System.Text.Json;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.Levels;

/// <summary>
/// Turns the text of a level file into a <see cref="LevelFile"/>, or into a list of faults: every unknown field,
/// missing required field, wrong type, repeated name, site that no parcel lists and need for gold gives one line
/// naming the file and the field. A file with any fault gives no level at all.
/// </summary>
public static class LevelFileReader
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
        var fields = new JsonFields(root, "", errors, "levelName", "ground", "parcels", "buildAreas");
        fields.String("levelName", out var levelName);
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
        return new LevelFile(fileName, levelName, ground, parcels, buildAreas);
    }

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
        var fields = new JsonFields(element, path, errors, "design", "position", "rotation", "bricks", "difficulty");
        if (fields.String("design", out var design) && isKnownDesign is not null && !isKnownDesign(design))
        {
            errors.Add(fields.FieldPath("design"), $"no building design is called \"{design}\"");
        }
        fields.Vector3("position", true, out var position);
        fields.Float("rotation", false, -360f, out var rotation);
        int? bricks = null, difficulty = null;
        if (fields.Has("bricks") && fields.Int("bricks", false, 0, out var b)) bricks = b;
        if (fields.Has("difficulty") && fields.Int("difficulty", false, 1, out var d)) difficulty = d;
        return new BuildingPlacement(design, position, rotation, bricks, difficulty);
    }

    private static BuildAreaData ReadBuildArea(JsonElement element, string path, LevelFileErrors errors)
    {
        var empty = new BuildAreaData("", Vector3.Zero, 6f, new MaterialNeeds(0, 0, 0, 0), []);
        if (element.ValueKind != JsonValueKind.Object)
        {
            errors.Add(path, "expected an object");
            return empty;
        }
        var fields = new JsonFields(element, path, errors, "name", "position", "size", "needs", "pieces");
        fields.String("name", out var name);
        fields.Vector3("position", true, out var position);
        fields.Float("size", false, 2f, out var size, 6f);
        var needs = fields.Object("needs", true, out var needsElement)
            ? ReadNeeds(needsElement, path + ".needs", errors)
            : empty.Needs;

        var pieces = new List<PieceData>();
        if (fields.Array("pieces", true, out var piecesElement))
        {
            var index = 0;
            foreach (var item in piecesElement.EnumerateArray())
            {
                var piece = ReadPiece(item, $"{path}.pieces[{index++}]", errors);
                if (piece is not null) pieces.Add(piece);
            }
            if (index == 0) errors.Add(fields.FieldPath("pieces"), "a site needs at least one piece to build");
        }
        return new BuildAreaData(name, position, size, needs, pieces);
    }

    private static MaterialNeeds ReadNeeds(JsonElement element, string path, LevelFileErrors errors)
    {
        var fields = new JsonFields(element, path, errors, "brick", "cement", "grass", "wood", "gold");
        fields.Int("brick", false, 0, out var brick);
        fields.Int("cement", false, 0, out var cement);
        fields.Int("grass", false, 0, out var grass);
        fields.Int("wood", false, 0, out var wood);
        if (fields.Has("gold")) errors.Add(fields.FieldPath("gold"), "a site cannot need gold: nothing delivers gold to a site");
        return new MaterialNeeds(brick, cement, grass, wood);
    }

    private static PieceData? ReadPiece(JsonElement element, string path, LevelFileErrors errors)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            errors.Add(path, "expected an object");
            return null;
        }
        var fields = new JsonFields(element, path, errors, "shape", "position", "size", "rotation", "color");
        var shape = MeshKind.Cube;
        if (fields.Has("shape") && fields.String("shape", out var shapeName) && !TryShape(shapeName, out shape))
        {
            errors.Add(fields.FieldPath("shape"), $"expected one of cube, cylinder, cone, sphere, found \"{shapeName}\"");
        }
        fields.Vector3("position", true, out var position);
        fields.Vector3("size", true, out var size, Vector3.One);
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f) errors.Add(fields.FieldPath("size"), "every size must be above 0");
        fields.Float("rotation", false, -360f, out var rotation);
        fields.Color("color", false, out var color, DefaultPiece);
        return new PieceData(shape, position, size, rotation, color);
    }

    private static bool TryShape(string name, out MeshKind shape)
    {
        shape = name switch
        {
            "cube" => MeshKind.Cube,
            "cylinder" => MeshKind.Cylinder,
            "cone" => MeshKind.Cone,
            "sphere" => MeshKind.Sphere,
            _ => MeshKind.Custom,
        };
        return shape != MeshKind.Custom;
    }

    private static void CheckNames(List<ParcelData> parcels, List<BuildAreaData> areas, JsonElement parcelsElement, LevelFileErrors errors)
    {
        var parcelNames = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < parcels.Count; i++)
        {
            var name = parcels[i].Name;
            if (name.Length > 0 && !parcelNames.Add(name)) errors.Add($"parcels[{i}].name", $"duplicate name \"{name}\"");
        }

        var areaIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < areas.Count; i++)
        {
            var name = areas[i].Name;
            if (name.Length == 0) continue;
            if (!areaIndex.TryAdd(name, i)) errors.Add($"buildAreas[{i}].name", $"duplicate name \"{name}\"");
        }

        var listedBy = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var p = 0; p < parcels.Count; p++)
        {
            var names = parcels[p].BuildAreaNames;
            for (var k = 0; k < names.Count; k++)
            {
                var field = $"parcels[{p}].buildAreas[{k}]";
                if (!areaIndex.ContainsKey(names[k])) errors.Add(field, $"no build area is called \"{names[k]}\"");
                else if (!listedBy.TryAdd(names[k], field)) errors.Add(field, $"build area \"{names[k]}\" is already listed by {listedBy[names[k]]}");
            }
        }

        // Only worth saying when the parcels themselves could be read: otherwise every site would be reported.
        if (parcelsElement.ValueKind != JsonValueKind.Array) return;
        foreach (var (name, index) in areaIndex)
        {
            if (!listedBy.ContainsKey(name)) errors.Add($"buildAreas[{index}].name", $"build area \"{name}\" is listed by no parcel");
        }
    }
}
