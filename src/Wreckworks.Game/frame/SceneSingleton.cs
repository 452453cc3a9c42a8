using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Frame;

/// <summary>
/// The rule the game's single managers (game manager, ad manager, analytics reporter) follow in their Awake: a second
/// one in the same scene gives way to the live one, while one left over from a scene that is no longer played (an
/// earlier test, a rebuilt world) or already on its way out gives way to the newcomer.
/// </summary>
public static class SceneSingleton
{
    /// <summary>True when <paramref name="current"/> is another live manager of <paramref name="newcomer"/>'s scene.</summary>
    public static bool IsHeldByAnother(Behaviour? current, Behaviour newcomer) =>
        current is not null && current != newcomer && current.Scene == newcomer.Scene
        && !current.GameObject.IsDestroyed && !current.GameObject.IsPendingDestroy;
}
