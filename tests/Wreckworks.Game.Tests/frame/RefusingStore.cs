using Wreckworks.Engine.Storage;

namespace Wreckworks.Game.Tests.Frame;

/// <summary>
/// A store in memory whose disk can be told to refuse writes: while <see cref="Refusing"/> every change is kept
/// and counted as unsaved, and a retry succeeds only once it is switched off again. <see cref="Recovery"/> plays a
/// save recovered at start.
/// </summary>
internal sealed class RefusingStore : ISettingsStore, IStoreWriteStatus, IStoreRecoveryReport
{
    private readonly MemorySettingsStore _values = new();
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);

    public bool Refusing { get; set; }
    public string Reason { get; set; } = "the disk is full";
    public int Retries { get; private set; }
    public SaveRecovery? Recovery { get; init; }

    public string? WriteFailure { get; private set; }
    public int UnsavedCount => _unsaved.Count;

    public bool RetryWrites()
    {
        Retries++;
        if (Refusing) return false;
        _unsaved.Clear();
        WriteFailure = null;
        return true;
    }

    public int GetInt(string key) => _values.GetInt(key);
    public float GetFloat(string key) => _values.GetFloat(key);
    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);
    public bool HasKey(string key) => _values.HasKey(key);

    public void SetInt(string key, int value)
    {
        _values.SetInt(key, value);
        Written(key);
    }

    public void SetFloat(string key, float value)
    {
        _values.SetFloat(key, value);
        Written(key);
    }

    public bool SetString(string key, string value)
    {
        if (Refusing)
        {
            WriteFailure = Reason;
            return false;
        }
        return _values.SetString(key, value);
    }

    public void DeleteKey(string key)
    {
        _values.DeleteKey(key);
        Written(key);
    }

    private void Written(string key)
    {
        if (!Refusing) return;
        WriteFailure = Reason;
        _unsaved.Add(key);
    }
}
