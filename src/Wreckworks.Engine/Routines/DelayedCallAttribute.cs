namespace Wreckworks.Engine.Routines;

/// <summary>
/// Marks a parameterless method that its behaviour schedules by name with <see cref="Scene.Behaviour.Invoke"/>. The
/// call is made when the behaviour's type first joins a scene, so the method's first delayed call in play finds it
/// ready instead of looking the method up inside a frame. An unmarked name still works; it is looked up at its
/// first call.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class DelayedCallAttribute : Attribute;
