using System.Text.Json;

namespace Wreckworks.Game.Levels;

// What a hostile level file may cost, and the checks of a file's shape that a schema cannot make: a field given
// twice (a schema sees only one of the two), and escaped text that is no Unicode text at all.
public static partial class LevelFileReader
{
    private static void CheckBuildingCount(List<ParcelData> parcels, LevelFileErrors errors)
    {
        var count = parcels.Sum(p => p.Buildings.Count);
        if (count > MaxBuildings) errors.Add("parcels", $"hold {count} buildings; a level holds at most {MaxBuildings}");
    }

    /// <summary>Reports fields given twice; false, with a line, for a list too long to look at.</summary>
    private static bool CheckLimits(JsonElement element, string path, LevelFileErrors errors)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.Ordinal);
                var sound = true;
                foreach (var property in element.EnumerateObject())
                {
                    if (!IsUnicode(() => property.Name))
                    {
                        errors.Add(path.Length == 0 ? "(file)" : path, "holds a field name that is not valid Unicode text");
                        return false;
                    }
                    var field = path.Length == 0 ? property.Name : path + "." + property.Name;
                    if (!seen.Add(property.Name)) errors.Add(field, "field given twice");
                    sound &= CheckLimits(property.Value, field, errors);
                }
                return sound;
            case JsonValueKind.Array:
                var length = element.GetArrayLength();
                if (length > MaxListLength)
                {
                    errors.Add(path.Length == 0 ? "(file)" : path, $"holds {length} entries; no list of a level is longer than {MaxListLength}");
                    return false;
                }
                var index = 0;
                var allSound = true;
                foreach (var item in element.EnumerateArray()) allSound &= CheckLimits(item, $"{path}[{index++}]", errors);
                return allSound;
            case JsonValueKind.String when !IsUnicode(() => element.GetString()):
                errors.Add(path.Length == 0 ? "(file)" : path, "is not valid Unicode text");
                return false;
            default:
                return true;
        }
    }

    // An escaped half of a surrogate pair ("\ud800") is valid JSON, but no text: reading it throws.
    private static bool IsUnicode(Func<string?> read)
    {
        try
        {
            read();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
