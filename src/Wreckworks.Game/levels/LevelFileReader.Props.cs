/*
 * Turns the optional "props" list of the level's root into placements in file order, and hands
 * faults to the shared error list under paths such as props[2].
 */
using System.Text.Json;

namespace Wreckworks.Game.Levels;

// Reading the props: drawn shapes that set the level's place, whose kinds the schema names.
public static partial class LevelFileReader
{
    private static List<PropPlacement> ReadProps(JsonFields fields, LevelFileErrors errors)
    {
        var props = new List<PropPlacement>();
        // Props may be left out: without the field the level gets an empty list and no fault is
        // added.
        if (!fields.Has("props") || !fields.Array("props", false, out var element)) return props;
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            var prop = new JsonFields(item, $"props[{index++}]", errors);
            prop.String("kind", out var kind);
            prop.Vector3("position", true, out var position);
            prop.Float("rotation", false, out var rotation);
            props.Add(new PropPlacement(kind, position, rotation));
        }
        return props;
    }
}
