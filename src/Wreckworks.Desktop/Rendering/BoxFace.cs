using System.Numerics;

namespace Wreckworks.Desktop.Rendering;

/// <summary>One face of a box in world space, corners in order around it, with the box's colour.</summary>
internal readonly record struct BoxFace(Vector3 A, Vector3 B, Vector3 C, Vector3 D, Raylib_cs.Color Color);
