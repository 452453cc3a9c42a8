namespace Wreckworks.Engine.Scene;

/// <summary>Something attached to a <see cref="GameObject"/>. Game code derives from <see cref="Behaviour"/>.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public GameScene Scene => GameObject.Scene;

    /// <summary>Creation order in the scene; breaks ties of execution order.</summary>
    internal long Sequence { get; set; }

    internal void Attach(GameObject owner) => _gameObject = owner;

    public override string ToString() => $"{_gameObject?.Name ?? "?"} ({GetType().Name})";
}
