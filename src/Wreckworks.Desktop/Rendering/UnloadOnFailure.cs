namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// Collects what a constructor loads one after another (shaders, buffers) so that, when a later load throws,
/// the ones already loaded are released, last first, instead of being lost with the half-made object. Call
/// <see cref="Keep"/> once everything is loaded; disposing after that releases nothing.
/// </summary>
internal sealed class UnloadOnFailure : IDisposable
{
    private readonly List<IDisposable> _loaded = new();

    public T Add<T>(T resource) where T : IDisposable
    {
        _loaded.Add(resource);
        return resource;
    }

    /// <summary>Everything loaded; the owner releases it from now on.</summary>
    public void Keep() => _loaded.Clear();

    public void Dispose()
    {
        for (var i = _loaded.Count - 1; i >= 0; i--) _loaded[i].Dispose();
        _loaded.Clear();
    }
}
