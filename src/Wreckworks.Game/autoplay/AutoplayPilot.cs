using System.Globalization;
using System.Numerics;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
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
