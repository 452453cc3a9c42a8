/*
 * Turns one entry of "buildAreas" into the data of a site: place, size, needed materials, pieces,
 * an optional finished building and a tutorial mark. ReadLevel calls ReadBuildArea for each entry,
 * which passes the nested parts to ReadNeeds and ReadPiece along with their path in the file. A
 * fault goes into the shared error list and reading carries on with a fallback value, so one pass
 * can report several. Such fallbacks never reach play, because Read returns no level once the list
 * holds a fault.
 */
using System.Numerics;
using System.Text.Json;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.Levels;

// Reading a construction site: its place, its needs and the pieces of the building it becomes.
public static partial class LevelFileReader
{
    /// <summary>
    /// Returns a nameless site rather than null for a bad entry, so the list keeps one site per
    /// entry and CheckNames can use a site's index as its place in the file. CheckNames passes over
    /// the empty name.
    /// </summary>
    private static BuildAreaData ReadBuildArea(JsonElement element, string path, LevelFileErrors errors)
    {
        var empty = new BuildAreaData("", Vector3.Zero, 6f, new MaterialNeeds(0, 0, 0, 0), []);
        if (element.ValueKind != JsonValueKind.Object)
        {
            errors.Add(path, "expected an object");
            return empty;
        }
        var fields = new JsonFields(element, path, errors);
        fields.String("name", out var name);
        fields.Vector3("position", true, out var position);
        fields.Float("size", false, out var size, 6f);
        var needs = fields.Object("needs", true, out var needsElement)
            ? ReadNeeds(needsElement, path + ".needs", errors)
            : empty.Needs;

        var pieces = new List<PieceData>();
        string? building = null;
        // The name is kept even when no such building is known; the fault added below is what
        // stops the level.
        if (fields.Has("building") && fields.String("building", out var buildingName))
        {
            building = buildingName;
            if (!SiteBuildings.IsKnown(buildingName)) fields.Error("building", $"no finished building is called \"{buildingName}\"");
        }
        // Either field is enough and both may be given. Only their presence counts here: an empty
        // "pieces" list passes this check.
        if (!fields.Has("pieces") && !fields.Has("building"))
        {
            fields.Error("pieces", "missing: a site needs its pieces or a finished building");
        }
        if (fields.Array("pieces", false, out var piecesElement))
        {
            var index = 0;
            foreach (var item in piecesElement.EnumerateArray())
            {
                // The index moves on for a rejected piece too, so after a bad pieces[0] the next
                // one is still reported as pieces[1].
                var piece = ReadPiece(item, $"{path}.pieces[{index++}]", errors);
                if (piece is not null) pieces.Add(piece);
            }
        }
        return new BuildAreaData(name, position, size, needs, pieces, ReadTutorialMark(fields), building);
    }

    private static List<PropPlacement> ReadProps(JsonFields fields, LevelFileErrors errors)
    {
        var props = new List<PropPlacement>();
        if (!fields.Array("props", false, out var propsElement)) return props;
        var index = 0;
        foreach (var item in propsElement.EnumerateArray())
        {
            var path = $"props[{index++}]";
            if (item.ValueKind != JsonValueKind.Object)
            {
                errors.Add(path, "expected an object");
                continue;
            }
            var prop = new JsonFields(item, path, errors);
            prop.String("kind", out var kind);
            prop.Vector3("position", true, out var position);
            prop.Float("rotation", false, out var rotation);
            if (PropKinds.IsKnown(kind)) props.Add(new PropPlacement(kind, position, rotation));
            else prop.Error("kind", $"no prop is called \"{kind}\"");
        }
        return props;
    }

    /// <summary>
    /// Each of the four materials is optional, so a site may name just the ones it needs.
    /// </summary>
    private static MaterialNeeds ReadNeeds(JsonElement element, string path, LevelFileErrors errors)
    {
        var fields = new JsonFields(element, path, errors);
        fields.Int("brick", false, out var brick);
        fields.Int("cement", false, out var cement);
        fields.Int("grass", false, out var grass);
        fields.Int("wood", false, out var wood);
        return new MaterialNeeds(brick, cement, grass, wood);
    }

    /// <summary>
    /// Gives null for an entry that is no object, and the caller leaves that piece out.
    /// </summary>
    private static PieceData? ReadPiece(JsonElement element, string path, LevelFileErrors errors)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            errors.Add(path, "expected an object");
            return null;
        }
        var fields = new JsonFields(element, path, errors);
        var shape = MeshKind.Cube;
        // A piece without a shape is a cube, and ShapeNamed also falls back to the cube for a name
        // it does not list.
        if (fields.Has("shape") && fields.String("shape", out var shapeName)) shape = ShapeNamed(shapeName);
        fields.Vector3("position", true, out var position);
        fields.Vector3("size", true, out var size, Vector3.One);
        fields.Float("rotation", false, out var rotation);
        fields.Color("color", false, out var color, DefaultPiece);
        return new PieceData(shape, position, size, rotation, color);
    }

    // The schema names the four shapes.
    private static MeshKind ShapeNamed(string name) => name switch
    {
        "cylinder" => MeshKind.Cylinder,
        "cone" => MeshKind.Cone,
        "sphere" => MeshKind.Sphere,
        _ => MeshKind.Cube,
    };
}
