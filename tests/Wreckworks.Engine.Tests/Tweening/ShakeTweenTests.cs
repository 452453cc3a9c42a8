/*
 * Checks that TweenShake moves an object about its starting place and brings it back. ShakePath
 * records the offsets of one seeded 1 s shake, and most tests judge that list by its bounds, its
 * repeatability or its shape. The last test drives a shake through a paused, looping sequence
 * instead.
 */
using System.Numerics;
using Wreckworks.Engine.Tweening;

namespace Wreckworks.Engine.Tests.Tweening;

public class ShakeTweenTests
{
    /// <summary>
    /// Forty steps of 0.025 s cover the 1 s shake, so the last offset is the one at its end. The
    /// start is subtracted, leaving pure offsets.
    /// </summary>
    private static List<Vector3> ShakePath(int seed, bool fadeOut, float randomness = 90f)
    {
        var fixture = new TweenScene(seed);
        var building = fixture.Object(new Vector3(4f, 0f, -2f));
        building.TweenShake(1f, 0.1f, 10, randomness, fadeOut).Eased(Easing.Linear);
        var path = new List<Vector3>();
        for (var i = 0; i < 40; i++)
        {
            fixture.Frames(1, 0.025f);
            path.Add(building.LocalPosition - new Vector3(4f, 0f, -2f));
        }
        return path;
    }

    [Fact]
    public void Shake_EndsExactlyWhereItStarted_AndStaysWithinItsStrength()
    {
        var path = ShakePath(seed: 3, fadeOut: false);
        Assert.Equal(Vector3.Zero, path[^1]);
        Assert.All(path, offset =>
        {
            // Strength bounds each axis, not the length of the offset; the 1e-5 allows for
            // rounding in the subtraction.
            Assert.True(MathF.Abs(offset.X) <= 0.1f + 1e-5f && MathF.Abs(offset.Y) <= 0.1f + 1e-5f && MathF.Abs(offset.Z) <= 0.1f + 1e-5f);
        });
        // Guards against a shake that passes the bounds by not moving.
        Assert.Contains(path, offset => offset.Length() > 0.05f);
    }

    [Fact]
    public void Shake_RepeatsItsPath_ForTheSameSeed()
    {
        Assert.Equal(ShakePath(seed: 5, fadeOut: true), ShakePath(seed: 5, fadeOut: true));
        Assert.NotEqual(ShakePath(seed: 5, fadeOut: true), ShakePath(seed: 6, fadeOut: true));
    }

    [Fact]
    public void FadingShake_SwingsLessTowardsTheEnd()
    {
        var path = ShakePath(seed: 3, fadeOut: true);
        // Twelve samples are 0.3 s, so the peaks of the first and last 0.3 s are compared. Single
        // samples could fall near a crossing.
        var early = path.Take(12).Max(o => o.Length());
        var late = path.Skip(28).Max(o => o.Length());
        Assert.True(late < early * 0.5f, $"early {early}, late {late}");
    }

    [Fact]
    public void Shake_WithoutRandomness_SwingsBackAndForthOnOneLine()
    {
        var path = ShakePath(seed: 3, fadeOut: false, randomness: 0f);
        // The longest offset gives the line's direction. As it has unit length, the cross product
        // below measures each offset's distance from that line.
        var line = Vector3.Normalize(path.MaxBy(o => o.Length()));
        Assert.All(path, offset => Assert.True(Vector3.Cross(offset, line).Length() < 1e-4f));
    }

    [Fact]
    public void PausedLoopingShake_LeavesTheBuildingStill()
    {
        var fixture = new TweenScene();
        var building = fixture.Object(new Vector3(1f, 2f, 3f));
        var shake = fixture.Tweens.Sequence().Then(building.TweenShake(0.5f, 0.1f, 10, 90f)).Looped(-1).Paused();
        fixture.Frames(20);
        Assert.Equal(new Vector3(1f, 2f, 3f), building.LocalPosition);
        shake.Play();
        fixture.Frames(2);
        Assert.NotEqual(new Vector3(1f, 2f, 3f), building.LocalPosition);
        // Five played frames make one 0.5 s loop, which must end back on the start.
        fixture.Frames(3);
        Assert.Equal(new Vector3(1f, 2f, 3f), building.LocalPosition);
    }
}
