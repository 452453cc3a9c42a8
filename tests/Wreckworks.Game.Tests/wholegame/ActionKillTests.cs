/*
 * Proves that an action's writes reach the disk as one whole, by cutting the action off after each
 * write in turn. For each row of the table, a seeding run makes the starting save, and a complete
 * run then records the disk before and after the action and counts its writes. One further run per
 * write starts from the same save, dies at that write, and has its disk compared with the two
 * records. Start builds the whole world on a DyingStore every time, so runs share nothing but the
 * seeded disk.
 */
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Production;
using Wreckworks.Game.Tests.Frame;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.WholeGame;

/// <summary>
/// Every game action that writes several keys, played in the whole game and killed after each one of its writes in
/// turn: what the next start finds on disk is the save from before the action or the one from after it, never a
/// mix, and the game starts again on it.
/// </summary>
public sealed class ActionKillTests
{
    private const float Frame = 1f / 50f;

    // Seed writes the state the action starts from in a first run (every action is played a level in, with the sawmill
    // offered); the game is then started again on that save, Ready puts it at the action, and Act is the action.
    private sealed record GameAction(Action<World> Seed, Action<World> Ready, Action<World> Act);

    private static readonly Action<World> Nothing = _ => { };

    /// <summary>
    /// Keyed by the name the test reports. Act sets the interacted object and calls the spending
    /// method itself, so no driving or physics step adds writes of its own.
    /// </summary>
    private static readonly Dictionary<string, GameAction> Table = new()
    {
        ["paying the last coin of a factory site"] = new(Nothing,
            w =>
            {
                w.StackControl.GoldCount = 3;
                // One coin short, so the single payment in Act is the one that completes the
                // purchase and sets off all its writes.
                PayIn(w.SawmillPlot.Site.Site, Balance.Base.SawmillGold - 1);
            },
            w =>
            {
                w.StackControl.interactedBaseBuildArea = w.SawmillPlot.Site.Site;
                w.StackControl.SpendingGoldForFactoryPurchase();
            }),
        ["buying a vehicle level"] = new(Nothing,
            w =>
            {
                w.StackControl.GoldCount = 1;
                PayIn(w.UpgradeCentre.UpgradePoint.Point, Balance.UpgradeCentre.VehicleUpgradeCosts[0] - 1);
            },
            w =>
            {
                w.StackControl.interactedUpgradeCenterUpgradePoint = w.UpgradeCentre.UpgradePoint.Point;
                w.StackControl.SpendingGoldForUpgradeCenterUpgrade();
            }),
        ["buying a drill level"] = new(Nothing,
            w =>
            {
                w.StackControl.GoldCount = 2;
                PayIn(w.Drill.UpgradePoint.Point, Balance.Drill.UpgradeCosts[0] - 1);
            },
            w =>
            {
                w.StackControl.interactedDrillUpgradePoint = w.Drill.UpgradePoint.Point;
                w.StackControl.SpendingGoldForDrillUpgrade();
            }),
        ["buying a factory level"] = new(BuySawmill,
            w =>
            {
                // The upgrade point belongs to a factory that is already bought, which is why this
                // row seeds the sawmill.
                w.StackControl.GoldCount = 2;
                PayIn(w.SawmillPlot.UpgradePoint.Point, Balance.Factory.UpgradeCosts[0] - 1);
            },
            w =>
            {
                w.StackControl.interactedFactoryUpgradePoint = w.SawmillPlot.UpgradePoint.Point;
                w.StackControl.SpendingGoldForFactoryUpgrade();
            }),
        ["stashing a brick"] = new(
            w =>
            {
                BuySawmill(w);
                w.StackControl.BrickCount = 2;
            },
            Nothing,
            w =>
            {
                w.StackControl.interactedStashArea = w.SawmillPlot.Stash;
                w.StackControl.StashBrick();
            }),
        ["selling at the exchange"] = new(w => w.StackControl.BrickCount = 3, Nothing,
            w =>
            {
                w.StackControl.interactedExchangeArea = w.Exchange;
                w.Exchange.OnSpenderStay(w.StackControl);
            }),
        ["delivering to a site"] = new(w => w.StackControl.BrickCount = 2, Nothing,
            w =>
            {
                w.StackControl.interactedBuildArea = LevelOf(w).buildAreaList[0];
                w.StackControl.SpendingMaterial();
            }),
        ["completing a level with its reward"] = new(Nothing, Nothing,
            w =>
            {
                // Loops until the level says it is complete, so the row does not depend on how
                // many sites the level has.
                var level = LevelOf(w);
                while (!level.IsComplete) level.IncreaseCompletedBuildAreaCount();
            }),
        ["claiming a paint"] = new(
            w =>
            {
                // 75 saved and 25 pending make the full 100 that a paint takes; the row that keeps
                // the percentage has only the 25.
                w.Scene.Store.SetFloat(PlayerPrefKeys.CurrentProgressPercentage, 75f);
                w.Scene.Store.SetFloat(ProgressRewardPanel.PendingRewardKey, 25f);
            },
            w => w.Scene.RunSeconds(2f, Frame),
            w => w.RewardPanel.Claim()),
        ["keeping a reward's percentage"] = new(w => w.Scene.Store.SetFloat(ProgressRewardPanel.PendingRewardKey, 25f),
            w => w.Scene.RunSeconds(2f, Frame),
            w => w.RewardPanel.KeepAndClose()),
        ["leaving a level"] = new(
            w =>
            {
                // The sites are paid and a loose brick is saved under the level's name, so that
                // leaving has level state to deal with.
                CompleteLevelSites(w);
                // One brick's position as three numbers; a semicolon separates several, as in the
                // last row.
                w.Scene.Store.SetString(LevelOf(w).GameObject.Name + LooseBricks.KeySuffix, "1,0.25,2");
            },
            Nothing,
            w => w.LevelManager.LoadNextLevel()),
        ["taking a loose brick"] = new(
            w => w.Scene.Store.SetString(LevelOf(w).GameObject.Name + LooseBricks.KeySuffix, "1,0.25,2;-1,0.25,2"),
            UntilInPlace,
            w => w.StackControl.CollectObject(LooseBrickOf(w))),
    };

    /// <summary>
    /// Taken from the table's keys, so a new row is tested without further change.
    /// </summary>
    public static TheoryData<string> Actions => new(Table.Keys);

    [Theory]
    [MemberData(nameof(Actions))]
    public void KilledAfterAnyOfItsWrites_TheNextStartFindsTheSaveFromBeforeOrAfterTheWholeAction(string name)
    {
        var action = Table[name];
        // Both indexes are set to 1, so the list position and the count of levels played agree.
        var (first, seeding) = Start(new Dictionary<string, object>
        {
            [LevelManager.CurrentLevelIndexKey] = 1,
            [LevelManager.LoopingLevelIndexKey] = 1,
        });
        action.Seed(seeding);
        var seeded = first.Disk;

        var (whole, game) = Start(seeded);
        action.Ready(game);
        // Taken after Ready, whose own writes belong to the state before the action.
        var before = whole.Disk;
        var writesBefore = whole.Writes;
        action.Act(game);
        var after = whole.Disk;
        var writes = whole.Writes - writesBefore;
        // An action with a single write could not be cut in half, so such a row would prove
        // nothing.
        Assert.True(writes >= 2, $"{name} made {writes} writes; it is no action of several keys");
        // If both saves were the same, the comparison below could not tell a finished action from
        // one that never happened.
        Assert.NotEqual(Describe(before), Describe(after));

        for (var k = 1; k <= writes; k++)
        {
            var (dying, killed) = Start(seeded);
            action.Ready(killed);
            // Each run must reach the same state before the action, or the recorded saves would be
            // no measure for it.
            Assert.Equal(Describe(before), Describe(dying.Disk));
            // The limit counts from the store's first write, so those made by starting and Ready
            // are added: with 7 made already, k = 2 dies after the 9th.
            dying.DieAfter = dying.Writes + k;
            // The exception has to come out of the action; an action that swallowed it or made
            // fewer writes this time fails here.
            Assert.Throws<DyingStore.Killed>(() => action.Act(killed));

            var found = Describe(dying.Disk);
            Assert.True(found == Describe(before) || found == Describe(after),
                $"killed after write {k} of {writes}, the save is neither before nor after {name}:\n{found}");
            // The game starts again on what the last kill left.
            if (k == writes) Assert.NotNull(Start(dying.Disk).World.LevelManager.LoadedLevelComponent);
        }
    }

    // A fresh run on what the disk holds, played until the first level stands in place.
    private static (DyingStore Store, World World) Start(IReadOnlyDictionary<string, object>? disk = null)
    {
        var store = new DyingStore(disk);
        var scene = new GameScene(new SceneOptions
        {
            Store = store,
            Resources = new ResourceLoader(ResourceLoader.DefaultAssetsRoot, ResourceLoadMode.Immediate),
            RethrowExceptions = true,
        });
        var world = WorldBuilder.Build(scene);
        // The limit of 1000 frames, 20 s of game time, ends the wait if a level never loads.
        for (var i = 0; i < 1000 && (world.LevelManager.LoadedLevelComponent is null || world.LevelManager.IsBuildingLevel); i++) scene.RunFrame(Frame);
        // A factory bought in the save is revealed and started.
        scene.RunSeconds(0.6f, Frame);
        return (store, world);
    }

    // Loose bricks are laid out once the level has slid into place.
    private static void UntilInPlace(World world)
    {
        for (var i = 0; i < 1000 && !LevelOf(world).IsInPlace; i++) world.Scene.RunFrame(Frame);
    }

    private static Level LevelOf(World world) => world.LevelManager.LoadedLevelComponent!;

    private static Collectible LooseBrickOf(World world)
    {
        // The pool also holds bricks that are inactive or lie elsewhere, so both conditions are
        // needed to find one that this level laid out.
        var loose = LevelOf(world).GameObject.GetComponent<LooseBricks>()!;
        foreach (var brick in world.PoolManager.brickPool)
        {
            var item = brick.GetComponent<Collectible>()!;
            if (brick.ActiveSelf && item.lyingAt == loose) return item;
        }
        throw new InvalidOperationException("no loose brick lies in the level");
    }

    /// <summary>
    /// Sets the sum in the running game and in the store together, so the payment in Act continues
    /// from it and the save before the action agrees with it.
    /// </summary>
    private static void PayIn(UpgradePoint point, int gold)
    {
        point.goldReceived = gold;
        point.Scene.Store.SetInt(point.goldReceivedPrefsKey, gold);
    }

    /// <summary>
    /// The same for a building site, which keeps its sum in other fields.
    /// </summary>
    private static void PayIn(BaseBuildArea site, int gold)
    {
        site.currentGold = gold;
        site.Scene.Store.SetInt(site.generatedPrefsKey, gold);
    }

    /// <summary>
    /// Writes only to the store, so the running world does not change; the factory stands bought in
    /// the next start, which reads the sum. It therefore belongs in Seed and not in Ready.
    /// </summary>
    private static void BuySawmill(World world) =>
        world.Scene.Store.SetInt(Balance.Base.SawmillSiteName + BaseBuildArea.CurrentGoldSuffix, Balance.Base.SawmillGold);

    // Every site given all it needs, as a save from the moment the level was complete.
    private static void CompleteLevelSites(World world)
    {
        foreach (var site in LevelOf(world).buildAreaList)
        {
            foreach (var material in Materials.All)
            {
                // Materials the site does not need are skipped, so the save gets no keys for them.
                // As with the sawmill, only the store changes.
                var need = site.Material(material.Type);
                if (need.Needed > 0) world.Scene.Store.SetInt(need.Key, need.Needed);
            }
        }
    }

    /// <summary>
    /// Sorted by key, so the order of the dictionary cannot make equal saves differ. The type is
    /// written too, so a whole number 1 and a float 1, which print alike, count as different.
    /// </summary>
    private static string Describe(IReadOnlyDictionary<string, object> disk) =>
        string.Join("\n", disk.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} = {p.Value} ({p.Value.GetType().Name})"));
}
