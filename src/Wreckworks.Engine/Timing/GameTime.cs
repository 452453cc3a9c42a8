namespace Wreckworks.Engine.Timing;

/// <summary>Frame and fixed-step time of a scene. Inside a fixed step, <see cref="DeltaTime"/> is the step length.</summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame the loop accepts; a longer one (a stall, a debugger) counts as this long.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames per second the desktop program aims at; -1 means as fast as it goes.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The current frame's length, or the fixed step's inside FixedUpdate and the physics callbacks.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>The current frame's length, also inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Seconds of game time since the scene began, this frame included.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Seconds of simulated physics time.</summary>
    public double FixedElapsed { get; private set; }

    /// <summary>Number of frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True during FixedUpdate, the physics step and its trigger and collision callbacks.</summary>
    public bool InFixedStep { get; private set; }

    internal void BeginFrame(float dt)
    {
        FrameCount++;
        FrameDeltaTime = dt;
        Elapsed += dt;
    }

    internal void BeginFixedStep()
    {
        InFixedStep = true;
        FixedElapsed += FixedDeltaTime;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
