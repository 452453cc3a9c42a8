namespace Wreckworks.Engine.Scene;

/// <summary>
/// Behaviours of one phase kept sorted by execution order, then creation. Iteration goes over a reused snapshot so
/// that callbacks may add or remove behaviours while the phase runs.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour> _items = new();
    private Behaviour[] _snapshot = new Behaviour[64];
    private bool _iterating;

    public int Count => _items.Count;

    public void Add(Behaviour behaviour)
    {
        var order = behaviour.ExecutionOrder;
        var index = _items.Count;
        // New behaviours usually belong at the end; walk back only past later orders.
        while (index > 0 && _items[index - 1].ExecutionOrder > order) index--;
        _items.Insert(index, behaviour);
    }

    public void RemoveDestroyed() => _items.RemoveAll(static b => b.Destroyed);

    /// <summary>
    /// Calls <paramref name="call"/> for every live behaviour whose Start has run, in order (one added during this
    /// frame waits for its Start at the beginning of the next); re-entrant calls use a fresh snapshot.
    /// </summary>
    public void ForEachLive(GameScene scene, Action<Behaviour> call, string phase)
    {
        if (_iterating)
        {
            foreach (var behaviour in _items.ToArray())
            {
                if (behaviour.IsLive && behaviour.Started) scene.SafeCall(behaviour, call, phase);
            }
            return;
        }

        var count = _items.Count;
        if (_snapshot.Length < count) _snapshot = new Behaviour[Math.Max(count, _snapshot.Length * 2)];
        _items.CopyTo(_snapshot);
        _iterating = true;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var behaviour = _snapshot[i];
                if (behaviour.IsLive && behaviour.Started) scene.SafeCall(behaviour, call, phase);
            }
        }
        finally
        {
            _iterating = false;
            Array.Clear(_snapshot, 0, count);
        }
    }
}
