using System.Globalization;
using System.Numerics;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Autoplay;

/// <summary>
/// A bot that plays the game through the joystick, exactly as a player's drag would: it is the scene's input
/// source, and before each frame it looks at the scene, picks what to do and moves a scripted pointer. It never
/// moves an object or calls into the game's state. It demolishes the buildings of one parcel after the other,
/// carries the bricks to every site it can supply, sells at the exchange when its stack is full and nothing can take
/// the load, and drives into the lets-go area once a level is complete.
/// </summary>
public sealed partial class AutoplayPilot : IInputSource
{
    private readonly ScriptedInput _input = new();
    private readonly World _world;
    private int _lastLoopingIndex = -1;
    private long _frame;

    // At the base.
    // Within this distance of a factory's depot the vehicle is at the base, and a product for later costs no trip.
    private const float AtFactoryDistance = 14f;
    private BasePlot[]? _plots;

    // A depot item pushed about after a full stack refused it is still taken, but not one carried off far from its depot.
    private const float OffDepotDistance = 8f;

    // The parcel being cleared.
    private DemolishParcel? _parcel;

    // Taking a building down.
    private const float DemolishStallSeconds = 3f;

    // Inside, the growing breaker needs a few seconds to reach the upper courses before it frees anything more.
    private const float InsideStallSeconds = 15f;
    private const float OutSeconds = 2f;
    private const float InSeconds = 2.5f;

    // The vehicle's building trigger reaches this far ahead of its middle: stopping a little nearer keeps it inside a
    // small building's volume, where driving on to the middle would carry the trigger out past the far side.
    private static readonly float DemolishStop = Balance.Tool.BuildingTriggerOnVehicle.Z - 0.35f;
    private const float DetourSeconds = 4f;
    private BuildingPartedCollision? _demolishing;
    private Vector3 _detour;
    private double _detourUntil = double.NegativeInfinity;
    private int _freedAtLastLook;
    private double _lastProgressAt;

    // Driving along a planned way.
    private const float ReplanSeconds = 0.5f;
    private const float CornerReached = 1.2f;
    private const float StuckSeconds = 2.5f;
    private const float StuckDistance = 0.4f;
    private const float EscapeSeconds = 0.9f;
    private readonly List<Vector3> _corners = new(64);
    private Vector3 _plannedFor = new(float.NaN);
    private double _plannedAt = double.NegativeInfinity;
    private int _corner;
    private bool _planReaches;
    private Vector3 _stuckCheckPosition;
    private double _stuckCheckAt;
    private double _escapeUntil = double.NegativeInfinity;
    private Vector2 _escapeAxes;
    private int _escapes;

    // What to do next.
    // A load of this many items is worth a trip to a site; a site this near is worth a trip for anything.
    private const int WorthwhileLoad = 12;
    private const float NearSiteDistance = 9f;
    private Target _goal = new(AutoplayGoal.Wait, default, 0f, null);
    private bool _sellingLoad;

    // The reward panel.
    private bool _rewardTapDown;

    // The tally of what the pilot did.
    // A level that is not passed (the run ended in it) still shows where its frames went.
    private const long TallyEveryFrames = 20_000;
    private static readonly AutoplayActivity[] Activities = Enum.GetValues<AutoplayActivity>();
    private readonly long[] _framesOn = new long[Activities.Length];
    private readonly int[] _timesBegun = new int[Activities.Length];
    private bool _stalledThisFrame;

    // Items that were not taken up.
    private const float UntakenSeconds = 2f;
    private const float OnTopDistance = 1.5f;
    private const float BackOffDistance = 4f;
    private const float BackOffSeconds = 2.5f;
    private const int ComingsAgain = 2;
    private const float ChaseSeconds = 30f;
    private readonly HashSet<GameObject> _untaken = new();
    private readonly Dictionary<GameObject, int> _cameAgain = new();
    private GameObject? _onTopOf;
    private double _onTopSince;
    private int _untakenLevel = -1;
    private const float SameSpotDistance = 1.5f;
    private readonly List<Vector3> _untakenSpots = new();
    private Vector3? _chasingAt;
    private double _chasingSince;
    private Vector3 _backOffTo;
    private double _backOffUntil = double.NegativeInfinity;

    public AutoplayPilot(World world)
    {
        _world = world;
        _input.StickRadius = world.Scene.Input.Joystick.Radius;
    }

    /// <summary>Levels passed since the pilot took over.</summary>
    public int LevelsPassed { get; private set; }

    /// <summary>What the pilot is doing now, for tests and the log.</summary>
    public AutoplayGoal Goal => _goal.Kind;

    /// <summary>
    /// Makes the pilot the scene's input, behind the screen interface's router (so its taps press buttons as a
    /// player's do, headless too), and returns it.
    /// </summary>
    public static AutoplayPilot Attach(World world)
    {
        var pilot = new AutoplayPilot(world);
        world.Scene.InputSource = new UiInputRouter(world.Scene, pilot);
        return pilot;
    }

    public void Read(InputSnapshot frame)
    {
        _frame++;
        CountPassedLevels();
        if (_frame % TallyEveryFrames == 0) _world.Scene.Log.Info(TallyLine(_lastLoopingIndex + 1) + " so far");
        Think();
        _input.Read(frame);
    }

    private void CountPassedLevels()
    {
        // Until the level manager has read the save its counter reads 0; a run resumed from a save would otherwise
        // count the levels passed in earlier runs as passed in its first frames.
        if (!_world.LevelManager.IsInitialized) return;
        var looping = _world.LevelManager.loopingLevelIndex;
        if (_lastLoopingIndex < 0 && looping > 0)
        {
            _world.Scene.Log.Info("Autoplay resumes at level " + (looping + 1).ToString(CultureInfo.InvariantCulture) +
                ", " + looping.ToString(CultureInfo.InvariantCulture) + " levels having been passed before this run");
        }
        if (_lastLoopingIndex >= 0 && looping > _lastLoopingIndex)
        {
            LevelsPassed += looping - _lastLoopingIndex;
            _world.Scene.Log.Info("Autoplay passed level " + (_lastLoopingIndex + 1).ToString(CultureInfo.InvariantCulture) +
                " after " + _frame.ToString(CultureInfo.InvariantCulture) + " frames");
            _world.Scene.Log.Info(TallyLine(_lastLoopingIndex + 1));
            ResetTally();
        }
        _lastLoopingIndex = looping;
    }

    private Vector3 VehiclePosition => _world.Vehicle.Transform.Position;

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
