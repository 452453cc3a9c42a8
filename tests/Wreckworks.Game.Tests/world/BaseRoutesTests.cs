using System.Numerics;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.WorldBuilding;

/// <summary>
/// The ways the vehicle drives between the base's places every trip: each is found, nearly straight, and never takes
/// the vehicle's spending volume over a pad on the way (any pad the vehicle crosses takes its gold or its load) other
/// than the pads of the two places it joins.
/// </summary>
public sealed class BaseRoutesTests
{
    // A little wider than the vehicle's agent, so that a way found does not squeeze past an edge (the roller is wider).
    private const float RoomyRadius = Balance.Driving.AgentRadius + 0.4f;

    // A way may be this much longer than the straight line: a bend round a corner, not a detour round a building.
    private const float MostStretch = 1.15f;
    private const float MostExtra = 1.5f;

    // The vehicle's spending volume, half across and half along, and a little room beside it.
    private static readonly Vector2 SpenderHalf = new(
        (Balance.Vehicle.BodySize.X + 0.4f) / 2f + 0.2f, (Balance.Vehicle.BodySize.Z + 0.4f) / 2f);

    private readonly record struct Place(string Name, Vector3 At, GameObject? Pad);

    private readonly record struct Pad(string Name, GameObject Owner, Vector2[] Corners);

    public enum BaseStage
    {
        SitesOnOffer,
        EveryFactoryBought,
    }

    [Theory]
    [InlineData(BaseStage.SitesOnOffer)]
    [InlineData(BaseStage.EveryFactoryBought)]
    public void WaysBetweenThePlaces_AreFoundNearlyStraight_AndCrossNoPadOnTheWay(BaseStage stage)
    {
        var world = WorldBuilder.Build(new GameScene(new SceneOptions { Store = StoreFor(stage) }));
        world.Scene.RunSeconds(1f);
        var places = Places(world, stage).ToList();
        var pads = Pads(world).ToList();
        var navigation = world.Scene.Navigation;
        var corners = new List<Vector3>();
        var faults = new List<string>();

        for (var a = 0; a < places.Count; a++)
        {
            for (var b = a + 1; b < places.Count; b++)
            {
                var from = places[a];
                var to = places[b];
                var route = from.Name + " -> " + to.Name;
                if (!navigation.FindPath(from.At, to.At, RoomyRadius, corners))
                {
                    faults.Add(route + ": no way");
                    continue;
                }
                var way = new List<Vector2> { Flat(from.At) };
                way.AddRange(corners.Select(Flat));
                var straight = Vector2.Distance(Flat(from.At), Flat(to.At));
                var length = Length(way);
                if (length > straight * MostStretch + MostExtra) faults.Add($"{route}: {length:0.0} long for {straight:0.0} straight");
                foreach (var pad in pads)
                {
                    if (pad.Owner == from.Pad || pad.Owner == to.Pad) continue;
                    if (Crosses(way, pad.Corners)) faults.Add($"{route}: crosses {pad.Name}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(BaseStage.SitesOnOffer)]
    [InlineData(BaseStage.EveryFactoryBought)]
    public void NoMachineOrProp_StandsOnAPadOrOnTheQuarry(BaseStage stage)
    {
        var world = WorldBuilder.Build(new GameScene(new SceneOptions { Store = StoreFor(stage) }));
        world.Scene.RunSeconds(1f);
        var quarry = world.Quarry.Transform.Parent!;
        var half = Balance.Quarry.PadSize / 2f;
        var areas = Pads(world).ToList();
        areas.Add(new Pad("quarry", quarry.GameObject, [.. new[] { new Vector2(-half, -half), new Vector2(half, -half), new Vector2(half, half), new Vector2(-half, half) }
            .Select(c => Flat(quarry.TransformPoint(new Vector3(c.X, 0f, c.Y))))]));
        var obstacles = new List<NavObstacle>();
        world.Scene.FindAll(obstacles);
        var faults = new List<string>();

        foreach (var obstacle in obstacles.Where(o => o.IsLive && !o.Moving && o.Transform.Position.Z < Balance.Ground.GateLineZ))
        {
            var h = obstacle.Size / 2f;
            var footprint = new[] { new Vector3(-h.X, 0f, -h.Z), new Vector3(h.X, 0f, -h.Z), new Vector3(h.X, 0f, h.Z), new Vector3(-h.X, 0f, h.Z) }
                .Select(c => Flat(obstacle.Transform.TransformPoint(obstacle.Center + c))).ToArray();
            foreach (var area in areas)
            {
                // A place's own props (the quarry's stones and workers) stand on it by design.
                if (obstacle.Transform.IsChildOf(area.Owner.Transform)) continue;
                if (GroundQuads.Overlap(footprint, area.Corners)) faults.Add($"{obstacle.GameObject.Name} at {obstacle.Transform.Position} stands on {area.Name}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static MemorySettingsStore StoreFor(BaseStage stage)
    {
        var store = new MemorySettingsStore();
        var level = stage == BaseStage.SitesOnOffer ? Balance.Base.GrassLevel : 8;
        store.SetInt("CurrentLevelIndex", level % 8);
        store.SetInt("LoopingLevelIndex", level);
        if (stage == BaseStage.EveryFactoryBought)
        {
            store.SetInt(Balance.Base.SawmillSiteName + "_CurrentGold", Balance.Base.SawmillGold);
            store.SetInt(Balance.Base.CementSiteName + "_CurrentGold", Balance.Base.CementGold);
            store.SetInt(Balance.Base.GrassSiteName + "_CurrentGold", Balance.Base.GrassGold);
        }
        return store;
    }

    private static IEnumerable<Place> Places(World world, BaseStage stage)
    {
        yield return new Place("start", Balance.Vehicle.Start, null);
        yield return new Place("SELL", world.Exchange.Transform.Position, world.Exchange.GameObject);
        yield return new Place("drill depot", world.Drill.Root.Transform.TransformPoint(Balance.Drill.DepotPadCentre), null);
        yield return new Place("gate", world.LetsGoIndicator.Transform.Position, LetsGoArea(world).GameObject);
        foreach (var plot in new[] { world.SawmillPlot, world.CementPlot, world.GrassPlot })
        {
            var name = plot.Factory.FACTORYNAME;
            if (stage == BaseStage.SitesOnOffer)
            {
                Assert.True(plot.Site.Site.GameObject.ActiveInHierarchy, name + " site is not on offer");
                yield return new Place(name + " site", plot.Site.Site.Transform.Position, plot.Site.Site.GameObject);
                continue;
            }
            Assert.True(plot.Factory.GameObject.ActiveInHierarchy, name + " is not bought");
            yield return new Place(name + " stash", plot.Stash.Transform.Position, plot.Stash.GameObject);
            var slots = plot.Factory.SortOutputTransforms;
            var depot = slots.Aggregate(Vector3.Zero, (sum, slot) => sum + slot.Position) / slots.Count;
            // A factory is one stop with two ends: the way to its depot may run over its own stash, never another's.
            yield return new Place(name + " depot", depot with { Y = 0f }, plot.Stash.GameObject);
        }
    }

    private static BoxCollider LetsGoArea(World world) =>
        world.LetsGoIndicator.GetComponentInChildren<LetsGoAreaCollisionControl>(includeInactive: true)!.GameObject.GetComponent<BoxCollider>()!;

    // Every volume the vehicle spends into while it stands in it (the sell point, stashes, sites and upgrade points),
    // and the lets-go area, which moves on to the next level once it shows.
    private static IEnumerable<Pad> Pads(World world)
    {
        var behaviours = new List<Behaviour>();
        world.Scene.FindAll(behaviours);
        foreach (var behaviour in behaviours)
        {
            if (behaviour is not ISpendTarget || !behaviour.IsLive) continue;
            if (behaviour.Transform.Position.Z > Balance.Ground.GateLineZ) continue;
            var volume = behaviour.GameObject.GetComponent<BoxCollider>();
            if (volume is not { IsTrigger: true, Enabled: true }) continue;
            yield return PadOf(volume);
        }
        yield return PadOf(LetsGoArea(world));
    }

    private static Pad PadOf(BoxCollider volume)
    {
        var half = volume.Size / 2f;
        var corners = new[] { new Vector3(-half.X, 0f, -half.Z), new Vector3(half.X, 0f, -half.Z), new Vector3(half.X, 0f, half.Z), new Vector3(-half.X, 0f, half.Z) }
            .Select(c => Flat(volume.Transform.TransformPoint(volume.Center + c))).ToArray();
        return new Pad(volume.GameObject.Name, volume.GameObject, corners);
    }

    // The spending volume, turned along the way, at every fifth of a unit of it.
    private static bool Crosses(List<Vector2> way, Vector2[] pad)
    {
        for (var i = 1; i < way.Count; i++)
        {
            var segment = way[i] - way[i - 1];
            var length = segment.Length();
            if (length < 1e-4f) continue;
            var along = segment / length;
            var across = new Vector2(-along.Y, along.X);
            var steps = (int)MathF.Ceiling(length / 0.2f);
            for (var s = 0; s <= steps; s++)
            {
                var centre = way[i - 1] + segment * (s / (float)steps);
                var box = new[]
                {
                    centre + along * SpenderHalf.Y + across * SpenderHalf.X, centre + along * SpenderHalf.Y - across * SpenderHalf.X,
                    centre - along * SpenderHalf.Y - across * SpenderHalf.X, centre - along * SpenderHalf.Y + across * SpenderHalf.X,
                };
                if (GroundQuads.Overlap(box, pad)) return true;
            }
        }
        return false;
    }

    private static float Length(List<Vector2> way)
    {
        var total = 0f;
        for (var i = 1; i < way.Count; i++) total += Vector2.Distance(way[i - 1], way[i]);
        return total;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
