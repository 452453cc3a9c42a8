using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Frame;

/// <summary>
/// Starts the game: it is its scene's service of its type and holds the links to the pools, the carried stack, the
/// level manager, the base controller and the camera rig, each by the small face of it that the game's floor knows
/// (defined here; the things themselves stand in the layers above). Behaviours that need it declare it. Its start-up
/// runs before every behaviour of a higher execution order (the level manager's first level load relies on the base
/// having been reset).
/// </summary>
[ExecutionOrder(StartOrder)]
[SceneService]
public sealed class GameManager : Behaviour
{
    /// <summary>Execution order of the game manager; the level manager must run later (any higher order, 0 included).</summary>
    public const int StartOrder = -100;

    public IItemPools poolManager = null!;
    public ICarriedStack stackControl = null!;
    public ICameraRig cameraFollow = null!;
    public ILevelProgress? levelManager;

    /// <summary>The base's factory sites; scenes without a base (the frame's own test scenes) leave it empty.</summary>
    public IBaseSites baseController = null!;

    /// <summary>The frames per second the window holds the game to (the yard too).</summary>
    public const int FrameRate = 60;

    protected override void Awake()
    {
        SceneSingleton.Claim(this);
    }

    protected override void Start()
    {
        Time.TargetFrameRate = FrameRate;
        Initialize();
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(this);
    }

    /// <summary>Called at the end of every level load; the base re-checks its sites and upgrade points here.</summary>
    public void OnLevelPassed()
    {
        if (baseController is null) return;
        baseController.CheckLevelToEnableFactories();
        baseController.ControlFactoryUpgradePoints();
    }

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
        if (poolManager is null) Log.Error("GameManager has no pool manager.");
        else poolManager.Initialize();
        if (stackControl is null) Log.Error("GameManager has no stack control.");
        else stackControl.Initialize();
        // Hides every factory site and factory, then offers the sites the level allows.
        baseController?.Initialize();
    }
}
