using Wreckworks.Engine.Analytics;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Storage;

namespace Wreckworks.Engine.Scene;

/// <summary>What a scene is made with. Tests use the defaults: an in-memory store, seed 0, deterministic physics.</summary>
public sealed class SceneOptions
{
    public int Seed { get; init; }
    public ISettingsStore? Store { get; init; }

    /// <summary>None: the assets folder next to the executable, loaded immediately (deterministic).</summary>
    public ResourceLoader? Resources { get; init; }

    /// <summary>None: an in-memory kit.</summary>
    public IAnalytics? Analytics { get; init; }
    public GameLog? Log { get; init; }
    public IInputSource? InputSource { get; init; }
    public float FixedDeltaTime { get; init; } = 0.02f;

    /// <summary>Identical results across runs (tests); off, the solver may use several threads (play).</summary>
    public bool DeterministicPhysics { get; init; } = true;

    public bool RethrowExceptions { get; init; }

    /// <summary>The program was started for development: the game may answer its testing keys (<see cref="GameScene.DevelopmentMode"/>).</summary>
    public bool DevelopmentMode { get; init; }
}
