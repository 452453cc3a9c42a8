/*
 * Compares ShapeOverlap's answers with those of Jitter's GJK-based NarrowPhase on random pairs of
 * spheres, boxes and capsules. For each pair of kinds the test draws poses, asks both, and skips
 * those so close to touching that a small change in size flips the answer. Two counts at the end
 * make sure that enough poses were compared and that both answers were common among them.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Wreckworks.Engine.Physics;

namespace Wreckworks.Engine.Tests.Physics;

public sealed class ShapeOverlapTests
{
    [Theory]
    [InlineData("Sphere", "Sphere")]
    [InlineData("Sphere", "Box")]
    [InlineData("Box", "Sphere")]
    [InlineData("Sphere", "Capsule")]
    [InlineData("Capsule", "Sphere")]
    [InlineData("Capsule", "Capsule")]
    public void ClosedFormTests_AgreeWithGjk_OnRandomPoses(string firstKind, string secondKind)
    {
        var first = Enum.Parse<ShapeKind>(firstKind);
        var second = Enum.Parse<ShapeKind>(secondKind);
        // The fixed seed makes a failing case number lead back to the same pose on the next run.
        var random = new Random(11);
        var tested = 0;
        var overlapping = 0;
        for (var i = 0; i < 3000; i++)
        {
            var a = RandomShape(first, random);
            var b = RandomShape(second, random);
            var expected = Gjk(a, b);
            // Near-touching poses are left out: GJK answers them within its own tolerance.
            if (ShapeOverlap.Test(Grown(a, 0.002f), b) != ShapeOverlap.Test(Grown(a, -0.002f), b)) continue;
            Assert.True(expected == ShapeOverlap.Test(a, b), $"case {i}: {Describe(a)} against {Describe(b)}, GJK says {expected}");
            tested++;
            if (expected) overlapping++;
        }
        // At most 499 of the 3000 poses may be skipped, or the comparison would prove too little.
        Assert.True(tested > 2500);
        // Between a tenth and nine tenths must overlap, such as 280 to 2520 of 2800; otherwise a
        // test that gave one constant answer could nearly pass.
        Assert.InRange(overlapping, tested / 10, tested * 9 / 10);
    }

    /// <summary>
    /// Extents and radius are drawn for all kinds, whichever of them the kind uses, but the half
    /// length only for capsules. It can come out near 0, which makes the capsule almost a sphere.
    /// </summary>
    private static PosedShape RandomShape(ShapeKind kind, Random random)
    {
        var centre = new Vector3(Next(random, -2f, 2f), Next(random, -2f, 2f), Next(random, -2f, 2f));
        var rotation = Quaternion.Normalize(new Quaternion(Next(random, -1f, 1f), Next(random, -1f, 1f), Next(random, -1f, 1f), Next(random, -1f, 1f)));
        var halfExtents = new Vector3(Next(random, 0.1f, 1.5f), Next(random, 0.1f, 1.5f), Next(random, 0.1f, 1.5f));
        return new PosedShape(kind, centre, rotation, halfExtents, Next(random, 0.1f, 1.2f), kind == ShapeKind.Capsule ? Next(random, 0f, 1.5f) : 0f);
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>
    /// A capsule's half length stays as it is, because the larger radius already moves its ends
    /// outwards. As an example, spheres of radius 1 and 0.5 with centres 1.501 apart overlap when
    /// the first is grown by 0.002 (1.502) but not when shrunk by it (1.498), so that pose is
    /// skipped.
    /// </summary>
    private static PosedShape Grown(in PosedShape s, float by) =>
        new(s.Kind, s.Centre, s.Rotation, s.HalfExtents + new Vector3(by), s.Radius + by, s.HalfLength);

    /// <summary>
    /// The last arm treats whatever is not listed as two capsules, so a new pair of kinds in the
    /// test data needs an arm of its own here.
    /// </summary>
    private static bool Gjk(in PosedShape a, in PosedShape b)
    {
        JQuaternion ra = a.Rotation, rb = b.Rotation;
        JVector ca = a.Centre, cb = b.Centre;
        return (a.Kind, b.Kind) switch
        {
            (ShapeKind.Sphere, ShapeKind.Sphere) => NarrowPhase.Overlap(SupportPrimitives.CreateSphere(a.Radius), SupportPrimitives.CreateSphere(b.Radius), ra, rb, ca, cb),
            (ShapeKind.Sphere, ShapeKind.Box) => NarrowPhase.Overlap(SupportPrimitives.CreateSphere(a.Radius), SupportPrimitives.CreateBox(b.HalfExtents), ra, rb, ca, cb),
            (ShapeKind.Box, ShapeKind.Sphere) => NarrowPhase.Overlap(SupportPrimitives.CreateBox(a.HalfExtents), SupportPrimitives.CreateSphere(b.Radius), ra, rb, ca, cb),
            (ShapeKind.Sphere, ShapeKind.Capsule) => NarrowPhase.Overlap(SupportPrimitives.CreateSphere(a.Radius), SupportPrimitives.CreateCapsule(b.Radius, b.HalfLength), ra, rb, ca, cb),
            (ShapeKind.Capsule, ShapeKind.Sphere) => NarrowPhase.Overlap(SupportPrimitives.CreateCapsule(a.Radius, a.HalfLength), SupportPrimitives.CreateSphere(b.Radius), ra, rb, ca, cb),
            _ => NarrowPhase.Overlap(SupportPrimitives.CreateCapsule(a.Radius, a.HalfLength), SupportPrimitives.CreateCapsule(b.Radius, b.HalfLength), ra, rb, ca, cb),
        };
    }

    private static string Describe(in PosedShape s) => $"{s.Kind} at {s.Centre} turned {s.Rotation} half {s.HalfExtents} r {s.Radius} l {s.HalfLength}";
}
