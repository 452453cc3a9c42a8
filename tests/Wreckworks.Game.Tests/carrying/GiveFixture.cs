using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Production;
using Wreckworks.Game.Tests.Frame;
using Wreckworks.Game.Tests.Production;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Carrying;

/// <summary>
/// The vehicle with its stack beside one receiver of each kind: a construction site needing two bricks, the
/// exchange, a started factory's stash and that factory's upgrade point.
/// </summary>
internal sealed class GiveFixture
{
    public const int SiteNeedsBricks = 2;

    private GiveFixture(FactoryFixture game) => Game = game;

    public FactoryFixture Game { get; }
    public StackControl Stack => Game.Stack;
    public BuildArea Site { get; private set; } = null!;
    public ExchangeArea Exchange { get; private set; } = null!;
    public StashArea Stash => Game.Stash;
    public FactoryUpgradePoint Point { get; private set; } = null!;

    public static GiveFixture Create()
    {
        var game = FactoryFixture.Create();
        var fixture = new GiveFixture(game);
        var scene = game.Scene;
        using (scene.Construct())
        {
            fixture.Point = UpgradePointBuilder.Build<FactoryUpgradePoint>(scene, game.Plot.UpgradePointHolder, Vector3.Zero,
                "TrialUpgradePoint", FactoryUpgradePoint.FactoryUpgradePointTag).Point;
            game.Factory.upgradePoint = fixture.Point;

            var site = scene.CreateObject("Site");
            site.Transform.Position = new Vector3(-10f, 0f, 5f);
            fixture.Site = site.AddComponent<BuildArea>();
            fixture.Site.brickNeeded = SiteNeedsBricks;

            var exchange = scene.CreateObject("Exchange");
            exchange.Transform.Position = new Vector3(-8f, 0f, -20f);
            fixture.Exchange = exchange.AddComponent<ExchangeArea>();
            var target = scene.CreateObject("SellTarget", exchange.Transform);
            target.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            fixture.Exchange.spendTargetTransform = target.Transform;
        }
        game.Opened();
        fixture.Site.CheckNeeds();
        game.Run(0.1f);
        return fixture;
    }

    /// <summary>Puts <paramref name="count"/> of the material on the vehicle: items on the stack, or gold in the purse.</summary>
    public void Carry(CollectibleType type, int count)
    {
        if (Materials.Of(type).Carried) Game.Carry(type, count);
        else Stack.GoldCount += count;
    }

    /// <summary>The item that a give of <paramref name="type"/> would send now: the topmost one, or the next pooled coin.</summary>
    public Collectible? ItemInFlightAfterGive(CollectibleType type, Func<bool> give)
    {
        var onStack = Stack.collectedItems.LastOrDefault(i => i.type == type);
        var flying = Game.Manager.Pools().goldPool.Where(g => g.ActiveInHierarchy).ToHashSet();
        if (!give()) return null;
        if (onStack is not null) return onStack;
        return Game.Manager.Pools().goldPool.Single(g => g.ActiveInHierarchy && !flying.Contains(g)).GetComponent<Collectible>();
    }

    /// <summary>Runs frames until the item is back in its pool; returns where it was in its last frame in the air.</summary>
    public Vector3 LandingOf(Collectible item)
    {
        var last = item.Transform.Position;
        for (var i = 0; i < 200 && item.GameObject.ActiveInHierarchy; i++)
        {
            last = item.Transform.Position;
            Game.Scene.RunFrame(FactoryFixture.Frame);
        }
        Assert.False(item.GameObject.ActiveInHierarchy, $"{item.GameObject.Name} never landed");
        return last;
    }
}
