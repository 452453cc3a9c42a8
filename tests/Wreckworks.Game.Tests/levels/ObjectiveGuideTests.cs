/*
 * Checks which goal ObjectiveGuide.Choose gives for a set of described situations. A case's name
 * does double duty: it describes the situation, and State matches its beginning to decide how to
 * alter the starting state that Level builds. The theory then compares the chosen kind and
 * position with the expected ones. The positions are picked so that distance alone would often
 * give another answer, which makes the order of priorities visible.
 */
using System.Numerics;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Levels;

namespace Wreckworks.Game.Tests.Levels;

public sealed class ObjectiveGuideTests
{
    /// <summary>
    /// From here the shed is about 6.1 away, the cottage 7, the far house 15.7 and the tower 20.9.
    /// </summary>
    private static readonly Vector3 InLevel = new(0f, 0f, 10f);
    private static readonly Vector3 InBase = new(0f, 0f, -12f);
    private static readonly Vector3 SellPoint = new(-14f, 0f, -14f);
    private static readonly Vector3 LetsGo = new(0f, 0f, -3f);
    private static readonly Vector3 VehicleUpgrade = new(-7f, 0f, -20f);
    private static readonly Vector3 DrillDepot = new(12f, 0f, -26f);
    private static readonly Vector3 Kiosk = new(-7f, 0f, 15f);
    private static readonly Vector3 Cottage = new(-7f, 0f, 10f);
    private static readonly Vector3 Shed = new(6f, 0f, 9f);
    private static readonly Vector3 FarHouse = new(-7f, 0f, 24f);
    private static readonly Vector3 Tower = new(6f, 0f, 30f);
    private static readonly Vector3 SawmillStash = new(-12f, 0f, -6f);
    private static readonly Vector3 SawmillDepot = new(-16f, 0f, -6f);
    private static readonly Vector3 SawmillPlot = new(-14f, 0f, -6f);

    /// <summary>
    /// The beginning of a name is also the key State looks for. A name that matches no branch runs
    /// on the unaltered starting level, as the first case does on purpose, so rename a case here
    /// and in State together.
    /// </summary>
    public static TheoryData<string, GuideGoalKind, Vector3> Cases => new()
    {
        { "a fresh level and an empty stack: the nearest building", GuideGoalKind.Building, Shed },
        { "bricks a shown site needs: that site", GuideGoalKind.Site, Kiosk },
        { "a full stack a site takes: that site", GuideGoalKind.Site, Kiosk },
        { "a full stack the open sites do not want: SELL", GuideGoalKind.Sell, SellPoint },
        { "a full stack of bricks for a product the sites need: the stash", GuideGoalKind.Stash, SawmillStash },
        { "a building begun beside the vehicle: it stays the goal", GuideGoalKind.Building, Cottage },
        { "a building of an opened parcel before a nearer fresh one", GuideGoalKind.Building, FarHouse },
        { "nothing left to break, the drill has bricks a site needs: the drill", GuideGoalKind.Depot, DrillDepot },
        { "nothing left to break, the depot holds wood a site needs: the depot", GuideGoalKind.Depot, SawmillDepot },
        { "nothing left to break but a building too hard, gold enough: the upgrade", GuideGoalKind.Upgrade, VehicleUpgrade },
        { "nothing left to break but a building too hard, gold short: SELL", GuideGoalKind.Sell, SellPoint },
        { "nothing left to break and an unwanted load: SELL", GuideGoalKind.Sell, SellPoint },
        { "nothing left to break and nothing to fetch: no goal", GuideGoalKind.None, Vector3.Zero },
        { "the base with gold enough for a factory: its plot", GuideGoalKind.Factory, SawmillPlot },
        { "the base with gold short of a factory: back to the buildings", GuideGoalKind.Building, Shed },
        { "the level complete, with a load: the lets-go area", GuideGoalKind.LetsGo, LetsGo },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheGuide_GivesTheNextUsefulGoal(string name, GuideGoalKind kind, Vector3 position)
    {
        var goal = ObjectiveGuide.Choose(State(name));
        // Compared by hand so that a failure names the case and the kind that was chosen.
        Assert.True(kind == goal.Kind, $"{name}: {goal.Kind}");
        Assert.Equal(position, goal.Position);
    }

    /// <summary>
    /// The branches alter a fresh state for each call, so cases can't affect one another. There is
    /// no default branch.
    /// </summary>
    private static GuideState State(string name)
    {
        var s = Level();
        switch (name)
        {
            case var n when n.StartsWith("bricks a shown site", StringComparison.Ordinal):
                Carry(s, CollectibleType.Brick, 5);
                break;
            case var n when n.StartsWith("a full stack a site takes", StringComparison.Ordinal):
                Carry(s, CollectibleType.Brick, 30);
                break;
            case var n when n.StartsWith("a full stack the open sites", StringComparison.Ordinal):
                // The stack is at its capacity of 30, but the kiosk still asks for its 12 bricks
                // and has no use for wood.
                Carry(s, CollectibleType.Wood, 30);
                break;
            case var n when n.StartsWith("a full stack of bricks for a product", StringComparison.Ordinal):
                // The kiosk no longer takes bricks but wants 10 of the sawmill's wood, so the full
                // load is worth more at the stash than at SELL.
                s.Sites[0] = new GuideSite(Kiosk, 0, 0, 0, 10);
                s.Factories.Add(Sawmill(built: true, priceLeft: -1));
                Carry(s, CollectibleType.Brick, 30);
                break;
            case var n when n.StartsWith("a building begun", StringComparison.Ordinal):
                // The cottage is farther off than the shed, and the 5 bricks carried would
                // otherwise lead to the kiosk; being begun outranks both.
                s.Buildings[0] = s.Buildings[0] with { Begun = true };
                Carry(s, CollectibleType.Brick, 5);
                break;
            case var n when n.StartsWith("a building of an opened parcel", StringComparison.Ordinal):
                // At 15.7 the far house loses to the shed at 6.1 by distance and wins only through
                // its opened parcel.
                s.Buildings.Add(new GuideBuilding(FarHouse, 1, false, ParcelOpened: true));
                break;
            case var n when n.StartsWith("nothing left to break, the drill", StringComparison.Ordinal):
                NothingToBreak(s);
                // The kiosk from the starting level still wants 12 bricks, so the 3 at the drill
                // are worth fetching.
                s.DrillReady = 3;
                break;
            case var n when n.StartsWith("nothing left to break, the depot", StringComparison.Ordinal):
                NothingToBreak(s);
                s.Sites[0] = new GuideSite(Kiosk, 0, 0, 0, 10);
                s.Factories.Add(Sawmill(built: true, priceLeft: -1) with { Ready = 4 });
                break;
            case var n when n.StartsWith("nothing left to break but a building too hard, gold enough", StringComparison.Ordinal):
                TooHardOnly(s);
                // Exactly the 30 left to pay for the vehicle upgrade: an equal amount is enough.
                s.Gold = 30;
                break;
            case var n when n.StartsWith("nothing left to break but a building too hard, gold short", StringComparison.Ordinal):
                TooHardOnly(s);
                s.Gold = 10;
                // Without this the kiosk would take the 8 bricks and be the goal instead of SELL.
                s.Sites.Clear();
                Carry(s, CollectibleType.Brick, 8);
                break;
            case var n when n.StartsWith("nothing left to break and an unwanted load", StringComparison.Ordinal):
                NothingToBreak(s);
                // Only 6 of 30, so the stack isn't full; the load goes to SELL because there is
                // nothing left to break.
                Carry(s, CollectibleType.Wood, 6);
                break;
            case var n when n.StartsWith("nothing left to break and nothing to fetch", StringComparison.Ordinal):
                // The kiosk still wants bricks, but with no building, load or factory there is
                // nowhere to get them.
                NothingToBreak(s);
                break;
            case var n when n.StartsWith("the base with gold enough", StringComparison.Ordinal):
                s.Vehicle = InBase;
                // Equal to the price left on the sawmill, which is enough to make its plot the
                // goal.
                s.Gold = 40;
                s.Factories.Add(Sawmill(built: false, priceLeft: 40));
                break;
            case var n when n.StartsWith("the base with gold short", StringComparison.Ordinal):
                // 20 is short of the 40 left to pay, so the plot is passed over and the nearest
                // building stands.
                s.Gold = 20;
                s.Factories.Add(Sawmill(built: false, priceLeft: 40));
                break;
            case var n when n.StartsWith("the level complete", StringComparison.Ordinal):
                s.LevelComplete = true;
                // The kiosk still lists 12 bricks as wanted and the load would serve it; a
                // complete level goes before that.
                Carry(s, CollectibleType.Brick, 13);
                break;
        }
        return s;
    }

    // Level 1 as it begins: two buildings near the gate, a tower too hard beyond, the kiosk's site shown.
    private static GuideState Level()
    {
        var s = new GuideState
        {
            Vehicle = InLevel, Capacity = 30, Power = 1, Sell = SellPoint, LetsGo = LetsGo,
            VehicleUpgrade = VehicleUpgrade, VehicleUpgradeLeft = 30, Drill = DrillDepot,
        };
        // The cottage must stay first, since State alters Buildings[0]. The nearer shed comes
        // second, so a choice by list order would fail the fresh-level case.
        s.Buildings.Add(new GuideBuilding(Cottage, 1, false, false));
        s.Buildings.Add(new GuideBuilding(Shed, 1, false, false));
        s.Buildings.Add(new GuideBuilding(Tower, 2, false, false));
        s.Sites.Add(new GuideSite(Kiosk, 12, 0, 0, 0));
        return s;
    }

    /// <summary>
    /// Removes the tower too, so that no building too hard is left to call for the upgrade.
    /// </summary>
    private static void NothingToBreak(GuideState s) => s.Buildings.Clear();

    /// <summary>
    /// With power 1 this drops the cottage and the shed and keeps the tower, whose difficulty is 2.
    /// </summary>
    private static void TooHardOnly(GuideState s) => s.Buildings.RemoveAll(b => b.Difficulty <= s.Power);

    /// <summary>
    /// Sets the count for the type instead of adding to it, and doesn't hold it to Capacity.
    /// </summary>
    private static void Carry(GuideState s, CollectibleType type, int count) => s.Carried[(int)type] = count;

    /// <summary>
    /// Callers pass a price left of -1 for a built sawmill and the gold still due for an unbuilt
    /// one; the depot case sets Ready on a copy.
    /// </summary>
    private static GuideFactory Sawmill(bool built, int priceLeft) =>
        new(CollectibleType.Wood, built, SawmillStash, 20, SawmillDepot, 0, SawmillPlot, priceLeft);
}
