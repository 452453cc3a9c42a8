namespace Wreckworks.Engine.Storage;

/// <summary>
/// The store's in-memory twin for tests and the benches: the same contract, nothing written to disk. Values are kept
/// unboxed, as the game sets counts many times a second.
/// </summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : 0;
    public void SetInt(string key, int value) => _values[key] = StoredValue.Of(value);
    public float GetFloat(string key) => _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.Float : 0f;
    public void SetFloat(string key, float value) => _values[key] = StoredValue.Of(value);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.Text! : defaultValue;

    public bool SetString(string key, string value)
    {
        _values[key] = StoredValue.Of(value);
        return true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
}
