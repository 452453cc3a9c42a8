using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.Demolition;

/// <summary>One look of the tool's cylinder: a built-in mesh, or mesh data when <see cref="Kind"/> is custom.</summary>
public readonly record struct RollerMesh(MeshKind Kind, CustomMesh? Custom = null);
