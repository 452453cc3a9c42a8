using System.Numerics;

namespace Wreckworks.Game.Demolition;

/// <summary>A circle of the vehicle's outline on the ground: its middle in the vehicle's local space and its radius.</summary>
public readonly record struct HullCircle(Vector3 Centre, float Radius);
