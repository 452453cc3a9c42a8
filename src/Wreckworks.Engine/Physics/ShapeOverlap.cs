/*
 * Decides whether two posed volumes overlap by switching on their pair of kinds. Mixed pairs with
 * a ball swap their arguments, so one helper serves both orders. The closed-form helpers reduce
 * each pair to a squared distance between closest points, which Within compares with the summed
 * radii. Pairs left over, all with a box, go to Gjk as support primitives with their poses. It
 * keeps no state between calls.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Wreckworks.Engine.Physics;

/// <summary>
/// Exact overlap of two volumes; touching counts. Balls and capsules are tested in closed form, everything
/// else with Jitter's GJK on its support primitives.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(ColliderShape a, ColliderShape b) => Test(PosedShape.Of(a), PosedShape.Of(b));

    public static bool Test(in PosedShape a, in PosedShape b)
    {
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Sphere, ShapeKind.Sphere):
                return Within(Vector3.DistanceSquared(a.Centre, b.Centre), a.Radius + b.Radius);
            case (ShapeKind.Sphere, ShapeKind.Box):
                return SphereBox(a, b);
            case (ShapeKind.Box, ShapeKind.Sphere):
                return SphereBox(b, a);
            case (ShapeKind.Sphere, ShapeKind.Capsule):
                return SphereCapsule(a, b);
            case (ShapeKind.Capsule, ShapeKind.Sphere):
                return SphereCapsule(b, a);
            case (ShapeKind.Capsule, ShapeKind.Capsule):
                return CapsuleCapsule(a, b);
            case (ShapeKind.Box, ShapeKind.Box):
                return Gjk(SupportPrimitives.CreateBox(a.HalfExtents), SupportPrimitives.CreateBox(b.HalfExtents), a, b);
            // Ball and box partners are matched above, so the partner here is read as a capsule;
            // the default case is the same pair the other way round.
            case (ShapeKind.Box, _):
                return Gjk(SupportPrimitives.CreateBox(a.HalfExtents), SupportPrimitives.CreateCapsule(b.Radius, b.HalfLength), a, b);
            default:
                return Gjk(SupportPrimitives.CreateCapsule(a.Radius, a.HalfLength), SupportPrimitives.CreateBox(b.HalfExtents), a, b);
        }
    }

    /// <summary>
    /// Compares squares to spare a square root; the reach must not be negative, as squaring would
    /// hide its sign.
    /// </summary>
    private static bool Within(float distanceSquared, float reach) => distanceSquared <= reach * reach;

    private static bool SphereBox(in PosedShape sphere, in PosedShape box)
    {
        // In the box's own frame its sides lie along the axes, so clamping gives the closest
        // point. A centre inside the box clamps to itself, giving distance zero and an overlap.
        // The conjugate undoes the rotation only for a unit quaternion.
        var local = Vector3.Transform(sphere.Centre - box.Centre, Quaternion.Conjugate(box.Rotation));
        var closest = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return Within(Vector3.DistanceSquared(local, closest), sphere.Radius);
    }

    private static bool SphereCapsule(in PosedShape sphere, in PosedShape capsule)
    {
        capsule.Segment(out var start, out var end);
        var closest = ClosestOnSegment(sphere.Centre, start, end);
        return Within(Vector3.DistanceSquared(sphere.Centre, closest), sphere.Radius + capsule.Radius);
    }

    private static bool CapsuleCapsule(in PosedShape a, in PosedShape b)
    {
        a.Segment(out var p1, out var q1);
        b.Segment(out var p2, out var q2);
        return Within(SegmentDistanceSquared(p1, q1, p2, q2), a.Radius + b.Radius);
    }

    private static Vector3 ClosestOnSegment(Vector3 point, Vector3 start, Vector3 end)
    {
        var along = end - start;
        var lengthSquared = along.LengthSquared();
        // A capsule with almost no core segment counts as a point, which avoids dividing by zero.
        if (lengthSquared < 1e-12f) return start;
        var t = Math.Clamp(Vector3.Dot(point - start, along) / lengthSquared, 0f, 1f);
        return start + along * t;
    }

    /// <summary>Squared distance between segments p1-q1 and p2-q2, from their clamped closest points.</summary>
    private static float SegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        // Segments too short to have a direction count as points, so no division below uses a
        // length near zero.
        if (a < 1e-12f && e < 1e-12f) return r.LengthSquared();
        if (a < 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // Parallel segments have a denominator near zero and no single closest point, so s
                // starts at 0 and the steps below correct it.
                s = denominator > 1e-12f ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t leaves its segment it is clamped and s found again for that end. For
                // (0,0,0)-(2,0,0) and (3,1,0)-(5,1,0), s starts at 0 and t is -1.5; t becomes 0, s
                // clamps from 1.5 to 1, and the squared distance is 2.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    private static bool Gjk<TA, TB>(in TA supportA, in TB supportB, in PosedShape a, in PosedShape b)
        where TA : ISupportMappable where TB : ISupportMappable
    {
        // The typed locals convert the numerics values to Jitter's own types before the call.
        JQuaternion rotationA = a.Rotation;
        JQuaternion rotationB = b.Rotation;
        JVector centreA = a.Centre;
        JVector centreB = b.Centre;
        return NarrowPhase.Overlap(supportA, supportB, rotationA, rotationB, centreA, centreB);
    }
}
