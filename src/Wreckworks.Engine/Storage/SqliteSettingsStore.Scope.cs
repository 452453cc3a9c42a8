namespace Wreckworks.Engine.Storage;

// Commit scopes: the changes of one game action are kept in memory while it runs and written in one transaction when
// its outermost scope ends, so a process killed in the middle of the action finds all of it or none of it.
public sealed partial class SqliteSettingsStore
{
    private int _scopeDepth;

    // Keys changed inside the open scope, waiting for its end.
    private readonly HashSet<string> _inScope = new(StringComparer.Ordinal);

    /// <inheritdoc/>
    public void BeginCommitScope() => _scopeDepth++;

    /// <inheritdoc/>
    /// <remarks>
    /// The scope's changes go out together with any change an earlier failure left unsaved. When the disk refuses
    /// them they become unsaved changes like any other, kept in memory and written again, still in one transaction,
    /// with the next change; a string set inside a scope has then already answered true.
    /// </remarks>
    public void EndCommitScope()
    {
        if (_scopeDepth == 0) throw new InvalidOperationException("No commit scope is open on the saved progress.");
        if (--_scopeDepth > 0 || _inScope.Count == 0) return;
        _unsaved.UnionWith(_inScope);
        _inScope.Clear();
        if (_fileGone) return;
        TryWriteUnsaved();
    }

    // Inside a scope a change only goes into memory (null: delete) and waits for the scope's end.
    private bool HoldForScope(string key, StoredValue? value)
    {
        if (_scopeDepth == 0) return false;
        if (value is { } v) _values[key] = v;
        else _values.Remove(key);
        _inScope.Add(key);
        return true;
    }
}
