namespace Wreckworks.Engine.Storage;

/// <summary>
/// The saved-progress store: string keys holding one int, float or string each. Absent keys read as 0, 0.0 and
/// the given default. Every set is durable when it returns; there is no flush.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key);
    void SetInt(string key, int value);
    float GetFloat(string key);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");

    /// <summary>False when the value could not be stored; the previous value is then kept.</summary>
    bool SetString(string key, string value);

    /// <summary>Whether the key holds a value of any kind.</summary>
    bool HasKey(string key);

    /// <summary>Makes the key absent; deleting an absent key does nothing.</summary>
    void DeleteKey(string key);
}
