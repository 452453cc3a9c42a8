namespace Wreckworks.Engine.Storage;

/// <summary>
/// The saved-progress store: string keys holding one int, float or string each. Absent keys read as 0, 0.0 and
/// the given default. Every set is durable when it returns; there is no flush. Sets and deletes made inside a commit
/// scope (<see cref="CommitScope.Of"/>) are durable together when the scope ends, and not one of them before.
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

    /// <summary>
    /// Opens a commit scope: until the matching <see cref="EndCommitScope"/>, sets and deletes are seen by every read
    /// at once but made durable together, in one commit, when the outermost scope ends. A scope opened inside another
    /// joins it. Use <see cref="CommitScope.Of"/> rather than calling the pair by hand. A store that keeps nothing on
    /// disk has nothing to hold back.
    /// </summary>
    void BeginCommitScope()
    {
    }

    /// <summary>Ends the scope <see cref="BeginCommitScope"/> opened; the outermost end commits what the scope changed.</summary>
    void EndCommitScope()
    {
    }
}
