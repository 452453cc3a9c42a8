namespace Wreckworks.Engine.Scene;

/// <summary>
/// Fixes when a behaviour type runs relative to others in every phase (Start, FixedUpdate, Update, LateUpdate):
/// lower first; equal orders run in creation order. Types without the attribute have order 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
