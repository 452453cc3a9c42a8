using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Navigation;

/// <summary>The walkable area of the scene and its agents.</summary>
public sealed class NavigationWorld(GameScene scene)
{
    public GameScene Scene { get; } = scene;
}
