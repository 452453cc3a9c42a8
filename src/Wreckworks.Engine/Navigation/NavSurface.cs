using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Navigation;

/// <summary>
/// Marks the ground-plane footprint of a box on its object as walkable ground, at the height of the box's top.
/// The box is <see cref="Size"/> around <see cref="Center"/> in the object's local space (the unit cube by default,
/// so a scaled cube marks itself). Only enabled surfaces on active objects take part, and only from the next
/// <see cref="NavigationWorld.Rebake"/>: moving, adding or disabling a surface changes nothing before it.
/// </summary>
public sealed class NavSurface : Behaviour
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Rebakes the scene's whole walkable area (every live surface and obstacle), not only this surface.</summary>
    public void BuildNavMesh() => Scene.Navigation.Rebake();

    internal Footprint Footprint => Footprint.Of(Transform, Center, Size);

    protected internal override void OnEnable() => Scene.Navigation.Register(this);

    protected internal override void OnDisable() => Scene.Navigation.Unregister(this);
}
