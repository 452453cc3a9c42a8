using Wreckworks.Engine.Physics;
namespace Wreckworks.Engine.Scene;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, one <see cref="Transform"/> and a list of components.
/// Create objects through <see cref="GameScene.CreateObject"/> or by instantiating a <see cref="Template"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal GameObject(GameScene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public GameScene Scene { get; }
    public string Name { get; set; }

    /// <summary>Compared as an exact string by <see cref="CompareTag"/> and <see cref="GameScene.FindWithTag"/>.</summary>
    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own flag, whatever its parents say.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active parents all the way up. Only such objects get frame, step and contact calls.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>True once the deferred destruction at the end of a frame has removed the object.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to <see cref="GameScene.Destroy(GameObject)"/> until the end of the frame removes it.</summary>
    public bool IsPendingDestroy { get; internal set; }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>
    /// Adds a new component. A behaviour on an active object gets Awake and OnEnable before this returns (inside a
    /// <see cref="GameScene.Construct"/> scope: when the scope ends), and Start before its first step.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        HeardContacts = ContactCallback.None;
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of that type on this object to <paramref name="results"/> (which is not cleared).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match) results.Add(match);
        }
    }

    /// <summary>First match on this object or any descendant, depth first; inactive descendants are included only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Activates or deactivates the object. Components whose live state changes get OnEnable/OnDisable at once;
    /// deactivation also stops the timed routines of every behaviour below.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        HeardContacts = ContactCallback.None;
    }

    /// <summary>The contact callbacks any behaviour on this object overrides, once worked out; cleared on a change of components.</summary>
    internal ContactCallback HeardContacts { get; set; }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = _activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        Scene.OnActiveInHierarchyChanged(this, now);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.RefreshActiveInHierarchy();
        }
    }

    public override string ToString() => Name;
}
