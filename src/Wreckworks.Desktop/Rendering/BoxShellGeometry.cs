using System.Numerics;

namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// The unit cube's +X, +Y and +Z faces (seven corners, six triangles), mirrored along each of the box's axes towards
/// a viewer so that they are the three faces it can see: a box never shows more. The box shaders mirror the shell
/// per instance on the GPU; <see cref="Write"/> does the same on the CPU for boxes drawn as one mesh.
/// </summary>
internal static class BoxShellGeometry
{
    public const int CornerCount = 7;
    public const int TriangleCount = 6;

    public static readonly Vector3[] Corners =
    [
        new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, -0.5f, 0.5f),
        new(-0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f),
    ];

    public static readonly int[] Triangles = [0, 1, 2, 0, 2, 3, 1, 4, 5, 1, 5, 2, 3, 2, 5, 3, 5, 6];

    /// <summary>
    /// Writes the shell's corners in world space for a box placed by <paramref name="instance"/> (an instance
    /// matrix as the batches hold it: transposed, colour in the fourth row), turned towards
    /// <paramref name="towards"/>: a point when <paramref name="isPoint"/>, else a direction.
    /// </summary>
    public static void Write(in Matrix4x4 instance, Vector3 towards, bool isPoint, Span<Vector3> into)
    {
        var x = new Vector3(instance.M11, instance.M21, instance.M31);
        var y = new Vector3(instance.M12, instance.M22, instance.M32);
        var z = new Vector3(instance.M13, instance.M23, instance.M33);
        var origin = new Vector3(instance.M14, instance.M24, instance.M34);
        var direction = isPoint ? towards - origin : towards;
        // As the shaders do: an axis at right angles to the viewer counts as turned towards it.
        var ex = Vector3.Dot(x, direction) >= 0f ? x * 0.5f : x * -0.5f;
        var ey = Vector3.Dot(y, direction) >= 0f ? y * 0.5f : y * -0.5f;
        var ez = Vector3.Dot(z, direction) >= 0f ? z * 0.5f : z * -0.5f;
        into[0] = origin + ex - ey - ez;
        into[1] = origin + ex + ey - ez;
        into[2] = origin + ex + ey + ez;
        into[3] = origin + ex - ey + ez;
        into[4] = origin - ex + ey - ez;
        into[5] = origin - ex + ey + ez;
        into[6] = origin - ex - ey + ez;
    }
}
