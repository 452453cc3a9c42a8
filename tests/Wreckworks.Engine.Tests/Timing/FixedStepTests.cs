/*
 * Checks how a scene divides frame time into fixed steps of 0.02 s. Counting builds a scene with
 * one StepCounter, whose FixedUpdate counts steps and whose Update files the count for the frame
 * and resets it. The tests run frames of chosen lengths and compare these counts with the scene's
 * clock.
 */
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests;

public sealed class FixedStepTests
{
    /// <summary>
    /// Relies on a frame's fixed steps running before its Update; otherwise they would be counted
    /// for the next frame.
    /// </summary>
    private sealed class StepCounter : Behaviour
    {
        public readonly List<int> StepsPerFrame = new();
        public float StepDeltaTime;
        public float FrameDeltaTime;
        private int _steps;

        protected internal override void FixedUpdate()
        {
            _steps++;
            // The same Time.DeltaTime reads as the step length here and as the frame length in
            // Update, so both are kept.
            StepDeltaTime = Time.DeltaTime;
        }

        protected internal override void Update()
        {
            StepsPerFrame.Add(_steps);
            FrameDeltaTime = Time.DeltaTime;
            _steps = 0;
        }
    }

    private static (GameScene Scene, StepCounter Counter) Counting()
    {
        var scene = new GameScene();
        return (scene, scene.CreateObject("Counter").AddComponent<StepCounter>());
    }

    // Steps of 0.02 s: the leftover of each frame carries over to the next.
    [Theory]
    [InlineData(1f / 60f, new[] { 0, 1, 1, 1, 1, 1, 0, 1, 1, 1, 1, 1 })]
    [InlineData(0.05f, new[] { 2, 3, 2, 3, 2, 3 })]
    [InlineData(0.02f, new[] { 1, 1, 1, 1 })]
    [InlineData(0.01f, new[] { 0, 1, 0, 1 })]
    public void FixedSteps_PerFrame_FollowFrameTime(float frame, int[] expected)
    {
        var (scene, counter) = Counting();

        // With 0.05 s frames, the first runs 2 steps and leaves 0.01 s; the second has 0.06 s and
        // runs 3.
        scene.RunFrames(expected.Length, frame);

        Assert.Equal(expected, counter.StepsPerFrame);
        Assert.Equal(0.02f, counter.StepDeltaTime);
        Assert.Equal(frame, counter.FrameDeltaTime);
    }

    [Fact]
    public void FixedSteps_AddUpToSimulatedTime_OverManyFrames()
    {
        var (scene, counter) = Counting();

        scene.RunFrames(600, 1f / 60f);

        // 600 frames of 1/60 s are 10 s, and 10 / 0.02 is 500 steps, so rounding must not gain or
        // lose one.
        Assert.Equal(500, counter.StepsPerFrame.Sum());
        Assert.Equal(10.0, scene.Time.FixedElapsed, 3);
        Assert.Equal(10.0, scene.Time.Elapsed, 3);
        Assert.Equal(600, scene.Time.FrameCount);
    }

    [Fact]
    public void LongFrame_IsClampedToAThird()
    {
        var (scene, counter) = Counting();

        scene.RunFrame(1f);
        scene.RunFrame(1f);

        // A third of a second holds 16 steps (0.32 s) and leaves about 0.0133 s; with the next
        // third that makes about 0.3467 s, enough for 17.
        Assert.Equal([16, 17], counter.StepsPerFrame);
        Assert.Equal(1f / 3f, counter.FrameDeltaTime);
        Assert.Equal(2.0 / 3.0, scene.Time.Elapsed, 5);
    }

    [Fact]
    public void NegativeFrame_CountsAsZero()
    {
        var (scene, counter) = Counting();

        scene.RunFrame(-1f);

        // The single entry shows that Update still ran once, with no steps before it.
        Assert.Equal([0], counter.StepsPerFrame);
        Assert.Equal(0.0, scene.Time.Elapsed);
    }

    [Fact]
    public void RunSeconds_RunsEnoughFramesToCoverTheTime()
    {
        var scene = new GameScene();

        scene.RunSeconds(1f, 0.3f);

        // Three frames reach only 0.9 s, so a fourth is needed and the run ends past the requested
        // second.
        Assert.Equal(4, scene.Time.FrameCount);
    }
}
