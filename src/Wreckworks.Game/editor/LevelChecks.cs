using System.Globalization;
using System.Text.RegularExpressions;
using Wreckworks.Game.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Editor;

/// <summary>
/// Checks a level as the game checks a file when it loads it: the level is written as its file and read back through
/// <see cref="LevelTemplates.Parse"/>, the game's own entry (schema, reader checks, known designs), so that every
/// check the game makes shows in the editor. Each line is tied to the object its field belongs to.
/// </summary>
public static partial class LevelChecks
{
    public static IReadOnlyList<LevelProblem> Check(string name, LevelFile level) => CheckText(name, LevelFileWriter.Write(level));

    public static IReadOnlyList<LevelProblem> CheckText(string name, string text)
    {
        var source = LevelTemplates.Parse(name, text, WorldLevelMaker.Instance);
        var prefix = name + LevelTemplates.FileExtension + ": ";
        return source.Errors.Select(line => Tie(line.StartsWith(prefix, StringComparison.Ordinal) ? line[prefix.Length..] : line)).ToArray();
    }

    /// <summary>Turns "field: message" into a problem tied to the field's object.</summary>
    public static LevelProblem Tie(string line)
    {
        var colon = line.IndexOf(": ", StringComparison.Ordinal);
        var field = colon < 0 ? "(file)" : line[..colon];
        var message = colon < 0 ? line : line[(colon + 2)..];
        if (BuildingField().Match(field) is { Success: true } building)
        {
            var parcel = Number(building, 1);
            return new LevelProblem(ProblemSubject.Object, EditTarget.Building(parcel, Number(building, 2)), parcel, field, message);
        }
        if (IndexedField().Match(field) is { Success: true } indexed)
        {
            var index = Number(indexed, 2);
            return indexed.Groups[1].Value switch
            {
                "parcels" => new LevelProblem(ProblemSubject.Parcel, null, index, field, message),
                "buildAreas" => new LevelProblem(ProblemSubject.Object, EditTarget.Site(index), -1, field, message),
                _ => new LevelProblem(ProblemSubject.Object, EditTarget.Prop(index), -1, field, message),
            };
        }
        var subject = field.StartsWith("ground", StringComparison.Ordinal) ? ProblemSubject.Ground : ProblemSubject.Level;
        return new LevelProblem(subject, null, -1, field, message);
    }

    private static int Number(Match match, int group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^parcels\[(\d+)\]\.buildings\[(\d+)\]")]
    private static partial Regex BuildingField();

    [GeneratedRegex(@"^(parcels|buildAreas|props)\[(\d+)\]")]
    private static partial Regex IndexedField();
}
