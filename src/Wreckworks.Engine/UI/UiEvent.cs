using Wreckworks.Engine.Diagnostics;

namespace Wreckworks.Engine.UI;

/// <summary>
/// A list of parameterless listeners, called in the order added. Listeners may add or remove listeners while
/// it runs; the change applies from the next call.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = new Action[4];
    private int _depth;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes one registration of <paramref name="listener"/>; false when it was not there.</summary>
    public bool RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener; an exception goes to the caller and the rest are not called.</summary>
    public void Invoke() => Invoke(null, "");

    /// <summary>Calls every listener; an exception is written to <paramref name="log"/> and the rest still run.</summary>
    internal void Invoke(GameLog? log, string source)
    {
        var count = _listeners.Count;
        if (count == 0) return;
        // A listener that invokes this event again gets a fresh copy, so the outer loop's copy stays intact.
        var copy = _depth == 0 ? EnsureSnapshot(count) : new Action[count];
        _listeners.CopyTo(copy);
        _depth++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (log is null)
                {
                    copy[i]();
                    continue;
                }
                try
                {
                    copy[i]();
                }
                catch (Exception e)
                {
                    log.Error($"{source} click listener failed: {e}");
                }
            }
        }
        finally
        {
            _depth--;
            if (_depth == 0) Array.Clear(_snapshot, 0, count);
        }
    }

    private Action[] EnsureSnapshot(int count)
    {
        if (_snapshot.Length < count) _snapshot = new Action[Math.Max(count, _snapshot.Length * 2)];
        return _snapshot;
    }
}
