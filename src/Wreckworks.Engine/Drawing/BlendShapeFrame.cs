using System.Numerics;

namespace Wreckworks.Engine.Drawing;

/// <summary>Vertex offsets of a blend shape at one weight.</summary>
public sealed record BlendShapeFrame(float Weight, Vector3[] DeltaPositions);
