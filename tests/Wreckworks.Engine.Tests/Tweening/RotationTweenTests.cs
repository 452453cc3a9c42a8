/*
 * Checks the rotation tweens by the orientation they reach, stepping a TweenScene frame by frame
 * and comparing at chosen times. RotationPath decides the way taken between two orientations,
 * which the end alone cannot show, so several tests also look midway. Frames are 0.1 s long.
 */
using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;

namespace Wreckworks.Engine.Tests.Tweening;

public class RotationTweenTests
{
    /// <summary>
    /// Compares by the angle between the two rotations, since different Euler angles can name the
    /// same orientation, such as 210° and −150°.
    /// </summary>
    private static void AssertTurned(Vector3 expectedAngles, Quaternion actual) =>
        Assert.True(SceneMath.Angle(SceneMath.Euler(expectedAngles), actual) < 0.05f,
            $"expected {expectedAngles}, got {SceneMath.ToEuler(actual)}");

    // From rest to yaw 270° in 1 s, linear: where it stands after 0.5 s.
    [Theory]
    [InlineData(RotationPath.Shortest, -45f)]
    [InlineData(RotationPath.FullAngle, 135f)]
    public void RotateTo_TakesTheWayOfItsPath(RotationPath path, float halfWay)
    {
        var fixture = new TweenScene();
        var t = fixture.Object();
        // Yaw 270° is the same orientation as −90°, so the shortest way is halfway at −45° and the
        // full angle at 135°; both paths end alike.
        t.TweenLocalRotation(new Vector3(0f, 270f, 0f), 1f, path).Eased(Easing.Linear);
        fixture.Frames(5);
        AssertTurned(new Vector3(0f, halfWay, 0f), t.LocalRotation);
        fixture.Frames(5);
        AssertTurned(new Vector3(0f, 270f, 0f), t.LocalRotation);
    }

    [Fact]
    public void SpinningIcon_TurnsOnceInTheNegativeSense_EveryTenSeconds()
    {
        var fixture = new TweenScene();
        var icon = fixture.Object();
        icon.Rotation = SceneMath.Euler(0f, 0f, 30f);
        // A full turn ends where it began, so the shortest way would not move at all. After 2.5 s
        // a quarter is done: 30° − 90° = −60°. After 15 s it is half a turn into the second loop:
        // 30° − 180°, the same as 210°.
        icon.TweenRotationBy(new Vector3(0f, 0f, -360f), 10f).Eased(Easing.Linear).Looped(-1);
        fixture.Frames(25, 0.1f);
        AssertTurned(new Vector3(0f, 0f, -60f), icon.Rotation);
        fixture.Frames(75, 0.1f);
        AssertTurned(new Vector3(0f, 0f, 30f), icon.Rotation);
        fixture.Frames(50, 0.1f);
        AssertTurned(new Vector3(0f, 0f, 210f), icon.Rotation);
    }

    [Fact]
    public void RotateBy_InShortestMode_AddsEachTurnIncrementally()
    {
        var fixture = new TweenScene();
        var drill = fixture.Object();
        drill.TweenLocalRotationBy(new Vector3(0f, 90f, 0f), 0.5f, RotationPath.Shortest).Eased(Easing.Linear)
            .Looped(-1, LoopMode.Incremental);
        fixture.Frames(5);
        AssertTurned(new Vector3(0f, 90f, 0f), drill.LocalRotation);
        // Twelve frames are 1.2 s, or 2.4 loops of 90°, which makes 216°.
        fixture.Frames(7);
        AssertTurned(new Vector3(0f, 216f, 0f), drill.LocalRotation);
        fixture.Frames(8);
        AssertTurned(new Vector3(0f, 360f, 0f), drill.LocalRotation);
    }

    [Fact]
    public void WorldRotation_ReachesItsAngles_UnderATurnedParent()
    {
        var fixture = new TweenScene();
        var parent = fixture.Object();
        parent.Rotation = SceneMath.Euler(0f, 45f, 0f);
        var child = fixture.Object(Vector3.Zero, parent);
        child.TweenRotation(new Vector3(0f, 90f, 0f), 0.5f);
        fixture.Frames(5);
        AssertTurned(new Vector3(0f, 90f, 0f), child.Rotation);
        // The parent supplies 45° of the world yaw of 90°, so the local rotation has to make up
        // the other 45°.
        AssertTurned(new Vector3(0f, 45f, 0f), child.LocalRotation);
    }

    [Fact]
    public void Rotation_WritesExactTarget_AtTheEnd()
    {
        var fixture = new TweenScene();
        var t = fixture.Object();
        t.LocalRotation = SceneMath.Euler(12f, 34f, 56f);
        t.TweenLocalRotation(new Vector3(-20f, 100f, 5f), 0.3f).Eased(Easing.BackOut);
        fixture.Frames(3);
        // Exact equality on purpose: the last frame must write the normalized target itself,
        // whatever the overshooting ease gave before. Its negation would be the same rotation but
        // fail here.
        Assert.Equal(Quaternion.Normalize(SceneMath.Euler(-20f, 100f, 5f)), t.LocalRotation);
    }
}
