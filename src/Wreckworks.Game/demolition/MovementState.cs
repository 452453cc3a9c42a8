namespace Wreckworks.Game.Demolition;

/// <summary>What the vehicle is doing; picks its animation and its speed. The numbers are fixed.</summary>
public enum MovementState
{
    Demolish = 0,
    Idle = 1,
    Run = 2,
}
