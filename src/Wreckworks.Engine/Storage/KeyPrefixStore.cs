namespace Wreckworks.Engine.Storage;

/// <summary>
/// A view of another store in which every key gets <see cref="Prefix"/> in front: a scene given this view reads and
/// writes only keys that begin with the prefix, whatever keys its behaviours use, so it cannot touch the rest of
/// the save.
/// </summary>
public sealed class KeyPrefixStore : ISettingsStore
{
    private readonly ISettingsStore _inner;

    public KeyPrefixStore(ISettingsStore inner, string prefix)
    {
        ArgumentException.ThrowIfNullOrEmpty(prefix);
        _inner = inner;
        Prefix = prefix;
    }

    public string Prefix { get; }

    /// <summary>The key as the underlying store holds it.</summary>
    public string StoredKey(string key) => Prefix + key;

    public int GetInt(string key) => _inner.GetInt(StoredKey(key));
    public void SetInt(string key, int value) => _inner.SetInt(StoredKey(key), value);
    public float GetFloat(string key) => _inner.GetFloat(StoredKey(key));
    public void SetFloat(string key, float value) => _inner.SetFloat(StoredKey(key), value);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(StoredKey(key), defaultValue);
    public bool SetString(string key, string value) => _inner.SetString(StoredKey(key), value);
    public bool HasKey(string key) => _inner.HasKey(StoredKey(key));
    public void DeleteKey(string key) => _inner.DeleteKey(StoredKey(key));
    public void BeginCommitScope() => _inner.BeginCommitScope();
    public void EndCommitScope() => _inner.EndCommitScope();
}
