using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// The one place where the game's left-handed world meets OpenGL's right-handed one. Everything is drawn from
/// world positions as the game gives them; only the view flips the camera's forward axis (the game's camera looks
/// along +Z, OpenGL's along -Z), which mirrors the picture back so that the game's +X shows on the right. That
/// mirror turns every triangle's winding on screen, and the game's meshes are wound clockwise seen from the front,
/// so the renderer culls the faces OpenGL calls front (see <see cref="CullMode"/>). Matrices here follow
/// System.Numerics (row vectors); raylib wants them transposed, which <see cref="ToRaylib"/> does.
/// </summary>
internal static class ViewTransform
{
    /// <summary>The rlgl cull mode that removes the back faces of the game's meshes: RL_CULL_FACE_FRONT.</summary>
    public const int CullMode = 0;

    /// <summary>rlgl's default, for raylib's own 2D drawing.</summary>
    public const int DefaultCullMode = 1;

    private static readonly Matrix4x4 FlipForward = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL eye space for <paramref name="camera"/>.</summary>
    public static Matrix4x4 View(Camera camera) => camera.WorldToCamera * FlipForward;

    /// <summary>OpenGL perspective projection (depth -1..1) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovDegrees * 0.5f * SceneMath.Deg2Rad);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>
    /// View and projection of a directional light covering a box of half-size <paramref name="halfSize"/> around
    /// <paramref name="focus"/>, looking along <paramref name="direction"/>; depth covers 4 half-sizes either side.
    /// Only used to write and read the shadow map, so it keeps the world's own handedness.
    /// </summary>
    public static Matrix4x4 LightViewProjection(Vector3 direction, Vector3 focus, float halfSize)
    {
        var rotation = SceneMath.LookRotation(direction, MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var depth = halfSize * 4f;
        var placement = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(focus - direction * depth);
        Matrix4x4.Invert(placement, out var view);
        var ortho = new Matrix4x4(
            1f / halfSize, 0f, 0f, 0f,
            0f, 1f / halfSize, 0f, 0f,
            0f, 0f, 1f / depth, 0f,
            0f, 0f, -1f, 1f);
        return view * ortho;
    }

    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
