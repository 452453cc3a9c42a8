using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Carrying;

namespace Wreckworks.Game.Autoplay;

// A loose item that came to rest inside the collector's volume (refused by a full stack, then dropped) is taken in
// only when it enters the volume again; driving on top of it does nothing. After a while on top of one the pilot
// backs off a few steps and comes at it again, as a player would; when that fails twice over it leaves the item be
// for the rest of the level. An item it has been after for a long while without taking it (one that came to rest
// where the vehicle cannot get to) is left be as well, and so is the spot it lies on: the pilot can chase one item
// after another there (a producer's fresh items appearing at the same place, two bricks each nearest in turn), and
// must never do so for ever.
public sealed partial class AutoplayPilot
{
    private bool BackingOff => Now < _backOffUntil && FlatDistance(VehiclePosition, _backOffTo) > CornerReached;

    private void GiveUpOnUntakenItem()
    {
        var level = _world.LevelManager.loopingLevelIndex;
        if (level != _untakenLevel)
        {
            _untaken.Clear();
            _untakenSpots.Clear();
            _cameAgain.Clear();
            _untakenLevel = level;
        }
        if (ChasedTooLong()) return;
        if (BackingOff) return;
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
        if (Now - _onTopSince <= UntakenSeconds) return;
        _onTopOf = null;
        var tries = _cameAgain.GetValueOrDefault(item.GameObject) + 1;
        _cameAgain[item.GameObject] = tries;
        if (tries > ComingsAgain)
        {
            _untaken.Add(item.GameObject);
            return;
        }
        // Out the way it came (backwards from its heading), far enough for the volume to leave the item.
        var back = -_world.Vehicle.Transform.Forward;
        var away = Vector2.Normalize(new Vector2(back.X, back.Z) + new Vector2(0.001f, 0f));
        _backOffTo = item.Transform.Position + new Vector3(away.X, 0f, away.Y) * BackOffDistance;
        _backOffUntil = Now + BackOffSeconds;
    }

    private bool ChasedTooLong()
    {
        if (_goal is not { Kind: AutoplayGoal.Collect, Thing: Collectible item })
        {
            _chasingAt = null;
            return false;
        }
        var at = item.Transform.Position;
        if (_chasingAt is not { } spot || FlatDistance(spot, at) > SameSpotDistance)
        {
            _chasingAt = at;
            _chasingSince = Now;
            return false;
        }
        if (Now - _chasingSince <= ChaseSeconds) return false;
        _chasingAt = null;
        _untaken.Add(item.GameObject);
        _untakenSpots.Add(at);
        return true;
    }

    /// <summary>Whether a loose item at <paramref name="at"/> lies on a spot the pilot has given up on in this level.</summary>
    private bool OnUntakenSpot(Vector3 at)
    {
        foreach (var spot in _untakenSpots)
        {
            if (FlatDistance(spot, at) <= SameSpotDistance) return true;
        }
        return false;
    }
}
