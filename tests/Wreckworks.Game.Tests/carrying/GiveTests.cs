/*
 * Holds four kinds of receiver to the same rules for giving: a building site, the exchange, a
 * factory's stash and an upgrade point. The Kinds table says how to reach each one, what it takes
 * and refuses, and how to read its counts. The theories receive a key, look up the row and run its
 * delegates on a fresh GiveFixture, so no state passes between cases. Whole steps go through
 * OnSpenderEnter and OnSpenderStay, single items through the stack's Give. The two facts at the
 * end concern the site alone.
 */
using System.Numerics;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.Tests.Carrying;

public sealed class GiveTests
{
    /// <summary>
    /// One kind of receiver: the material it takes and the pace of a step, a material it refuses, its own booked and
    /// saved counts, its landing point, and how it is made full (none for the exchange, which takes all it is sold).
    /// </summary>
    private sealed record Kind(
        Func<GiveFixture, ISpendTarget> Target,
        CollectibleType Takes,
        int PerStep,
        CollectibleType Refuses,
        Func<GiveFixture, int> Booked,
        Func<GiveFixture, int> Saved,
        Action<GiveFixture>? Fill);

    /// <summary>
    /// A new receiver needs only a row here, since KindNames hands the keys to the theories. The
    /// exchange books what it sells as the stack's gold, so its two counts read the purse and the
    /// purse's saved value. The site's Fill spends bricks from the stack, so enough of them must be
    /// carried before it runs.
    /// </summary>
    private static readonly Dictionary<string, Kind> Kinds = new()
    {
        ["site"] = new(f => f.Site, CollectibleType.Brick, 1, CollectibleType.Wood,
            f => f.Site.currentBricks, f => f.Game.Store.GetInt(f.Site.Material(CollectibleType.Brick).Key),
            f => { for (var i = 0; i < GiveFixture.SiteNeedsBricks; i++) f.Stack.Give(CollectibleType.Brick, f.Site); }),
        ["exchange"] = new(f => f.Exchange, CollectibleType.Cement, ExchangeArea.SalesPerStep, CollectibleType.Gold,
            f => f.Stack.GoldCount, f => f.Game.Store.GetInt(StackControl.GoldCountKey), null),
        ["stash"] = new(f => f.Stash, CollectibleType.Brick, 1, CollectibleType.Grass,
            f => f.Game.Factory.currentStashCount, f => f.Game.Saved("_stashed"),
            f => f.Game.Stashed(f.Game.Factory.stashCapacity - f.Game.Factory.currentStashCount)),
        ["upgrade point"] = new(f => f.Point, CollectibleType.Gold, 1, CollectibleType.Brick,
            f => f.Point.goldReceived, f => f.Game.Store.GetInt(f.Point.goldReceivedPrefsKey),
            f =>
            {
                // An upgrade point is full when no upgrade is left, so the level is set to the
                // number of entries in the cost list, one past the last index.
                f.Game.Factory.factoryLevel = f.Game.Factory.upgradeCostList.Count;
                f.Point.UpdateLevelText();
            }),
    };

    /// <summary>
    /// The theories are public and Kind is private, so they take the key and not the row itself.
    /// </summary>
    public static TheoryData<string> KindNames => new(Kinds.Keys);

    /// <summary>
    /// The ledger counts gold as well as stacked materials, so one helper serves all the rows.
    /// </summary>
    private static int Carried(GiveFixture f, CollectibleType type) => f.Stack.Ledger.Count(type);

    [Theory]
    [MemberData(nameof(KindNames))]
    public void OneStep_GivesTheTargetsPace_BookedOnBothSidesAndSaved(string name)
    {
        var kind = Kinds[name];
        var f = GiveFixture.Create();
        f.Carry(kind.Takes, 8);
        var target = kind.Target(f);
        var bookedBefore = kind.Booked(f);

        // Entering comes first, as when driving into an area; the stay is the step that is
        // measured. For the site 8 bricks become 7 and its own count rises by 1.
        target.OnSpenderEnter(f.Stack);
        target.OnSpenderStay(f.Stack);

        Assert.Equal(8 - kind.PerStep, Carried(f, kind.Takes));
        Assert.Equal(8 - kind.PerStep, f.Game.Store.GetInt(Materials.Of(kind.Takes).CountKey));
        Assert.Equal(bookedBefore + kind.PerStep, kind.Booked(f));
        Assert.Equal(kind.Booked(f), kind.Saved(f));
        // Gold lies in the purse and not on the stack, so the number of stacked items is compared
        // only for carried materials.
        if (Materials.Of(kind.Takes).Carried) Assert.Equal(8 - kind.PerStep, f.Stack.collectedItems.Count);
    }

    [Theory]
    [MemberData(nameof(KindNames))]
    public void AGivenItem_LandsOnTheReceiversLandingPoint_AndGoesBackToItsPool(string name)
    {
        var kind = Kinds[name];
        var f = GiveFixture.Create();
        f.Carry(kind.Takes, 2);
        var receiver = (IItemReceiver)kind.Target(f);
        var landing = receiver.LandingPoint!.Position;

        // The give is passed as a function so that the fixture can note the topmost item and the
        // coins already flying before it happens; afterwards the item could no longer be told
        // apart.
        var item = f.ItemInFlightAfterGive(kind.Takes, () => f.Stack.Give(kind.Takes, receiver));

        Assert.NotNull(item);
        Assert.DoesNotContain(item, f.Stack.collectedItems);
        Assert.True(Vector3.Distance(landing, f.LandingOf(item)) < 1e-3f);
    }

    [Theory]
    [MemberData(nameof(KindNames))]
    public void AReceiver_RefusesAMaterialItDoesNotTake_AndAnythingOnceFull_MovingNothing(string name)
    {
        var kind = Kinds[name];
        var f = GiveFixture.Create();
        f.Carry(kind.Takes, 3);
        f.Carry(kind.Refuses, 3);
        var receiver = (IItemReceiver)kind.Target(f);
        // A copy is needed here: the stack's own list compared with itself would be equal whatever
        // had moved.
        var stacked = f.Stack.collectedItems.ToList();
        var booked = kind.Booked(f);

        Assert.False(f.Stack.Give(kind.Refuses, receiver));
        Assert.Equal(3, Carried(f, kind.Refuses));
        Assert.Equal(booked, kind.Booked(f));
        Assert.Equal(stacked, f.Stack.collectedItems);

        if (kind.Fill is null) return;
        kind.Fill(f);
        // Filling may itself use up what is carried, so the counts are read again. At the site two
        // of the three bricks go in and one stays, so the refusal comes from the full site and not
        // from an empty stack.
        var carried = Carried(f, kind.Takes);
        booked = kind.Booked(f);
        stacked = f.Stack.collectedItems.ToList();

        Assert.False(f.Stack.Give(kind.Takes, receiver));
        Assert.Equal(carried, Carried(f, kind.Takes));
        Assert.Equal(booked, kind.Booked(f));
        Assert.Equal(stacked, f.Stack.collectedItems);
    }

    [Fact]
    public void ANeededMaterialNoneCarried_IsRefused_AndTheSiteStaysShortOfIt()
    {
        var f = GiveFixture.Create();

        Assert.False(f.Stack.Give(CollectibleType.Brick, f.Site));

        Assert.Equal(0, f.Site.currentBricks);
        Assert.True(f.Site.needBrick);
    }

    // The site's own names for a single material: one item to the site entered last, none to a site not entered.
    [Fact]
    public void SpendBrick_GivesOneBrickToTheRememberedSiteOnly()
    {
        var f = GiveFixture.Create();
        f.Carry(CollectibleType.Brick, 3);

        f.Stack.SpendBrick();
        // Without a remembered site nothing moves, even though the fixture has a site that needs
        // bricks.
        Assert.Equal((0, 3), (f.Site.currentBricks, Carried(f, CollectibleType.Brick)));

        f.Stack.interactedBuildArea = f.Site;
        f.Stack.SpendBrick();
        Assert.Equal((1, 2), (f.Site.currentBricks, Carried(f, CollectibleType.Brick)));
    }
}
