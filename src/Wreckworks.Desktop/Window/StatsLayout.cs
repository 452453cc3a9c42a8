namespace Wreckworks.Desktop.Window;

/// <summary>
/// Lays the statistics' figures out in as many lines as the window's width needs: figures are kept whole and in
/// order, joined by commas, and a line is broken only between them. A single figure wider than the window gets a
/// line of its own.
/// </summary>
internal static class StatsLayout
{
    public const string Separator = ", ";

    public static List<string> Wrap(IReadOnlyList<string> figures, Func<string, float> widthOf, float maxWidth)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var figure in figures)
        {
            var longer = line.Length == 0 ? figure : line + Separator + figure;
            if (line.Length > 0 && widthOf(longer) > maxWidth)
            {
                lines.Add(line);
                longer = figure;
            }
            line = longer;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
