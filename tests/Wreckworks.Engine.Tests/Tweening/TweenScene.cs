/*
 * Gives a tween test its own scene: the test makes targets with Object, starts tweens through
 * Tweens and then moves time on by hand with Frames.
 */
using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;

namespace Wreckworks.Engine.Tests.Tweening;

/// <summary>A seeded scene stepped with fixed frames of <see cref="Frame"/> seconds (unless a test says otherwise).</summary>
internal sealed class TweenScene(int seed = 7, bool rethrow = true)
{
    public const float Frame = 0.1f;

    public GameScene Scene { get; } = new(new SceneOptions { Seed = seed, RethrowExceptions = rethrow });

    public TweenRunner Tweens => Scene.Tweens;

    public Transform Object(string name = "Target") => Scene.CreateObject(name).Transform;

    public Transform Object(Vector3 localPosition, Transform? parent = null)
    {
        // Parented first and placed after, so the position is taken relative to the parent.
        var transform = Scene.CreateObject("Target", parent).Transform;
        transform.LocalPosition = localPosition;
        return transform;
    }

    public void Frames(int count, float frame = Frame) => Scene.RunFrames(count, frame);
}
