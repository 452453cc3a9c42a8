namespace Wreckworks.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>
/// The debug log. Lines are kept so tests can read them back exactly (the most recent <see cref="Capacity"/> of
/// them), and every line is also handed to <see cref="Written"/> (the desktop program prints them).
/// </summary>
public sealed class GameLog
{
    private readonly List<LogEntry> _entries = new();

    public int Capacity { get; init; } = 10_000;
    /// <summary>A live view of the kept lines, oldest first; older lines drop out once <see cref="Capacity"/> is reached.</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Raised for every line as it is written, on the writer's thread, before the write returns.</summary>
    public event Action<LogEntry>? Written;

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Whether a kept line reads exactly <paramref name="text"/> (for tests).</summary>
    public bool Contains(string text) => _entries.Exists(e => e.Text == text);

    public int Count(string text) => _entries.Count(e => e.Text == text);

    public void Clear() => _entries.Clear();

    private void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text);
        // A tenth at a time keeps trimming rare; at least one line, or small capacities would never trim.
        var capacity = Math.Max(1, Capacity);
        // Room for every kept line from the first one on (written at start-up): a list that doubled as play went on
        // would copy itself in the middle of it.
        if (_entries.Capacity < capacity) _entries.Capacity = capacity;
        if (_entries.Count >= capacity) _entries.RemoveRange(0, Math.Min(_entries.Count, Math.Max(1, capacity / 10)));
        _entries.Add(entry);
        Written?.Invoke(entry);
    }
}
