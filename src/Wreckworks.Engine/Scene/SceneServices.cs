using System.Diagnostics.CodeAnalysis;

namespace Wreckworks.Engine.Scene;

/// <summary>
/// The services of one scene, one per type: whatever a scene's objects need to find without a link of their own
/// (a manager registers itself in its Awake; engine registries are made on first ask). Nothing here is static, so
/// scenes built side by side never see each other's services.
/// </summary>
public sealed class SceneServices
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Makes <paramref name="service"/> the scene's <typeparamref name="T"/>, in place of any earlier one.</summary>
    public void Register<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _services[typeof(T)] = service;
    }

    /// <summary>The scene's <typeparamref name="T"/>, or null when none is registered.</summary>
    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    internal object? Get(Type type) => _services.GetValueOrDefault(type);

    // A service that joins while a live one of its type holds the place waits: the one there keeps it.
    internal void RegisterUnlessHeld(Behaviour service, IReadOnlyList<Type> alsoAs)
    {
        RegisterUnlessHeld(service.GetType(), service);
        for (var i = 0; i < alsoAs.Count; i++) RegisterUnlessHeld(alsoAs[i], service);
    }

    private void RegisterUnlessHeld(Type type, Behaviour service)
    {
        if (_services.TryGetValue(type, out var held) && held is Behaviour { Destroyed: false } live
            && !live.GameObject.IsDestroyed && !live.GameObject.IsPendingDestroy) return;
        _services[type] = service;
    }

    public bool TryGet<T>([NotNullWhen(true)] out T? service) where T : class
    {
        service = Get<T>();
        return service is not null;
    }

    /// <summary>The scene's <typeparamref name="T"/>, made by <paramref name="create"/> and registered on first ask.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (Get<T>() is { } service) return service;
        service = create();
        Register(service);
        return service;
    }

    /// <summary>Forgets <paramref name="service"/> if it is still the registered <typeparamref name="T"/>; another is left alone.</summary>
    public void Unregister<T>(T service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var current) && ReferenceEquals(current, service)) _services.Remove(typeof(T));
    }
}
