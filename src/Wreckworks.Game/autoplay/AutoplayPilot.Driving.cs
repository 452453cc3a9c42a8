using System.Numerics;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Autoplay;

// Following a planned way with the joystick, and getting loose when the vehicle is stuck.
public sealed partial class AutoplayPilot
{
    private double Now => _world.Scene.Time.Elapsed;

    private void DriveTowards(Vector3 target, float arriveWithin)
    {
        var position = VehiclePosition;
        if (arriveWithin > 0f && FlatDistance(position, target) <= arriveWithin)
        {
            Release();
            return;
        }
        if (Now < _escapeUntil)
        {
            _input.Steer(_escapeAxes);
            return;
        }
        var planned = Plan(position, target);
        if (IsStuck(position))
        {
            // Back off at an angle, alternating sides, then plan again.
            var away = Heading(target - position);
            var side = (_escapes++ & 1) == 0 ? 1f : -1f;
            _escapeAxes = Vector2.Normalize(new Vector2(-away.X + side * away.Y, -away.Y - side * away.X));
            _escapeUntil = Now + EscapeSeconds;
            _plannedAt = double.NegativeInfinity;
            _input.Steer(_escapeAxes);
            return;
        }
        if (!planned)
        {
            // No way from a vehicle pressed against an obstacle (one that rose round it, a factory bought while it
            // stood on its plot): it may still move away from the obstacle, so it heads for the target and the
            // stuck check backs it off if that goes nowhere. Otherwise the target is out of reach (the gate shut).
            if (!_world.Scene.Navigation.IsWalkable(position, Balance.Driving.AgentRadius))
            {
                _input.Steer(Heading(target - position));
                return;
            }
            // A long way round may run out of search before it reaches the target; the part found still leads nearer,
            // and the way is planned again from there.
            var nearer = _corners.Count > 0 && FlatDistance(_corners[^1], target) < FlatDistance(position, target) - 2f;
            if (!nearer)
            {
                Release();
                return;
            }
        }

        while (_corner < _corners.Count - 1 && FlatDistance(position, _corners[_corner]) < CornerReached) _corner++;
        var aim = _corner < _corners.Count ? _corners[_corner] : target;
        // The last leg heads for the target itself, which may lie inside a building the way stops short of.
        if (_corner >= _corners.Count - 1) aim = target;
        _input.Steer(Heading(aim - position));
    }

    private bool Plan(Vector3 from, Vector3 target)
    {
        var moved = FlatDistance(target, _plannedFor) > 0.5f || float.IsNaN(_plannedFor.X);
        if (!moved && Now - _plannedAt < ReplanSeconds) return _planReaches;
        _plannedFor = target;
        _plannedAt = Now;
        _corner = 0;
        // Planned wide enough for the roller's ends, which reach out past the agent's circle; a way that only the
        // agent's circle fits through (the vehicle already close to something) is still better than none.
        var navigation = _world.Scene.Navigation;
        var reached = navigation.FindPath(from, target, Balance.Driving.PlanRadius, _corners);
        if (!reached && !CloseEnough(target)) reached = navigation.FindPath(from, target, Balance.Driving.AgentRadius, _corners);
        // A target inside a building or off the ground is fine when the way gets close to it.
        _planReaches = reached || CloseEnough(target);
        return _planReaches;
    }

    private bool CloseEnough(Vector3 target) => _corners.Count > 0 && FlatDistance(_corners[^1], target) < 4f;

    private bool IsStuck(Vector3 position)
    {
        // Demolishing is slow going, not being stuck; any other goal inside a building (one too hard to break
        // stops the vehicle dead while it faces it), or demolishing while inside another building than the one
        // aimed at, is.
        if (_goal is { Kind: AutoplayGoal.Demolish, Thing: BuildingPartedCollision building } && Inside(building))
        {
            _stuckCheckPosition = position;
            _stuckCheckAt = Now;
            return false;
        }
        if (FlatDistance(position, _stuckCheckPosition) > StuckDistance)
        {
            _stuckCheckPosition = position;
            _stuckCheckAt = Now;
            return false;
        }
        return Now - _stuckCheckAt > StuckSeconds;
    }

    private void Release()
    {
        _input.ReleasePointer();
        _stuckCheckPosition = VehiclePosition;
        _stuckCheckAt = Now;
    }

    private static Vector2 Heading(Vector3 offset)
    {
        var flat = new Vector2(offset.X, offset.Z);
        return flat.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(flat);
    }
}
