/*
 * Checks how a scene fills fields marked as services from behaviours that declare themselves as
 * such. Ledger is the service, asked for by interface in Auditor, by its own type in Till, and
 * optionally in Tip. The tests cover the order of creation, a missing service, and a second one
 * arriving.
 */
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests.Scene;

public sealed class DeclaredServicesTests
{
    private interface IBooks;

    [SceneService(typeof(IBooks))]
    private sealed class Ledger : Behaviour, IBooks;

    private sealed class Auditor : Behaviour
    {
        [Service] public IBooks books = null!;
    }

    private sealed class Till : Behaviour
    {
        [Service] public Ledger ledger = null!;
        public Ledger? SeenAtAwake;

        /// <summary>
        /// The field is copied here because looking at it after the test's setup could not tell
        /// whether it was filled before Awake or later.
        /// </summary>
        protected internal override void Awake() => SeenAtAwake = ledger;
    }

    private sealed class Tip : Behaviour
    {
        // A tip jar works without a ledger: it only counts when there is one.
        [Service(Optional = true)] public Ledger? ledger = null;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADeclaredService_IsThereAtAwake_WhicheverWasMadeFirst(bool serviceFirst)
    {
        var scene = new GameScene();
        Ledger ledger;
        Till till;
        // Awake must wait for the end of this scope: in the second order Till is added before any
        // Ledger exists, yet has to see it.
        using (scene.Construct())
        {
            if (serviceFirst)
            {
                ledger = scene.CreateObject("Books").AddComponent<Ledger>();
                till = scene.CreateObject("Counter").AddComponent<Till>();
            }
            else
            {
                till = scene.CreateObject("Counter").AddComponent<Till>();
                ledger = scene.CreateObject("Books").AddComponent<Ledger>();
            }
        }

        Assert.Same(ledger, till.SeenAtAwake);
        // The attribute names only IBooks, but the service is also found under its own type.
        Assert.Same(ledger, scene.Services.Get<Ledger>());
        Assert.Same(ledger, scene.CreateObject("Audit").AddComponent<Auditor>().books);
        Assert.DoesNotContain(scene.Log.Entries, e => e.Text.Contains("needs", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingService_IsAnErrorAtJoin_NamingTheBehaviourAndTheService_UnlessOptional()
    {
        var scene = new GameScene();
        scene.CreateObject("Counter").AddComponent<Till>();
        scene.CreateObject("Jar").AddComponent<Tip>();

        var errors = scene.Log.Entries.Where(e => e.Text.Contains("needs", StringComparison.Ordinal)).Select(e => e.Text).ToList();
        // The list has exactly one entry, so Tip's optional field stays empty without an error.
        Assert.Equal(["Till on Counter needs the scene's Ledger, and the scene has none."], errors);
    }

    [Fact]
    public void ASecondService_LeavesTheLiveOneInPlace_ButTakesOverFromOneBeingDestroyed()
    {
        var scene = new GameScene();
        var first = scene.CreateObject("Books").AddComponent<Ledger>();
        scene.CreateObject("Spare").AddComponent<Ledger>();
        Assert.Same(first, scene.Services.Get<Ledger>());

        scene.Destroy(first.GameObject);
        // No frame runs between the destruction and this line. The new ledger takes over at once,
        // and the spare, though still live, is not put in its place.
        var third = scene.CreateObject("New books").AddComponent<Ledger>();
        Assert.Same(third, scene.Services.Get<Ledger>());
    }
}
