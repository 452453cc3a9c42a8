using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Frame;

/// <summary>
/// The rule the game's single managers (game manager, ad manager, analytics reporter) follow in their Awake: each is
/// its scene's service of its type; a second one in the same scene gives way to the live one, while one already on
/// its way out gives way to the newcomer. Scenes never share a manager.
/// </summary>
public static class SceneSingleton
{
    /// <summary>
    /// Registers <paramref name="newcomer"/> as its scene's <typeparamref name="T"/>, or, when another live one holds
    /// the place, removes the newcomer's object and returns false.
    /// </summary>
    public static bool Claim<T>(T newcomer) where T : Behaviour
    {
        var services = newcomer.Scene.Services;
        if (IsHeldByAnother(services.Get<T>(), newcomer))
        {
            newcomer.Scene.Destroy(newcomer.GameObject);
            return false;
        }
        services.Register(newcomer);
        return true;
    }

    /// <summary>Gives up the scene's place, if <paramref name="leaving"/> still holds it.</summary>
    public static void Release<T>(T leaving) where T : Behaviour => leaving.Scene.Services.Unregister(leaving);

    /// <summary>True when <paramref name="current"/> is another live manager of <paramref name="newcomer"/>'s scene.</summary>
    public static bool IsHeldByAnother(Behaviour? current, Behaviour newcomer) =>
        current is not null && current != newcomer && current.Scene == newcomer.Scene
        && !current.GameObject.IsDestroyed && !current.GameObject.IsPendingDestroy;
}
