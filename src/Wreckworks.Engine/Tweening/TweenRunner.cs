using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tweening;

/// <summary>Advances every tween of the scene once per frame, after the routines and delayed calls.</summary>
public sealed class TweenRunner(GameScene scene)
{
    public GameScene Scene { get; } = scene;

    internal void Update(float dt)
    {
    }
}
