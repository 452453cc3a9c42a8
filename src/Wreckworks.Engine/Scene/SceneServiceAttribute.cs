namespace Wreckworks.Engine.Scene;

/// <summary>
/// Makes a behaviour its scene's service of its own type from the moment it is added, unless a live one of that type
/// already holds the place: behaviours that declare it (<see cref="ServiceAttribute"/>) find it at their Awake in
/// whatever order a builder made them. <see cref="AlsoAs"/> names the interfaces it serves as too, for behaviours of
/// a lower layer that know it only by such a face.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SceneServiceAttribute(params Type[] alsoAs) : Attribute
{
    public IReadOnlyList<Type> AlsoAs { get; } = alsoAs;
}
