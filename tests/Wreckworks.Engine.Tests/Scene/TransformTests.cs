/*
 * Checks Transform's parenting, conversions and versions, and the SceneMath rotation helpers
 * beneath them. The parenting tests share one turned, moved and scaled parent, so a mistake in the
 * order of scale, rotation and translation shows up as a wrong number. The Euler tests pin the
 * sense of the angles, the exact quaternion and the way back to angles. The last ones cover
 * blending. Results are compared within a tolerance, as float rounding differs with the route
 * taken.
 */
using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The quarter turn about Y sends local +Z to world +X and local +X to world -Z. With the
    /// offset and the scale of 2, the expected values below can be worked out by hand.
    /// </summary>
    private static (GameScene Scene, Transform Parent) TurnedParent()
    {
        var scene = new GameScene();
        var parent = scene.CreateObject("Parent").Transform;
        parent.Position = new Vector3(5f, 1f, -2f);
        parent.Rotation = SceneMath.Euler(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        return (scene, parent);
    }

    [Fact]
    public void SetParent_KeepsWorldPlacement_WhenAsked()
    {
        var (scene, parent) = TurnedParent();
        var child = scene.CreateObject("Child").Transform;
        child.Position = new Vector3(1f, 2f, 3f);
        child.Rotation = SceneMath.Euler(0f, 30f, 0f);

        child.SetParent(parent);

        Near(new Vector3(1f, 2f, 3f), child.Position);
        Assert.True(SceneMath.Angle(SceneMath.Euler(0f, 30f, 0f), child.Rotation) < 0.01f);
        // The child's world size was 1, and under a parent scaled by 2 it takes a local scale of 1
        // / 2 to keep it.
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);
        // World (1, 2, 3) is (-4, 1, 5) from the parent; turned back by -90 degrees and halved: (-2.5, 0.5, -2).
        Near(new Vector3(-2.5f, 0.5f, -2f), child.LocalPosition);
    }

    [Fact]
    public void SetParent_KeepsLocalValues_WhenWorldPositionDoesNotStay()
    {
        var (scene, parent) = TurnedParent();
        var child = scene.CreateObject("Child").Transform;
        child.LocalPosition = new Vector3(0f, 0f, 1f);

        child.SetParent(parent, worldPositionStays: false);

        Near(new Vector3(0f, 0f, 1f), child.LocalPosition);
        // Local forward 1 under a parent turned to +X and scaled 2: two units along +X.
        Near(new Vector3(7f, 1f, -2f), child.Position);
    }

    [Fact]
    public void SetParent_RefusesCycle()
    {
        var scene = new GameScene();
        var a = scene.CreateObject("A").Transform;
        var b = scene.CreateObject("B", a).Transform;

        // B already hangs under A, so accepting this would make each the ancestor of the other.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void WorldAndLocalConversions_RoundTrip_UnderTurnedScaledParent()
    {
        var (scene, parent) = TurnedParent();
        var child = scene.CreateObject("Child", parent).Transform;
        child.LocalPosition = new Vector3(1f, 0f, 0f);
        child.LocalRotation = SceneMath.Euler(0f, 90f, 0f);

        var world = new Vector3(3f, -1f, 4f);
        Near(world, child.TransformPoint(child.InverseTransformPoint(world)));
        Near(world, parent.TransformPoint(parent.InverseTransformPoint(world)));
        // Turned 180 degrees in all: local forward points along world -Z.
        Near(new Vector3(0f, 0f, -1f), child.TransformDirection(Vector3.UnitZ));
        // The length stays 1 although the parent is scaled by 2: directions are turned only, while
        // points are also scaled and moved.
        Near(new Vector3(0f, 0f, -1f), child.Forward);
        Near(Vector3.UnitZ, child.InverseTransformDirection(new Vector3(0f, 0f, -1f)));
        // Parent's local +X (1, 0, 0) is world -Z from its origin, times the scale 2.
        Near(new Vector3(5f, 1f, -4f), child.Position);
    }

    [Fact]
    public void MovingParent_MovesChildAndRaisesItsVersion()
    {
        var (scene, parent) = TurnedParent();
        var child = scene.CreateObject("Child", parent).Transform;
        // Read before the move, since only the rise matters. The child's own local values are not
        // touched, so the new version has to come from the parent's change.
        var version = child.Version;

        parent.Position += new Vector3(0f, 0f, 10f);

        Assert.True(child.Version > version);
        Near(new Vector3(5f, 1f, 8f), child.Position);
    }

    /// <summary>
    /// Positive yaw turns forward towards +X, and positive pitch tips it down: 90 degrees about X
    /// gives -Y.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_TurnsForwardTheGamesWay(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, SceneMath.Euler(x, y, z)));

    /// <summary>
    /// Each pitch here lies within 90 degrees of level (300 is -60), because a steeper one comes
    /// back as a different triple for the same rotation. Angles are expected between 0 and 360, so
    /// 300 must not return as -60.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(10f, 200f, 350f)]
    [InlineData(300f, 20f, 100f)]
    [InlineData(0f, 359f, 0f)]
    [InlineData(89f, 10f, 20f)]
    public void Euler_RoundTripsThroughRotation(float x, float y, float z)
    {
        var angles = SceneMath.ToEuler(SceneMath.Euler(x, y, z));

        Assert.Equal(x, angles.X, 1);
        Assert.Equal(y, angles.Y, 1);
        Assert.Equal(z, angles.Z, 1);
    }

    // Angles of a wheel that has turned many times included: the written-out rotation is the runtime's own.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-120f, 270f, 15f)]
    [InlineData(89.5f, -10f, 179f)]
    [InlineData(7_230f, 0f, 0f)]
    [InlineData(15f, -36_045f, 725f)]
    [InlineData(1e5f, 2e5f, -3e5f)]
    public void Euler_IsTheRuntimesYawPitchRoll(float x, float y, float z)
    {
        // The runtime takes yaw, pitch, roll, hence y before x, and wants radians.
        var expected = Quaternion.CreateFromYawPitchRoll(y * SceneMath.Deg2Rad, x * SceneMath.Deg2Rad, z * SceneMath.Deg2Rad);
        var actual = SceneMath.Euler(x, y, z);

        // Components are compared, not the turn they describe, so the sign counts too: q and -q
        // turn alike but lie 2 apart here.
        Assert.True(Vector4.Distance(new Vector4(expected.X, expected.Y, expected.Z, expected.W), new Vector4(actual.X, actual.Y, actual.Z, actual.W)) < 1e-5f,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// At a pitch of 90 or -90, yaw and roll turn about the same axis, so many pairs give one
    /// rotation. Beyond it, (150, 10, 0) is also (30, 190, 180). Only the rotation can be compared,
    /// not the angles.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 20f)]
    [InlineData(-90f, 30f, 20f)]
    [InlineData(150f, 10f, 0f)]
    [InlineData(89.99f, 45f, 45f)]
    public void Euler_GivesSameRotationBack_AtAndBeyondStraightUp(float x, float y, float z)
    {
        var rotation = SceneMath.Euler(x, y, z);

        var back = SceneMath.Euler(SceneMath.ToEuler(rotation));

        Assert.True(SceneMath.Angle(rotation, back) < 0.1f, $"{SceneMath.ToEuler(rotation)} is {SceneMath.Angle(rotation, back)} degrees off");
    }

    [Fact]
    public void EulerAngles_OfTransform_RoundTrip()
    {
        var scene = new GameScene();
        var t = scene.CreateObject("Wheel").Transform;

        t.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        // Both turns are about Z, so they simply add up: 45 + 45 = 90.
        t.Rotate(new Vector3(0f, 0f, 45f));

        Assert.Equal(90f, t.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void LookAt_PointsForwardAtTarget()
    {
        var scene = new GameScene();
        var camera = scene.CreateObject("Camera").Transform;
        camera.Position = new Vector3(0f, 10f, -10f);

        camera.LookAt(Vector3.Zero);

        Near(Vector3.Normalize(new Vector3(0f, -10f, 10f)), camera.Forward);
        // Forward alone would allow any roll about the view line. Up pointing upwards and a level
        // Right rule out a tilted or upside-down camera.
        Assert.True(camera.Up.Y > 0f);
        Assert.Equal(0f, camera.Right.Y, 4);
        // The target is 10 below and 10 ahead, which is 45 degrees down, and down is positive
        // pitch.
        Assert.Equal(45f, camera.EulerAngles.X, 2);
    }

    [Fact]
    public void Slerp_OfPositions_TurnsAboutOriginAndBlendsLength()
    {
        var half = SceneMath.Slerp(new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, 20f), 0.5f);

        // Length and direction blend separately: halfway from 10 to 20 is 15, and halfway from +X
        // to +Z is 45 degrees. A straight blend would give (5, 0, 10), about 11.2 long.
        Assert.Equal(15f, half.Length(), 4);
        Assert.Equal(45f, MathF.Atan2(half.Z, half.X) * SceneMath.Rad2Deg, 3);
        Assert.Equal(0f, half.Y);
        // Amounts outside 0 to 1 stop at the nearer end instead of running past it.
        Near(new Vector3(10f, 0f, 0f), SceneMath.Slerp(new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, 20f), -1f));
        Near(new Vector3(0f, 0f, 20f), SceneMath.Slerp(new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, 20f), 2f));
    }

    [Fact]
    public void Slerp_OfOppositePositions_StaysOnArc()
    {
        // Opposite vectors fix no plane to turn in, and a straight blend would pass through zero.
        // Any direction square to X is accepted, as long as the length stays 4.
        var half = SceneMath.Slerp(new Vector3(4f, 0f, 0f), new Vector3(-4f, 0f, 0f), 0.5f);

        Assert.Equal(4f, half.Length(), 4);
        Assert.Equal(0f, half.X, 4);
    }

    [Fact]
    public void Lerp_OfRotations_IsNormalisedAndTakesShortWay()
    {
        var from = SceneMath.Euler(0f, 350f, 0f);
        var to = SceneMath.Euler(0f, 10f, 0f);

        // The two quaternions are about (0, 0.087, 0, -0.996) and (0, 0.087, 0, 0.996). Blending
        // them as they stand cancels W and leaves a half turn about Y; one must be negated first
        // to pass through 0 degrees.
        var half = SceneMath.Lerp(from, to, 0.5f);

        // Even with the sign right, the plain average is only about 0.996 long, so it has to be
        // normalised.
        Assert.Equal(1f, half.Length(), 5);
        Assert.True(SceneMath.Angle(Quaternion.Identity, half) < 0.01f);
    }
}
