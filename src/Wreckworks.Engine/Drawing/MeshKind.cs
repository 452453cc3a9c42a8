namespace Wreckworks.Engine.Drawing;

/// <summary>The built-in meshes; each is a unit shape centred on the origin (a plane lies in XZ).</summary>
public enum MeshKind
{
    Cube,
    Cylinder,
    Sphere,
    Plane,
    Cone,
    Custom,
}
