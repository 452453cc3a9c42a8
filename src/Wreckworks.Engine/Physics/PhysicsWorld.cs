using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Physics;

/// <summary>The scene's rigid-body world. Stepped by the frame loop once per fixed step, after every FixedUpdate.</summary>
public sealed class PhysicsWorld(GameScene scene, bool deterministic)
{
    public GameScene Scene { get; } = scene;
    public bool Deterministic { get; } = deterministic;

    /// <summary>Advances the simulation by one fixed step, then dispatches trigger and collision callbacks.</summary>
    public void Step(float dt)
    {
    }

    internal void OnHierarchyChanged(GameObject obj)
    {
    }
}
