/*
 * Builds a level's JSON text by hand into one StringBuilder, since the layout mixes objects spread
 * over lines with objects kept on one line. Write puts down the top-level fields in a set order
 * and hands each list to AppendList, which calls back to a method that writes one item. Small
 * helpers at the bottom turn single values into JSON. The class keeps no state. LevelDocument
 * saves this text, and LevelChecks parses it again to find a level's problems, so a change of
 * field name or format here affects both.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Wreckworks.Engine.Drawing;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Levels;

namespace Wreckworks.Game.Editor;

/// <summary>
/// Writes a level as the text of its file, laid out as the shipped files are: one building, piece or prop per line.
/// Fields the reader fills in when left out (a rotation of 0, a site of side 6, a cube) are left out. Numbers are
/// written so that reading them back gives the same float.
/// </summary>
public static class LevelFileWriter
{
    public static string Write(LevelFile level)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append($"  \"$schema\": {Text(LevelTemplates.SchemaFileName)},\n");
        text.Append($"  \"levelName\": {Text(level.levelName)},\n");
        // An optional field carries its own comma and line break, so leaving it out leaves nothing
        // dangling; that works because "parcels" is written after it in every case.
        if (level.ProgressReward != Level.DefaultProgressReward) text.Append($"  \"progressReward\": {Number(level.ProgressReward)},\n");
        text.Append($"  \"ground\": {{\"size\": [{Number(level.Ground.Width)}, {Number(level.Ground.Length)}], \"color\": {Text(Hex(level.Ground.Color))}}},\n");
        if (level.TutorialActions is { Count: > 0 } actions)
        {
            text.Append($"  \"tutorialActions\": {{{string.Join(", ", actions.Select(a => $"{Text(ActionName(a.Action))}: {Whole(a.Step)}"))}}},\n");
        }
        text.Append("  \"parcels\": [");
        AppendList(text, level.Parcels, "    ", AppendParcel);
        text.Append("],\n  \"buildAreas\": [");
        AppendList(text, level.BuildAreas, "    ", AppendSite);
        text.Append(']');
        // No comma follows "buildAreas" because it may be the last field; the props block brings
        // the comma in front of itself.
        if (level.PropList.Count > 0)
        {
            text.Append(",\n  \"props\": [");
            AppendList(text, level.PropList, "    ", (t, prop, _) => t.Append(PropLine(prop)));
            text.Append(']');
        }
        text.Append("\n}\n");
        return text.ToString();
    }

    /// <summary>
    /// Writes what stands between a list's brackets, which the caller supplies. An empty list adds
    /// nothing, giving "[]". Otherwise each item starts a new line at the indent, and the last line
    /// break is indented two spaces less, so the caller's closing bracket lines up with the key:
    /// items at 4 spaces close at 2. The indent therefore needs at least two characters.
    /// </summary>
    private static void AppendList<T>(StringBuilder text, IReadOnlyList<T> items, string indent, Action<StringBuilder, T, string> append)
    {
        if (items.Count == 0) return;
        for (var i = 0; i < items.Count; i++)
        {
            text.Append('\n').Append(indent);
            append(text, items[i], indent);
            if (i + 1 < items.Count) text.Append(',');
        }
        text.Append('\n').Append(indent[..^2]);
    }

    private static void AppendParcel(StringBuilder text, ParcelData parcel, string indent)
    {
        text.Append("{\n").Append(indent).Append($"  \"name\": {Text(parcel.Name)},\n");
        text.Append(indent).Append("  \"buildings\": [");
        // With a parcel at 4 spaces, its keys stand at 6 and its buildings at 8, so AppendList
        // closes the bracket at 6, under the key.
        AppendList(text, parcel.Buildings, indent + "    ", (t, b, _) => t.Append(BuildingLine(b)));
        text.Append("],\n").Append(indent).Append("  \"buildAreas\": [");
        text.Append(string.Join(", ", parcel.BuildAreaNames.Select(Text)));
        text.Append("]\n").Append(indent).Append('}');
    }

    private static string BuildingLine(BuildingPlacement building)
    {
        var fields = new List<string> { $"\"design\": {Text(building.Design)}", $"\"position\": {Vector(building.Position)}" };
        if (building.Rotation != 0f) fields.Add($"\"rotation\": {Number(building.Rotation)}");
        // Tests for null, not zero: a brick count of 0 is a set value and is written.
        if (building.Bricks is { } bricks) fields.Add($"\"bricks\": {Whole(bricks)}");
        if (building.Difficulty is { } difficulty) fields.Add($"\"difficulty\": {Whole(difficulty)}");
        AddTutorial(fields, building.Tutorial);
        if (RobotArmName(building.RobotArms) is { } arms) fields.Add($"\"robotArm\": {Text(arms)}");
        return "{" + string.Join(", ", fields) + "}";
    }

    private static void AppendSite(StringBuilder text, BuildAreaData site, string indent)
    {
        var inner = indent + "  ";
        var fields = new List<string> { $"\"name\": {Text(site.Name)}", $"\"position\": {Vector(site.Position)}" };
        // This 6 must stay equal to the side the reader fills in, or a site left without a size
        // would come back with another one.
        if (site.Size != 6f) fields.Add($"\"size\": {Number(site.Size)}");
        AddTutorial(fields, site.Tutorial);
        // Written even when nothing is needed, then as "{}".
        fields.Add($"\"needs\": {Needs(site.Needs)}");
        if (site.Building is { } building) fields.Add($"\"building\": {Text(building)}");
        text.Append("{\n");
        text.Append(inner).Append(string.Join(",\n" + inner, fields));
        // A named building stands for the pieces; the file's own pieces, if any, come after it.
        if (site.Building is null || site.Pieces.Count > 0)
        {
            // A site with neither a named building nor pieces still gets an empty "pieces" list.
            text.Append(",\n").Append(inner).Append("\"pieces\": [");
            AppendList(text, site.Pieces, inner + "  ", (t, p, _) => t.Append(PieceLine(p)));
            text.Append(']');
        }
        text.Append('\n').Append(indent).Append('}');
    }

    private static string Needs(MaterialNeeds needs)
    {
        // Only zero amounts are dropped; a negative one is written, so the checks get to read it.
        var amounts = new List<string>();
        if (needs.Brick != 0) amounts.Add($"\"brick\": {Whole(needs.Brick)}");
        if (needs.Cement != 0) amounts.Add($"\"cement\": {Whole(needs.Cement)}");
        if (needs.Grass != 0) amounts.Add($"\"grass\": {Whole(needs.Grass)}");
        if (needs.Wood != 0) amounts.Add($"\"wood\": {Whole(needs.Wood)}");
        return "{" + string.Join(", ", amounts) + "}";
    }

    private static string PieceLine(PieceData piece)
    {
        var fields = new List<string>();
        if (piece.Shape != MeshKind.Cube) fields.Add($"\"shape\": {Text(ShapeName(piece.Shape))}");
        fields.Add($"\"position\": {Vector(piece.Position)}");
        fields.Add($"\"size\": {Vector(piece.Size)}");
        if (piece.Rotation != 0f) fields.Add($"\"rotation\": {Number(piece.Rotation)}");
        fields.Add($"\"color\": {Text(Hex(piece.Color))}");
        return "{" + string.Join(", ", fields) + "}";
    }

    private static string PropLine(PropPlacement prop)
    {
        var line = $"{{\"kind\": {Text(prop.Kind)}, \"position\": {Vector(prop.Position)}";
        if (prop.Rotation != 0f) line += $", \"rotation\": {Number(prop.Rotation)}";
        return line + "}";
    }

    /// <summary>
    /// Adds to the caller's list in place, so the point of the call decides where the fields stand
    /// in the line.
    /// </summary>
    private static void AddTutorial(List<string> fields, TutorialMark? mark)
    {
        if (mark is null) return;
        fields.Add($"\"tutorialStep\": {Whole(mark.Step)}");
        if (mark.EarlyCompleter) fields.Add("\"tutorialEarlyCompleter\": true");
    }

    /// <summary>
    /// Null for any other value tells BuildingLine to leave the field out.
    /// </summary>
    private static string? RobotArmName(RobotArmSides sides) => sides switch
    {
        RobotArmSides.Left => "left",
        RobotArmSides.Right => "right",
        RobotArmSides.Both => "both",
        _ => null,
    };

    // The reader's names of the base actions, the other way round.
    private static string ActionName(TutorialAction action) => action.ToString().ToLowerInvariant();

    // The reader's shape names, the other way round.
    private static string ShapeName(MeshKind shape) => shape switch
    {
        MeshKind.Cylinder => "cylinder",
        MeshKind.Cone => "cone",
        MeshKind.Sphere => "sphere",
        _ => "cube",
    };

    public static string Hex(Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"#{Byte(color.R):x2}{Byte(color.G):x2}{Byte(color.B):x2}");

    /// <summary>
    /// Clamping keeps the result within 0 to 255, so "x2" gives exactly two digits: 1.2 becomes
    /// 255, "ff", and 0.5 becomes 127.5, rounded to 128, "80". Channels are thus stored in 256
    /// steps, not exactly as other numbers are.
    /// </summary>
    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private static string Vector(Vector3 v) => $"[{Number(v.X)}, {Number(v.Y)}, {Number(v.Z)}]";

    // A float's shortest text that reads back as the same float.
    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Encode escapes quotes, backslashes and control characters but adds no surrounding quotes, so
    /// they are added here.
    /// </summary>
    private static string Text(string value) => "\"" + JsonEncodedText.Encode(value).ToString() + "\"";
}
