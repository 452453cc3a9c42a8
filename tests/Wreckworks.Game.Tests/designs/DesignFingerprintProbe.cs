/*
 * Appends one line per building design to a text file in /tmp, with its name, part count, total
 * size and weighted sum, so that two runs can be compared as plain text.
 */
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Designs;

public sealed class DesignFingerprintProbe
{
    [Fact]
    public void Print()
    {
        foreach (var design in BuildingDesigns.All)
        {
            var layout = new BuildingLayout(design);
            var parts = layout.Parts().ToList();
            double sum = 0;
            // Each axis and colour channel has its own weight, so swapping two unequal values
            // within a part changes the sum.
            foreach (var p in parts) sum += p.Position.X * 1.3 + p.Position.Y * 3.7 + p.Position.Z * 7.1 + p.Color.R * 11 + p.Color.G * 13 + p.Color.B * 17;
            var s = layout.TotalSize;
            System.IO.File.AppendAllText("/tmp/content_fp.txt", $"{design.Name} {parts.Count} {s.X} {s.Y} {s.Z} {sum:F3}\n");
        }
    }
}
