/*
 * Checks the registry each scene keeps of its services, looked up by type. The tests compare
 * references rather than contents, so an empty class is enough as the service, and a second scene
 * shows that nothing is shared between scenes.
 */
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests.Scene;

public sealed class SceneServicesTests
{
    private sealed class Service;

    [Fact]
    public void Get_IsNull_UntilRegistered_ThenTheRegisteredOne_OfThatSceneOnly()
    {
        var scene = new GameScene();
        var other = new GameScene();
        var service = new Service();

        Assert.Null(scene.Services.Get<Service>());
        Assert.False(scene.Services.TryGet<Service>(out _));
        scene.Services.Register(service);

        Assert.Same(service, scene.Services.Get<Service>());
        Assert.True(scene.Services.TryGet<Service>(out var found));
        Assert.Same(service, found);
        Assert.Null(other.Services.Get<Service>());
    }

    [Fact]
    public void Unregister_ForgetsOnlyTheRegisteredService_AndRegisterReplaces()
    {
        var scene = new GameScene();
        var first = new Service();
        var second = new Service();
        scene.Services.Register(first);
        scene.Services.Register(second);

        // The second Register has already taken the first one's place, so removing the first must
        // leave the second alone.
        scene.Services.Unregister(first);
        Assert.Same(second, scene.Services.Get<Service>());

        scene.Services.Unregister(second);
        Assert.Null(scene.Services.Get<Service>());
    }

    [Fact]
    public void GetOrAdd_MakesTheServiceOnce_PerScene()
    {
        var scene = new GameScene();
        var made = 0;
        var a = scene.Services.GetOrAdd(() => { made++; return new Service(); });
        // The type is already registered, so this factory must not run; the counter stays at 1.
        var b = scene.Services.GetOrAdd(() => { made++; return new Service(); });

        Assert.Same(a, b);
        Assert.Equal(1, made);
        // Arguments run left to right, so Drawables.Of has run before Get looks for its result.
        Assert.Same(Drawables.Of(scene), scene.Services.Get<Drawables>());
        Assert.NotSame(Drawables.Of(scene), Drawables.Of(new GameScene()));
    }
}
