namespace Wreckworks.Game.Levels;

/// <summary>The faults found in one level file, one line each, every line naming the file and the field.</summary>
public sealed class LevelFileErrors(string fileName)
{
    private readonly List<string> _lines = new();

    public string FileName { get; } = fileName;
    public IReadOnlyList<string> Lines => _lines;
    public bool Any => _lines.Count > 0;

    public void Add(string field, string message) => _lines.Add($"{FileName}: {field}: {message}");
}
