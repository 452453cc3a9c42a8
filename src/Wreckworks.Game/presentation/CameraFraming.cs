using System.Numerics;

namespace Wreckworks.Game.Presentation;

/// <summary>
/// How far back a camera of a fixed turn must stand to keep a set of points inside the picture. The camera looks
/// at an aim point from <c>aim - forward * distance</c>; a point's place across the picture only depends on the
/// distance through its depth, so the least distance that keeps every point within the picture's edges (less a
/// margin) has a closed form.
/// </summary>
public static class CameraFraming
{
    /// <param name="rotation">The camera's turn (it looks along its +Z, +X right, +Y up).</param>
    /// <param name="tanHalfVertical">Tangent of half the vertical angle drawn at this window shape.</param>
    /// <param name="aspect">Window width over height.</param>
    /// <param name="margin">Share of each half of the picture kept free at its edges, 0 to under 1.</param>
    /// <returns>The least distance back from <paramref name="aim"/> that shows every point; 0 when the points allow any.</returns>
    public static float DistanceToFit(Quaternion rotation, float tanHalfVertical, float aspect, Vector3 aim, ReadOnlySpan<Vector3> points,
        float margin)
    {
        var inverse = Quaternion.Conjugate(rotation);
        var keep = 1f - Math.Clamp(margin, 0f, 0.9f);
        var tanAcross = tanHalfVertical * aspect * keep;
        var tanUp = tanHalfVertical * keep;
        var distance = 0f;
        foreach (var point in points)
        {
            var local = Vector3.Transform(point - aim, inverse);
            distance = MathF.Max(distance, MathF.Abs(local.X) / tanAcross - local.Z);
            distance = MathF.Max(distance, MathF.Abs(local.Y) / tanUp - local.Z);
        }
        return distance;
    }

    /// <summary>
    /// The aim on the ground (height 0) that puts the middle of the points' extent in the middle of the picture, and
    /// the distance back from it that shows them all: the camera slides across and up its own picture until the free
    /// space is shared evenly between opposite edges.
    /// </summary>
    public static (Vector3 Aim, float Distance) Centred(Quaternion rotation, float tanHalfVertical, float aspect, ReadOnlySpan<Vector3> points,
        float margin)
    {
        var aim = GroundMiddle(points);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var distance = DistanceToFit(rotation, tanHalfVertical, aspect, aim, points, margin);
        if (forward.Y > -0.05f || points.IsEmpty) return (aim, distance);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var inverse = Quaternion.Conjugate(rotation);
        var tanAcross = tanHalfVertical * aspect;
        for (var pass = 0; pass < 4; pass++)
        {
            var eye = aim - forward * distance;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var point in points)
            {
                var local = Vector3.Transform(point - eye, inverse);
                var depth = MathF.Max(local.Z, 1e-3f);
                var screen = new Vector2(local.X / (depth * tanAcross), local.Y / (depth * tanHalfVertical));
                min = Vector2.Min(min, screen);
                max = Vector2.Max(max, screen);
            }
            var middle = (min + max) / 2f;
            eye += right * (middle.X * distance * tanAcross) + up * (middle.Y * distance * tanHalfVertical);
            aim = eye - forward * (eye.Y / forward.Y);
            distance = DistanceToFit(rotation, tanHalfVertical, aspect, aim, points, margin);
        }
        return (aim, distance);
    }

    /// <summary>The middle of the points' extent on the ground (height 0): the point a view of them all aims at.</summary>
    public static Vector3 GroundMiddle(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty) return Vector3.Zero;
        var min = points[0];
        var max = points[0];
        foreach (var point in points)
        {
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }
        var middle = (min + max) / 2f;
        return middle with { Y = 0f };
    }

    /// <summary>The four ground corners of a rectangle about <paramref name="centre"/>: across ± half its width, from behind to ahead.</summary>
    public static void Neighbourhood(Vector3 centre, float halfWidth, float behind, float ahead, Span<Vector3> corners)
    {
        corners[0] = centre + new Vector3(-halfWidth, 0f, -behind);
        corners[1] = centre + new Vector3(halfWidth, 0f, -behind);
        corners[2] = centre + new Vector3(-halfWidth, 0f, ahead);
        corners[3] = centre + new Vector3(halfWidth, 0f, ahead);
    }
}
