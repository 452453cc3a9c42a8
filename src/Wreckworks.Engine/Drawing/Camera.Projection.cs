using System.Numerics;

namespace Wreckworks.Engine.Drawing;

// Projection between the world and the screen, in the world's own left-handed axes.
public sealed partial class Camera
{
    /// <summary>World to camera space: x right, y up, z forward (positive in front of the camera).</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            var placement = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(placement, out var inverse);
            return inverse;
        }
    }

    /// <summary>
    /// The screen point of <paramref name="world"/> for a screen of <paramref name="screenSize"/> pixels: x and y
    /// in pixels (y down), z the distance in front of the camera. A point behind the camera has z ≤ 0 and its x
    /// and y mean nothing; use <see cref="TryWorldToScreenPoint(Vector3, Vector2, out Vector2)"/> to reject it.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var local = Vector3.Transform(world, WorldToCamera);
        if (local.Z <= 1e-6f) return new Vector3(0f, 0f, local.Z);
        var aspect = screenSize.X / MathF.Max(screenSize.Y, 1f);
        var tanHalf = TanHalfVerticalFor(aspect);
        var ndcX = local.X / (local.Z * tanHalf * aspect);
        var ndcY = local.Y / (local.Z * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, local.Z);
    }

    /// <summary>The screen point for the scene's current <see cref="Screen"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Screen.Of(Scene).Size);

    /// <summary>False, with <paramref name="point"/> zero, when the point is behind the camera or on its plane.</summary>
    public bool TryWorldToScreenPoint(Vector3 world, Vector2 screenSize, out Vector2 point)
    {
        var p = WorldToScreenPoint(world, screenSize);
        point = p.Z > 1e-6f ? new Vector2(p.X, p.Y) : Vector2.Zero;
        return p.Z > 1e-6f;
    }

    public bool TryWorldToScreenPoint(Vector3 world, out Vector2 point) => TryWorldToScreenPoint(world, Screen.Of(Scene).Size, out point);

    /// <summary>The ray from the camera through a screen point (pixels, y down); the direction has unit length.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        var aspect = screenSize.X / MathF.Max(screenSize.Y, 1f);
        var tanHalf = TanHalfVerticalFor(aspect);
        var ndcX = screenPoint.X / MathF.Max(screenSize.X, 1f) * 2f - 1f;
        var ndcY = 1f - screenPoint.Y / MathF.Max(screenSize.Y, 1f) * 2f;
        var local = Vector3.Normalize(new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f));
        return (Transform.Position, Vector3.Normalize(Vector3.Transform(local, Transform.Rotation)));
    }

    /// <summary>The vertical angle in degrees drawn in a window of this shape (width over height); see <see cref="MinimumAspect"/>.</summary>
    public float VerticalFieldOfViewFor(float aspect) => 2f * MathF.Atan(TanHalfVerticalFor(aspect)) * 180f / MathF.PI;

    private float TanHalfVerticalFor(float aspect)
    {
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        return aspect > 0f && aspect < MinimumAspect ? tanHalf * MinimumAspect / aspect : tanHalf;
    }

    /// <summary>World units per screen pixel at a distance <paramref name="depth"/> in front of the camera.</summary>
    public float WorldUnitsPerPixel(float depth, Vector2 screenSize) =>
        2f * MathF.Max(depth, 1e-4f) * TanHalfVerticalFor(screenSize.X / MathF.Max(screenSize.Y, 1f)) / MathF.Max(screenSize.Y, 1f);
}
