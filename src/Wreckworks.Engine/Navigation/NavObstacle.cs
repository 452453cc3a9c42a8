using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Navigation;

/// <summary>
/// Keeps agents out of the ground-plane footprint of a box on its object (<see cref="Size"/> around
/// <see cref="Center"/>, local space), at any height.
/// A still obstacle (<see cref="Moving"/> false) is cut out of the walkable area by <see cref="NavigationWorld.Rebake"/>
/// and then stays where it was baked until the next rebake. A moving obstacle (a gate leaf) is never baked: it blocks
/// wherever it stands at the moment of each query, while it is enabled and its object active, and stops blocking as
/// soon as it is disabled or deactivated. Moving it costs nothing beyond the next query.
/// </summary>
public sealed class NavObstacle : Behaviour
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private Footprint _footprint;
    private int _footprintVersion = -1;
    private bool _shapeChanged = true;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; _shapeChanged = true; }
    }

    public Vector3 Size
    {
        get => _size;
        set { _size = value; _shapeChanged = true; }
    }

    /// <summary>Blocks where it currently stands instead of where the last bake saw it.</summary>
    public bool Moving { get; set; }

    /// <summary>The footprint where the obstacle stands now; recomputed only after the object or the box moved.</summary>
    internal Footprint Footprint
    {
        get
        {
            var version = Transform.Version;
            if (_shapeChanged || version != _footprintVersion)
            {
                _footprint = Footprint.Of(Transform, _center, _size);
                _footprintVersion = version;
                _shapeChanged = false;
            }
            return _footprint;
        }
    }

    protected internal override void OnEnable() => Scene.Navigation.Register(this);

    protected internal override void OnDisable() => Scene.Navigation.Unregister(this);
}
