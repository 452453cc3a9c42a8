using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Demolition;

/// <summary>
/// The debris budget of one building. A freed part stays a full rigid body (it tumbles, piles up against the others
/// and the vehicle pushes through it) while fewer than <see cref="fullBodyBudget"/> of the building's freed parts
/// are; at the collapse the budget goes to the standing parts nearest the vehicle. Every other freed part falls on a
/// cheap path with no physics body: gravity, its push and its spin, and a pile kept as the height of each cell of a
/// grid around the building, so parts land on the ones below, slide off a side steeper than a part's height per
/// cell and come to rest in a heap.
/// Thousands of parts freed in one frame would otherwise all start as bodies touching their neighbours. While they
/// fall, cheap parts cast no shadow: the renderer would draw each moving one a second time for it.
/// </summary>
public sealed partial class CollapseDebris : Behaviour
{
    /// <summary>How many of the building's freed parts may be full rigid bodies at once.</summary>
    public int fullBodyBudget = DefaultFullBodyBudget;

    public const int DefaultFullBodyBudget = 48;

    // The pile grid reaches this far beyond the building's footprint: a pushed part does not fly farther.
    private const float GridMargin = 6f;
    private const float LandingBounce = 0.2f;
    private const float BounceSpeed = 2.5f;
    private const float SlideSpeed = 1.6f;
    private const int MaxSlides = 8;

    // A part moving sideways onto a higher cell climbs it only by this share of its half height.
    private const float StepUp = 0.5f;

    /// <summary>
    /// Taking a volume out of the physics engine costs some microseconds, so the parts of a collapse leave the
    /// physics world and start to fall over a few frames, lowest parts first: at least this many per frame...
    /// </summary>
    public const int MinDropsPerFrame = 96;

    /// <summary>...and all of those waiting within this many frames, however many there are.</summary>
    public const int DropFrames = 24;

    private Falling[] _falling = [];
    private int _fallingCount;
    private Falling[] _waiting = [];
    private int _waitingHead;
    private int _waitingCount;
    private int _dropsPerFrame = MinDropsPerFrame;
    private Resting[] _resting = [];
    private int _restingCount;
    private float[] _heights = [];
    private int _columns;
    private int _rows;
    private Vector3 _origin;
    private float _cell = 1f;
    private float _ground;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private bool _pileChanged;
    private float[] _distances = [];
    private BuildingPartedCollision? _building;
    private Vector3 _gridCorner;
    private bool _gridLaid;

    /// <summary>Freed parts that are full rigid bodies now.</summary>
    public int FullBodies { get; private set; }

    /// <summary>Freed parts on the cheap path still falling, sliding or bouncing.</summary>
    public int FallingParts => _fallingCount;

    /// <summary>Freed parts on the cheap path that still stand where they were, waiting for their turn to fall.</summary>
    public int WaitingParts => _waitingCount;

    /// <summary>Sizes the grid and the lists for the building's parts; called once its parts are known.</summary>
    public void Prepare(BuildingPartedCollision building)
    {
        var parts = building.BuildingParts;
        var root = building.Transform.Position;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var smallest = float.MaxValue;
        for (var i = 0; i < parts.Count; i++)
        {
            var transform = parts[i].Transform;
            min = Vector3.Min(min, transform.Position - root);
            max = Vector3.Max(max, transform.Position - root);
            var scale = transform.LossyScale;
            smallest = MathF.Min(smallest, MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        }
        if (parts.Count == 0)
        {
            min = max = Vector3.Zero;
        }
        if (!(smallest > 0.05f)) smallest = 0.5f;
        _building = building;
        _cell = smallest;
        _gridCorner = new Vector3(min.X - GridMargin, 0f, min.Z - GridMargin);
        _columns = Math.Max(1, (int)MathF.Ceiling((max.X - min.X + 2f * GridMargin) / _cell) + 1);
        _rows = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z + 2f * GridMargin) / _cell) + 1);
        _heights = new float[_columns * _rows];
        _falling = new Falling[parts.Count];
        _waiting = new Falling[parts.Count];
        _resting = new Resting[parts.Count];
        _distances = new float[parts.Count];
        _gravity = Scene.Physics.Gravity;
        Scene.Physics.ReserveVolumeChanges(parts.Count);
        Enabled = false;
    }

    // The grid is laid where the building stands when its first part falls: a level slides into place after its
    // buildings have started.
    private void LayGrid()
    {
        if (_gridLaid) return;
        _gridLaid = true;
        var root = _building is not null ? _building.Transform.Position : Transform.Position;
        _ground = root.Y;
        _origin = root + _gridCorner;
        Array.Fill(_heights, _ground);
    }

    private struct Falling
    {
        public Bricks Part;
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 HalfExtents;
        public Vector3 Velocity;
        public Vector3 AngularVelocity;
        public int Slides;
        public bool Sliding;
        public int SlideCell;
    }

    private struct Resting
    {
        public Bricks Part;
        public int Cell;
    }
}
