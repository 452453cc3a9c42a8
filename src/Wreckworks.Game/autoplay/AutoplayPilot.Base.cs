using System.Numerics;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Production;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Autoplay;

// The base: bricks for the factories' stashes, and their products and the drill's bricks for the level's sites.
public sealed partial class AutoplayPilot
{
    private static readonly CollectibleType[] Products = [.. FactoryProducts.All.Select(product => product.Material)];

    private BasePlot[] Plots => _plots ??= [_world.SawmillPlot, _world.CementPlot, _world.GrassPlot];

    /// <summary>
    /// Collects a product that a shown site still needs from its factory's depot, and waits there while more of it is
    /// on the way (on the belt or in the stash): a second trip from the level costs far more. At the base anyway, it
    /// also takes what the sites still to show will need.
    /// </summary>
    private Target? CollectProductGoal(Level level)
    {
        var stack = _world.StackControl;
        if (stack.IsFull) return null;
        foreach (var type in Products)
        {
            if (PlotMaking(type) is not { } plot || !plot.Factory.GameObject.ActiveInHierarchy) continue;
            var factory = plot.Factory;
            var carried = stack.Ledger.Count(type);
            var shown = ShownNeed(level, type) - carried;
            // Products for later leave half the stack to the bricks that demolition pays.
            var atBase = FlatDistance(VehiclePosition, factory.SlotPosition(0)) <= AtFactoryDistance
                && stack.collectedItems.Count - stack.BrickCount < stack.currentStackCapacity / 2;
            var wanted = atBase ? StillNeeded(level, type) - carried : shown;
            if (wanted <= 0) continue;
            if (Ready(factory.generatedMaterials, factory.SlotPosition(0)) is { } item) return new(AutoplayGoal.Collect, item.Transform.Position, 0f, item);
            if (shown > 0 && factory.BricksOnBelt + factory.currentStashCount > 0)
            {
                return new(AutoplayGoal.Collect, factory.SlotPosition(0), 1f, factory);
            }
        }
        return null;
    }

    /// <summary>A stash trip once begun goes on while the bricks carried are still wanted there.</summary>
    private Target? GoingOnStashing(Level level)
    {
        if (_goal is not { Kind: AutoplayGoal.Stash, Thing: StashArea stash }) return null;
        var stack = _world.StackControl;
        if (stack.BrickCount <= 0) return null;
        foreach (var plot in Plots)
        {
            if (!ReferenceEquals(plot.Stash, stash) || !plot.Factory.GameObject.ActiveInHierarchy) continue;
            var factory = plot.Factory;
            var missing = StillNeeded(level, factory.collectibleType) - stack.Ledger.Count(factory.collectibleType) - Coming(factory);
            if (missing <= 0 || factory.stashCapacity - factory.currentStashCount <= 0) return null;
            return new(AutoplayGoal.Stash, stash.Transform.Position, 0.6f, stash);
        }
        return null;
    }

    /// <summary>
    /// Unloads bricks at a factory whose product the sites within reach still need more of than is coming; only with a
    /// load worth the trip (enough to fill the stash or what is still needed), or when nothing else can take them.
    /// </summary>
    private Target? StashGoal(Level level, bool nothingElse)
    {
        var stack = _world.StackControl;
        if (stack.BrickCount <= 0) return null;
        foreach (var type in Products)
        {
            if (PlotMaking(type) is not { } plot || !plot.Factory.GameObject.ActiveInHierarchy) continue;
            var factory = plot.Factory;
            var missing = StillNeeded(level, type) - stack.Ledger.Count(type) - Coming(factory);
            var room = factory.stashCapacity - factory.currentStashCount;
            if (missing <= 0 || room <= 0) continue;
            if (nothingElse || stack.BrickCount >= Math.Min(missing, room)) return new(AutoplayGoal.Stash, plot.Stash.Transform.Position, 0.6f, plot.Stash);
        }
        return null;
    }

    private BasePlot? PlotMaking(CollectibleType type)
    {
        foreach (var plot in Plots)
        {
            if (plot.Factory.collectibleType == type) return plot;
        }
        return null;
    }

    /// <summary>A brick lying ready in the drill's depot.</summary>
    private Target? DrillGoal() =>
        Ready(_world.Drill.Drill.generatedMaterials, WaitAtDrill().Position) is { } brick ? new(AutoplayGoal.Collect, brick.Transform.Position, 0f, brick) : null;

    /// <summary>In front of the drill's depot, where the next brick will come.</summary>
    private Target WaitAtDrill()
    {
        var slots = _world.Drill.Drill.debrisStackPoints;
        var at = slots.Count > 0 ? slots[0].Position : _world.Drill.Root.Transform.Position;
        return new(AutoplayGoal.Collect, at, 1f, _world.Drill.Drill);
    }

    private Collectible? Ready(List<Collectible> depot, Vector3 home)
    {
        foreach (var item in depot)
        {
            if (item is null || _untaken.Contains(item.GameObject)) continue;
            if (FlatDistance(item.Transform.Position, home) > OffDepotDistance || item.Transform.Position.Y < home.Y - 1f) continue;
            if (item.GameObject.ActiveInHierarchy && item._collider is { Enabled: true }) return item;
        }
        return null;
    }
}
