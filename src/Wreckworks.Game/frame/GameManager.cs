using Wreckworks.Engine.Scene;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.Frame;

/// <summary>
/// Starts the game and serves as the scene services: behaviours reach the pools, the carried stack, the level
/// manager and the camera rig through <see cref="instance"/> at call time. Its start-up runs before every behaviour
/// of a higher execution order (the level manager's first level load relies on the base having been reset).
/// </summary>
/// <remarks>
/// Partial: the level sequence adds its <c>levelManager</c> link in its own file, and the base adds its
/// <c>baseController</c> link together with the two hooks below.
/// </remarks>
[ExecutionOrder(StartOrder)]
public sealed partial class GameManager : Behaviour
{
    /// <summary>Execution order of the game manager; the level manager must run later (any higher order, 0 included).</summary>
    public const int StartOrder = -100;

    public PoolManager poolManager = null!;
    public StackControl stackControl = null!;
    public CameraFollow cameraFollow = null!;

    /// <summary>The live game manager, or null before the scene has created one.</summary>
    public static GameManager? instance;

    public PlayerConfig? playerConfig;

    protected override void Awake()
    {
        // The engine runs one scene per run and has no scene changes, so nothing needs to survive one.
        if (SceneSingleton.IsHeldByAnother(instance, this))
        {
            Scene.Destroy(GameObject);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        Time.TargetFrameRate = 60;
        Initialize();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Makes the base re-check its factory sites and upgrade points; called at the end of every level load.</summary>
    public void OnLevelPassed() => RecheckBaseForLevel();

    /// <summary>Turns the camera to the level-change view.</summary>
    public void ChangeCameraOnLevelPassed()
    {
        if (cameraFollow is null) { Log.Error("GameManager has no camera rig."); return; }
        cameraFollow.SetTargetToLevelChangeObject();
    }

    /// <summary>Zooms the camera in for a moment after a vehicle upgrade.</summary>
    public void OnVehicleUpgraded()
    {
        if (cameraFollow is null) { Log.Error("GameManager has no camera rig."); return; }
        cameraFollow.ZoomForUpgrade();
    }

    private void Initialize()
    {
        playerConfig = new PlayerConfig();
        if (poolManager is null) Log.Error("GameManager has no pool manager.");
        else poolManager.Initialize();
        if (stackControl is null) Log.Error("GameManager has no stack control.");
        else stackControl.Initialize();
        InitializeBase();
    }

    /// <summary>The base's reset at start-up: hides every factory site and enables those the level allows.</summary>
    partial void InitializeBase();

    /// <summary>The base's check of its factory sites and upgrade points against the level index.</summary>
    partial void RecheckBaseForLevel();
}
