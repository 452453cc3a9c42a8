using Wreckworks.Engine.Scene;
using Wreckworks.Game.Carrying;

namespace Wreckworks.Game.Autoplay;

// A loose item that came to rest inside the collector's volume (refused by a full stack, then dropped) is taken in
// only when it enters the volume again; driving on top of it does nothing. After a while on top of one the pilot
// leaves it be for the rest of the level.
public sealed partial class AutoplayPilot
{
    private const float UntakenSeconds = 2f;
    private const float OnTopDistance = 1.5f;

    private readonly HashSet<GameObject> _untaken = new();
    private GameObject? _onTopOf;
    private double _onTopSince;
    private int _untakenLevel = -1;

    private void GiveUpOnUntakenItem()
    {
        var level = _world.LevelManager.loopingLevelIndex;
        if (level != _untakenLevel)
        {
            _untaken.Clear();
            _untakenLevel = level;
        }
        if (_goal is not { Kind: AutoplayGoal.Collect, Thing: Collectible item } || FlatDistance(item.Transform.Position, VehiclePosition) > OnTopDistance)
        {
            _onTopOf = null;
            return;
        }
        if (!ReferenceEquals(_onTopOf, item.GameObject))
        {
            _onTopOf = item.GameObject;
            _onTopSince = Now;
            return;
        }
        if (Now - _onTopSince > UntakenSeconds) _untaken.Add(item.GameObject);
    }
}
