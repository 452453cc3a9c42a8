using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Navigation;

/// <summary>
/// Moves its object across the walkable area of <c>scene.Navigation</c>. <see cref="Move"/> shifts it at once by an
/// offset; <see cref="SetDestination"/> gives it a goal that it steers to on its own, every frame after the Updates
/// of ordinary behaviours (its execution order is <see cref="StepOrder"/>), at <see cref="Speed"/> with
/// <see cref="Acceleration"/>, turning at <see cref="AngularSpeed"/>. Both ways slide along edges and never leave the
/// walkable area. The agent's position is its object's world position; after every move its Y is set to the
/// ground's height. It keeps <see cref="Radius"/> clear of edges and moving obstacles.
/// </summary>
[ExecutionOrder(StepOrder)]
public sealed partial class NavAgent : Behaviour
{
    /// <summary>Agents steer after the Updates of behaviours with a lower order, so they see this frame's destination.</summary>
    public const int StepOrder = 10_000;

    // Room for the turns of a long way across the base, so a new way seldom grows the list.
    private readonly List<Vector3> _corners = new(64);
    private int _corner;
    private bool _warnedOffGround;

    /// <summary>Top speed of its own steering, units per second. 0 stops the steering (not <see cref="Move"/>).</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the steering speeds up and brakes, units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>How fast the steering turns the object towards where it goes, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>When false, the agent never touches its object's rotation.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Room the agent keeps from edges and moving obstacles, in units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The steering stops this far from the destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Velocity of its own steering (offset moves not included).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The last destination set (after moving it onto the walkable area).</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>True from <see cref="SetDestination"/> until the destination is reached or the path is reset.</summary>
    public bool HasPath => _corner < _corners.Count;

    /// <summary>The last planned path reaches the destination (false: it only goes as near as it can).</summary>
    public bool PathComplete { get; private set; }

    /// <summary>Length of what is left of the path, 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            var position = Flat(Transform.Position);
            var total = 0f;
            for (var i = _corner; i < _corners.Count; i++)
            {
                var corner = Flat(_corners[i]);
                total += Vector2.Distance(position, corner);
                position = corner;
            }
            return total;
        }
    }

    /// <summary>The agent stands on baked ground. Moving obstacles do not count, so a gate closing on it cannot trap it.</summary>
    public bool IsOnNavMesh => Scene.Navigation.IsOnBakedGround(Transform.Position);

    private NavigationWorld World => Scene.Navigation;

    /// <summary>
    /// Moves the object by <paramref name="offset"/> (X and Z) at once, sliding along edges; Y follows the ground.
    /// Neither the rotation nor the steering's velocity changes. Does nothing off the walkable area.
    /// </summary>
    public void Move(Vector3 offset)
    {
        if (!CheckOnGround(nameof(Move))) return;
        Transform.Position = World.Slide(Transform.Position, offset, Radius);
    }

    /// <summary>
    /// Plans a way to <paramref name="target"/> for the steering to follow. False when the agent is off the walkable
    /// area (nothing changes) or the target is out of reach (the agent heads for the nearest reachable point).
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!CheckOnGround(nameof(SetDestination))) return false;
        PathComplete = World.FindPath(Transform.Position, target, Radius, _corners);
        _corner = 0;
        Destination = _corners.Count > 0 ? _corners[^1] : target;
        return PathComplete;
    }

    /// <summary>Drops the path; the steering brakes to a stop at once.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _corner = 0;
        Velocity = Vector3.Zero;
    }

    /// <summary>
    /// Puts the agent at the walkable point nearest to <paramref name="position"/> (within
    /// <see cref="NavigationWorld.DestinationSnapDistance"/>), drops its path and stops it. False, leaving the agent
    /// where it was, when there is no such point.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        if (!World.SamplePosition(position, NavigationWorld.DestinationSnapDistance, Radius, out var placed))
        {
            Log.Warning($"{GameObject.Name} cannot be warped to {position}: no walkable ground near it.");
            return false;
        }
        Transform.Position = placed;
        ResetPath();
        return true;
    }

    private bool CheckOnGround(string operation)
    {
        if (IsOnNavMesh)
        {
            _warnedOffGround = false;
            return true;
        }
        if (!_warnedOffGround)
        {
            Log.Warning($"{operation} ignored: {GameObject.Name} is not on the walkable area.");
            _warnedOffGround = true;
        }
        return false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
