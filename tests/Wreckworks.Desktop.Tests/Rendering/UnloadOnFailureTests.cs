/*
 * Checks that UnloadOnFailure disposes what was added to it, last first, unless Keep was called.
 * LoadThree holds one in a using, so an exception on the way leaves through its Dispose. Each
 * Resource writes its name to the test's list when disposed, which shows both what was unloaded
 * and in which order.
 */
using Wreckworks.Desktop.Rendering;

namespace Wreckworks.Desktop.Tests.Rendering;

public sealed class UnloadOnFailureTests
{
    private sealed class Resource(string name, List<string> unloaded) : IDisposable
    {
        public void Dispose() => unloaded.Add(name);
    }

    /// <summary>Loads like the renderer's constructor: one after another, the third failing to compile.</summary>
    private static void LoadThree(List<string> unloaded, bool thirdFails)
    {
        using var loading = new UnloadOnFailure();
        loading.Add(new Resource("lit", unloaded));
        loading.Add(new Resource("baked", unloaded));
        // Thrown before the third Add, so just two resources are held at that moment.
        if (thirdFails) throw new InvalidOperationException("the shadow depth shader did not compile");
        loading.Add(new Resource("shadow depth", unloaded));
        // Comes after the last load, when nothing is left that could fail.
        loading.Keep();
    }

    [Fact]
    public void ALoadThatFails_UnloadsTheOnesBeforeIt_LastFirst()
    {
        var unloaded = new List<string>();

        var e = Assert.Throws<InvalidOperationException>(() => LoadThree(unloaded, thirdFails: true));

        // The caller must still see the load's own error after the unloading.
        Assert.Equal("the shadow depth shader did not compile", e.Message);
        Assert.Equal(["baked", "lit"], unloaded);
    }

    [Fact]
    public void Loads_ThatAllSucceed_AreKeptForTheirOwner()
    {
        var unloaded = new List<string>();

        LoadThree(unloaded, thirdFails: false);

        Assert.Empty(unloaded);
    }
}
