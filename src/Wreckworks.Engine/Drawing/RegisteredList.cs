namespace Wreckworks.Engine.Drawing;

/// <summary>Something kept in a <see cref="RegisteredList{T}"/>; it remembers its slot so removal is cheap.</summary>
internal interface IRegistered
{
    int RegistryIndex { get; set; }
}

/// <summary>
/// The live components of one kind in a scene, in no fixed order: added when they are enabled, removed (by
/// moving the last entry into the gap) when disabled or destroyed.
/// </summary>
internal sealed class RegisteredList<T> where T : class, IRegistered
{
    private readonly List<T> _items = new();

    public IReadOnlyList<T> Items => _items;

    /// <summary>How many it holds before it must grow.</summary>
    public int Capacity => _items.Capacity;

    /// <summary>Room for <paramref name="extra"/> more than are live now, so that joining up to them allocates nothing.</summary>
    public void ReserveRoom(int extra)
    {
        if (extra > 0) _items.EnsureCapacity(_items.Count + extra);
    }

    public void Add(T item)
    {
        if (item.RegistryIndex >= 0) return;
        item.RegistryIndex = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        var index = item.RegistryIndex;
        if (index < 0 || index >= _items.Count || !ReferenceEquals(_items[index], item)) return;
        var last = _items[^1];
        _items[index] = last;
        last.RegistryIndex = index;
        _items.RemoveAt(_items.Count - 1);
        item.RegistryIndex = -1;
    }
}
