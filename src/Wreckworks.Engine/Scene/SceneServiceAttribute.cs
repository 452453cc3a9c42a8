namespace Wreckworks.Engine.Scene;

/// <summary>
/// Makes a behaviour its scene's service of its own type from the moment it is added, unless a live one of that type
/// already holds the place: behaviours that declare it (<see cref="ServiceAttribute"/>) find it at their Awake in
/// whatever order a builder made them.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SceneServiceAttribute : Attribute;
