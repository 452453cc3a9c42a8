using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Navigation;

// The agent's own steering along its path, once a frame.
public sealed partial class NavAgent
{
    /// <summary>A corner counts as passed this close (the last one: the destination is reached).</summary>
    private const float ArrivalTolerance = 0.01f;

    protected internal override void Update()
    {
        if (!HasPath || !IsOnNavMesh)
        {
            Velocity = Vector3.Zero;
            return;
        }
        var dt = Time.DeltaTime;
        var speed = MathF.Max(0f, Speed);
        var position = Transform.Position;
        var here = Flat(position);

        // Skip corners already passed.
        while (_corner < _corners.Count - 1 && Vector2.Distance(here, Flat(_corners[_corner])) <= ArrivalTolerance) _corner++;
        var remaining = RemainingDistance - StoppingDistance;
        if (remaining <= ArrivalTolerance)
        {
            Arrive();
            return;
        }

        var toCorner = Flat(_corners[_corner]) - here;
        var cornerDistance = toCorner.Length();
        var direction = toCorner / cornerDistance;
        // Brake so as to stop at the end: v = sqrt(2 a d).
        var desiredSpeed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(Acceleration, 1e-3f) * remaining));
        var desired = new Vector3(direction.X, 0f, direction.Y) * desiredSpeed;
        var velocity = SceneMath.MoveTowards(Velocity, desired, MathF.Max(Acceleration, 0f) * dt);
        var velocityLength = velocity.Length();
        if (velocityLength > speed) velocity *= speed / velocityLength;
        Velocity = velocity;

        var step = velocity * dt;
        var stepLength = step.Length();
        if (stepLength < 1e-7f) return;
        // Never overshoot the corner or the stopping point.
        var limit = MathF.Min(cornerDistance, remaining);
        if (stepLength > limit) step *= limit / stepLength;
        Transform.Position = World.Slide(position, step, Radius);

        if (UpdateRotation)
        {
            var look = SceneMath.LookRotation(new Vector3(velocity.X, 0f, velocity.Z));
            Transform.Rotation = SceneMath.RotateTowards(Transform.Rotation, look, MathF.Max(0f, AngularSpeed) * dt);
        }
    }

    private void Arrive()
    {
        // Close the last hundredth of a unit so that the agent stands on its destination.
        if (StoppingDistance <= 0f) Transform.Position = World.Slide(Transform.Position, _corners[^1] - Transform.Position, Radius);
        _corner = _corners.Count;
        Velocity = Vector3.Zero;
    }
}
