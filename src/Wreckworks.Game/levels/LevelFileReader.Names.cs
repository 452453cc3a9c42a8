using System.Text.Json;

namespace Wreckworks.Game.Levels;

// The checks across the whole file, once every part is read: names given twice, sites listed by no parcel or by two.
public static partial class LevelFileReader
{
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
