namespace Wreckworks.Engine.Scene;

/// <summary>
/// A hierarchy built over several frames: each <see cref="Step"/> runs one part of the build, and the Awake and
/// OnEnable calls of everything it creates wait, across frames, until <see cref="Release"/> runs them all in
/// creation order, exactly as one <see cref="GameScene.Construct"/> scope around the whole build would. Objects the
/// rest of the scene creates between the steps are not held.
/// </summary>
public sealed class StagedConstruction
{
    private readonly GameScene _scene;
    internal readonly List<Behaviour> Held = new();

    internal StagedConstruction(GameScene scene) => _scene = scene;

    /// <summary>True once <see cref="Release"/> has run; no more steps may follow.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Runs one part of the build with its lifecycle calls held for <see cref="Release"/>.</summary>
    public void Step(Action build)
    {
        ObjectDisposedException.ThrowIf(IsReleased, this);
        _scene.BeginStage(this);
        try
        {
            build();
        }
        finally
        {
            _scene.EndStage();
        }
    }

    /// <summary>Runs the held Awake and OnEnable calls in creation order; Start follows at the next frame as usual.</summary>
    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        _scene.ReleaseStage(this);
    }
}
