using System.Numerics;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Demolition;

/// <summary>
/// Drives a small machine through its navigation agent by the floating joystick, at <see cref="runSpeed"/> units per
/// second at full deflection, with none of the demolition vehicle's states. It turns to face where the stick points.
/// </summary>
public sealed class NavmeshMovement : Behaviour
{
    public FloatingJoystick? variableJoystick;
    public NavAgent agent = null!;
    public float runSpeed = 30f;
    public Vector3 movement;

    /// <summary>Degrees per second the machine turns towards the stick.</summary>
    public float turnSpeed = 540f;

    protected override void Start() => variableJoystick = Scene.Input.Joystick;

    protected override void Update()
    {
        if (Scene.Input.PointerHeld) MovePlayer();
        else agent.Speed = 0f;
    }

    public void MovePlayer()
    {
        movement = new Vector3(variableJoystick?.Horizontal ?? 0f, 0f, variableJoystick?.Vertical ?? 0f);
        agent.Move(movement * (Time.DeltaTime * runSpeed));
        agent.SetDestination(Transform.Position + movement);
        if (movement.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = SceneMath.RotateTowards(Transform.Rotation, SceneMath.LookRotation(movement), turnSpeed * Time.DeltaTime);
        }
    }
}
