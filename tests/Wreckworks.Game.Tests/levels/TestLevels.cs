using System.Globalization;
using System.Text;

namespace Wreckworks.Game.Tests.Levels;

/// <summary>Writes small level files into a fresh folder for a test; the folder is the resource root.</summary>
internal sealed class TestLevels
{
    private TestLevels(string folder) => Folder = folder;

    public string Folder { get; }

    public static TestLevels Create()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wreckworks-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return new TestLevels(folder);
    }

    public TestLevels Write(string name, string json)
    {
        File.WriteAllText(Path.Combine(Folder, name + ".json"), json);
        return this;
    }

    /// <summary>
    /// A level of one parcel per site: parcel i holds <paramref name="shedsPerParcel"/> sheds and releases site i,
    /// which needs the given bricks (and wood when asked).
    /// </summary>
    public static string Level(string levelName, int[] siteBricks, int shedsPerParcel = 0, int wood = 0)
    {
        var parcels = new StringBuilder();
        var sites = new StringBuilder();
        for (var i = 0; i < siteBricks.Length; i++)
        {
            var x = (i * 8 - 8).ToString(CultureInfo.InvariantCulture);
            var buildings = string.Join(", ", Enumerable.Range(0, shedsPerParcel)
                .Select(k => $"{{ \"design\": \"shed\", \"position\": [{x}, 0, {10 + 4 * k}] }}"));
            if (i > 0) { parcels.Append(",\n"); sites.Append(",\n"); }
            parcels.Append($"{{ \"name\": \"P{i}\", \"buildings\": [{buildings}], \"buildAreas\": [\"S{i}\"] }}");
            var woodNeed = wood > 0 ? $", \"wood\": {wood}" : "";
            sites.Append($"{{ \"name\": \"S{i}\", \"position\": [{x}, 0, 6], \"needs\": {{ \"brick\": {siteBricks[i]}{woodNeed} }}, " +
                "\"pieces\": [ { \"position\": [0, 1, 0], \"size\": [2, 2, 2] } ] }");
        }
        return $$"""
            {
              "levelName": "{{levelName}}",
              "ground": { "size": [30, 30] },
              "parcels": [ {{parcels}} ],
              "buildAreas": [ {{sites}} ]
            }
            """;
    }
}
