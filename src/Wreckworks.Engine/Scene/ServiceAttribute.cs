namespace Wreckworks.Engine.Scene;

/// <summary>
/// A field of a behaviour that its scene fills with the scene's service of the field's type just before the
/// behaviour's Awake. A service the scene has not got is an error then, naming the behaviour and the service, unless
/// the field is <see cref="Optional"/> (say where it is declared why the behaviour does without).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ServiceAttribute : Attribute
{
    public bool Optional { get; init; }
}
