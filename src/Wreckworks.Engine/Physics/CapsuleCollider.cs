using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Wreckworks.Engine.Physics;

/// <summary>
/// A capsule volume along one local axis. The scale along that axis scales the height; the larger of the other
/// two scales the radius. A height below twice the radius gives a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set => SetShapeSetting(ref _radius, value);
    }

    /// <summary>Total height, caps included.</summary>
    public float Height
    {
        get => _height;
        set => SetShapeSetting(ref _height, value);
    }

    /// <summary>Local axis of the capsule: 0 = X, 1 = Y, 2 = Z; other values count as Y.</summary>
    public int Direction
    {
        get => _direction;
        set => SetShapeSetting(ref _direction, value);
    }

    internal override ShapeKind Kind => ShapeKind.Capsule;

    internal override Quaternion AxisRotation => _direction switch
    {
        0 => AlongX,
        2 => AlongZ,
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 lossyScale, ref ShapeGeometry geometry)
    {
        Scaled(lossyScale, out var radius, out var length);
        geometry.Radius = radius;
        geometry.HalfLength = length * 0.5f;
        return new CapsuleShape(radius, length);
    }

    internal override bool ResizeShape(RigidBodyShape shape, Vector3 lossyScale, ref ShapeGeometry geometry)
    {
        Scaled(lossyScale, out var radius, out var length);
        var capsule = (CapsuleShape)shape;
        if (capsule.Radius == radius && capsule.Length == length) return false;
        capsule.Radius = radius;
        capsule.Length = length;
        geometry.Radius = radius;
        geometry.HalfLength = length * 0.5f;
        return true;
    }

    private void Scaled(Vector3 lossyScale, out float radius, out float length)
    {
        var (along, across) = _direction switch
        {
            0 => (MathF.Abs(lossyScale.X), MathF.Max(MathF.Abs(lossyScale.Y), MathF.Abs(lossyScale.Z))),
            2 => (MathF.Abs(lossyScale.Z), MathF.Max(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Y))),
            _ => (MathF.Abs(lossyScale.Y), MathF.Max(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Z))),
        };
        radius = Positive(_radius * across);
        var height = Positive(_height * along);
        length = MathF.Max(0f, height - 2f * radius);
    }
}
