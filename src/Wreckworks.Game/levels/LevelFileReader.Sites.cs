using System.Numerics;
using System.Text.Json;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.Levels;

// Reading a construction site: its place, its needs and the pieces of the building it becomes.
public static partial class LevelFileReader
{
    private static BuildAreaData ReadBuildArea(JsonElement element, string path, LevelFileErrors errors)
    {
        var empty = new BuildAreaData("", Vector3.Zero, 6f, new MaterialNeeds(0, 0, 0, 0), []);
        if (element.ValueKind != JsonValueKind.Object)
        {
            errors.Add(path, "expected an object");
            return empty;
        }
        var fields = new JsonFields(element, path, errors, "name", "position", "size", "needs", "pieces", "tutorialStep",
            "tutorialEarlyCompleter");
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
        return new BuildAreaData(name, position, size, needs, pieces, ReadTutorialMark(fields));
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
}
