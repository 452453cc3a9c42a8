namespace Wreckworks.Engine.Storage;

/// <summary>
/// One game action's changes to the save, committed together: <c>using (CommitScope.Of(store)) { ... }</c>. The scope
/// ends inside the call that opened it, so the action is on disk the moment it has happened, whole or not at all. A
/// value, not an object: a scope opened at every spend allocates nothing.
/// </summary>
public readonly struct CommitScope : IDisposable
{
    private readonly ISettingsStore? _store;

    private CommitScope(ISettingsStore store) => _store = store;

    /// <summary>Opens a scope on <paramref name="store"/>; inside another scope of it, joins that one.</summary>
    public static CommitScope Of(ISettingsStore store)
    {
        store.BeginCommitScope();
        return new CommitScope(store);
    }

    public void Dispose() => _store?.EndCommitScope();
}
