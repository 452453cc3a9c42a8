using Wreckworks.Engine.Storage;

namespace Wreckworks.Game.Tests.Frame;

/// <summary>
/// A store that plays a game killed after its k-th write. The running game reads and writes its own copy at once;
/// the disk gets each write outside a commit scope as it is made, and a scope's writes together when its outermost
/// scope ends, as the real store commits them. After write number <see cref="DieAfter"/> the process is dead: that
/// write throws <see cref="Killed"/> (a write in an open scope never reaches the disk) and nothing more is written.
/// <see cref="Disk"/> is then what the next start finds.
/// </summary>
internal sealed class DyingStore : ISettingsStore
{
    private readonly Dictionary<string, object> _live;
    private readonly Dictionary<string, object> _disk;
    private readonly HashSet<string> _inScope = new(StringComparer.Ordinal);
    private int _depth;

    public DyingStore(IReadOnlyDictionary<string, object>? disk = null)
    {
        _disk = disk is null ? new(StringComparer.Ordinal) : new(disk, StringComparer.Ordinal);
        _live = new(_disk, StringComparer.Ordinal);
    }

    public sealed class Killed() : Exception("killed after a write");

    /// <summary>Sets and deletes made so far, in scopes or not.</summary>
    public int Writes { get; private set; }

    /// <summary>The write after which the game dies; never by default.</summary>
    public int DieAfter { get; set; } = int.MaxValue;

    public bool Dead { get; private set; }

    /// <summary>A copy of what is on disk now, each value as its kind (int, float or string).</summary>
    public Dictionary<string, object> Disk => new(_disk, StringComparer.Ordinal);

    public int GetInt(string key) => _live.TryGetValue(key, out var v) && v is int i ? i : 0;
    public float GetFloat(string key) => _live.TryGetValue(key, out var v) && v is float f ? f : 0f;
    public string GetString(string key, string defaultValue = "") => _live.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public bool HasKey(string key) => _live.ContainsKey(key);

    public void SetInt(string key, int value) => Write(key, value);
    public void SetFloat(string key, float value) => Write(key, value);

    public bool SetString(string key, string value)
    {
        Write(key, value);
        return true;
    }

    public void DeleteKey(string key) => Write(key, null);

    public void BeginCommitScope() => _depth++;

    public void EndCommitScope()
    {
        if (--_depth > 0 || Dead) return;
        foreach (var key in _inScope) Commit(key);
        _inScope.Clear();
    }

    private void Write(string key, object? value)
    {
        if (Dead) return;
        if (value is null) _live.Remove(key);
        else _live[key] = value;
        if (_depth > 0) _inScope.Add(key);
        else Commit(key);
        if (++Writes < DieAfter) return;
        Dead = true;
        throw new Killed();
    }

    private void Commit(string key)
    {
        if (_live.TryGetValue(key, out var value)) _disk[key] = value;
        else _disk.Remove(key);
    }
}
