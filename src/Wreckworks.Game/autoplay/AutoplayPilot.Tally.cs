/*
 * Sorts each frame of the pilot into one activity and keeps two counters per activity, frames
 * spent and times begun, both indexed by the activity's number. Think calls Tally once a frame,
 * after the goal is chosen or the reward panel is handled, and Tally asks ActivityOf to turn the
 * goal into an activity. TallyLine only reads the counters, so it has to run before ResetTally
 * clears them.
 */
using System.Globalization;
using System.Text;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.Autoplay;

// Frames counted by what the pilot did with them, logged and started afresh at every level passed.
public sealed partial class AutoplayPilot
{
    /// <summary>Frames spent on an activity since the last level passed (or since the pilot took over).</summary>
    public long FramesOn(AutoplayActivity activity) => _framesOn[(int)activity];

    /// <summary>What the pilot did in its last frame.</summary>
    public AutoplayActivity Activity { get; private set; }

    private void Tally(bool rewardPanel)
    {
        // The panel needs its own flag because HandleRewardPanel sets the goal to Wait, which
        // would otherwise count as Waiting.
        var activity = rewardPanel ? AutoplayActivity.RewardPanel : ActivityOf(_goal);
        // Compared before Activity is overwritten: ten frames of Selling in a row add ten frames
        // but one beginning.
        if (activity != Activity) _timesBegun[(int)activity]++;
        Activity = activity;
        _framesOn[(int)activity]++;
    }

    /// <summary>
    /// The order of the arms decides. A stall counts as BreakingStalled even inside the building,
    /// and the unguarded arm of a kind takes what its guarded ones leave, so a detour round a
    /// neighbour counts as DrivingToBuilding.
    /// </summary>
    private AutoplayActivity ActivityOf(Target goal) => goal.Kind switch
    {
        AutoplayGoal.Demolish when _stalledThisFrame => AutoplayActivity.BreakingStalled,
        AutoplayGoal.Demolish when goal.Thing is BuildingPartedCollision building && Inside(building) => AutoplayActivity.Breaking,
        AutoplayGoal.Demolish => AutoplayActivity.DrivingToBuilding,
        AutoplayGoal.Supply => AutoplayActivity.Supplying,
        AutoplayGoal.Sell => AutoplayActivity.Selling,
        AutoplayGoal.Collect when goal.Thing is DrillControl => AutoplayActivity.WaitingAtDrill,
        AutoplayGoal.Collect when goal.Thing is FactoryScript => AutoplayActivity.WaitingAtFactory,
        AutoplayGoal.Collect when goal.Thing is Collectible { type: CollectibleType.Brick } brick =>
            _world.Drill.Drill.generatedMaterials.Contains(brick) ? AutoplayActivity.CollectingDrill : AutoplayActivity.CollectingLoose,
        AutoplayGoal.Collect => AutoplayActivity.CollectingProduct,
        AutoplayGoal.Pay when goal.Thing is BaseBuildArea => AutoplayActivity.PayingSite,
        AutoplayGoal.Pay when ReferenceEquals(goal.Thing, _world.UpgradeCentre.UpgradePoint.Point) => AutoplayActivity.PayingVehicle,
        AutoplayGoal.Pay when ReferenceEquals(goal.Thing, _world.Drill.UpgradePoint.Point) => AutoplayActivity.PayingDrill,
        AutoplayGoal.Pay => AutoplayActivity.PayingFactory,
        AutoplayGoal.Stash => AutoplayActivity.Stashing,
        AutoplayGoal.MoveOn => AutoplayActivity.MovingOn,
        _ => AutoplayActivity.Waiting,
    };

    /// <summary>
    /// One line: the frames of the level just passed by activity, largest first, the unused left out, each with the
    /// times it was taken up ("Stashing 4000/12").
    /// </summary>
    private string TallyLine(int level)
    {
        // Sorted as a copy, since Array.Sort works in place and would reorder Activities itself.
        var order = (AutoplayActivity[])Activities.Clone();
        Array.Sort(order, (a, b) => _framesOn[(int)b].CompareTo(_framesOn[(int)a]));
        var line = new StringBuilder("Autoplay level ").Append(level.ToString(CultureInfo.InvariantCulture)).Append(" frames:");
        foreach (var activity in order)
        {
            var frames = _framesOn[(int)activity];
            if (frames == 0) continue;
            line.Append(' ').Append(activity.ToString()).Append(' ').Append(frames.ToString(CultureInfo.InvariantCulture))
                .Append('/').Append(_timesBegun[(int)activity].ToString(CultureInfo.InvariantCulture));
        }
        // Tries summed over the items, including the last one, which gives an item up without
        // backing off: items at 3 and 1 make 4.
        var cameAgain = 0;
        foreach (var times in _cameAgain.Values) cameAgain += times;
        if (cameAgain > 0) line.Append(" (came again at items resting in the collector: ").Append(cameAgain.ToString(CultureInfo.InvariantCulture)).Append(')');
        if (_untaken.Count > 0) line.Append(" (items left untaken: ").Append(_untaken.Count.ToString(CultureInfo.InvariantCulture)).Append(')');
        return line.ToString();
    }

    private void ResetTally()
    {
        // Activity stays as it is, so one carried on across the reset gathers frames without a new
        // beginning.
        Array.Clear(_framesOn);
        Array.Clear(_timesBegun);
    }
}
