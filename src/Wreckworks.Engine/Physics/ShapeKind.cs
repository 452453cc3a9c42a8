/*
 * Tags a ShapeGeometry with the form its dimensions describe.
 */
namespace Wreckworks.Engine.Physics;

internal enum ShapeKind
{
    /// <summary>
    /// Zero, so a default ShapeGeometry is a box.
    /// </summary>
    Box,
    Sphere,
    Capsule,
}
