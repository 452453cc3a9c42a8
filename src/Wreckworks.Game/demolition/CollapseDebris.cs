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
public sealed class CollapseDebris : Behaviour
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

    /// <summary>
    /// Gives the budget at a collapse to the standing parts nearest <paramref name="near"/>: each of them will be a
    /// full body when freed, the others take the cheap path.
    /// </summary>
    public void PlanCollapse(List<Engine.Physics.Rigidbody> parts, Vector3 near)
    {
        var room = fullBodyBudget - FullBodies;
        var standing = 0;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i].GameObject.GetComponent<Bricks>();
            if (part is null || part.interacted) continue;
            part.fullBodyPlanned = false;
            standing++;
        }
        if (room <= 0 || standing == 0) return;
        if (standing <= room)
        {
            for (var i = 0; i < parts.Count; i++)
            {
                if (parts[i].GameObject.GetComponent<Bricks>() is { interacted: false } part) part.fullBodyPlanned = true;
            }
            return;
        }
        // The distance below which exactly the nearest parts lie: a selection, no sort and no list.
        var limit = NthNearestDistance(parts, near, room);
        var given = 0;
        for (var i = 0; i < parts.Count && given < room; i++)
        {
            if (parts[i].GameObject.GetComponent<Bricks>() is not { interacted: false } part) continue;
            if (Vector3.DistanceSquared(part.Transform.Position, near) > limit) continue;
            part.fullBodyPlanned = true;
            given++;
        }
    }

    /// <summary>Whether a part being freed now becomes a full body; if so it holds a place in the budget until it freezes.</summary>
    public bool TakeFullBody(Bricks part, bool collapsing)
    {
        var wanted = collapsing ? part.fullBodyPlanned : FullBodies < fullBodyBudget;
        if (!wanted) return false;
        FullBodies++;
        return true;
    }

    public void GiveBackFullBody() => FullBodies = Math.Max(0, FullBodies - 1);

    /// <summary>
    /// Sends a freed part down the cheap path with the push and spin it would have had as a body. It falls from the
    /// next frame on, or a few frames later when many parts go at once.
    /// </summary>
    public void Drop(Bricks part, Vector3 velocity, Vector3 angularVelocity)
    {
        LayGrid();
        if (_waitingHead + _waitingCount == _waiting.Length) CompactWaiting();
        _waiting[_waitingHead + _waitingCount++] = new Falling { Part = part, Velocity = velocity, AngularVelocity = angularVelocity };
        _dropsPerFrame = Math.Max(_dropsPerFrame, (_waitingCount + DropFrames - 1) / DropFrames);
        Enabled = true;
    }

    private void CompactWaiting()
    {
        Array.Copy(_waiting, _waitingHead, _waiting, 0, _waitingCount);
        Array.Clear(_waiting, _waitingCount, _waitingHead);
        _waitingHead = 0;
        if (_waitingCount == _waiting.Length) Array.Resize(ref _waiting, Math.Max(8, _waiting.Length * 2));
    }

    private void ReleaseWaiting()
    {
        for (var released = 0; released < _dropsPerFrame && _waitingCount > 0; released++)
        {
            var part = _waiting[_waitingHead];
            _waiting[_waitingHead++] = default;
            _waitingCount--;
            // Frozen while it waited: it shrinks where it stands, as a still part.
            if (part.Part.FrozenDebris) continue;
            part.Part.LeavePhysicsWorld();
            part.Part.SetCastsShadow(false);
            StartFalling(part.Part, part.Velocity, part.AngularVelocity);
        }
        if (_waitingCount > 0) return;
        _waitingHead = 0;
        _dropsPerFrame = MinDropsPerFrame;
    }

    private void StartFalling(Bricks part, Vector3 velocity, Vector3 angularVelocity)
    {
        if (_fallingCount == _falling.Length) Array.Resize(ref _falling, Math.Max(8, _falling.Length * 2));
        var transform = part.Transform;
        _falling[_fallingCount++] = new Falling
        {
            Part = part,
            Position = transform.Position,
            Rotation = transform.Rotation,
            HalfExtents = Vector3.Abs(transform.LossyScale) * 0.5f,
            Velocity = velocity,
            AngularVelocity = angularVelocity,
        };
    }

    /// <summary>
    /// A part on the cheap path froze where it is (its shrink began, <see cref="Bricks.FrozenDebris"/>): it stops
    /// falling and, if it lay on the pile, the parts it held up fall onto what is left, from the next frame.
    /// </summary>
    public void Freeze()
    {
        _pileChanged = true;
        Enabled = true;
    }

    protected override void Update()
    {
        if (_pileChanged) Rebuild();
        ReleaseWaiting();
        var dt = Time.DeltaTime;
        if (dt > 0f)
        {
            for (var i = 0; i < _fallingCount; i++)
            {
                if (_falling[i].Part.FrozenDebris)
                {
                    _falling[i--] = _falling[--_fallingCount];
                    continue;
                }
                if (Advance(ref _falling[i], dt)) continue;
                Rest(in _falling[i]);
                _falling[i--] = _falling[--_fallingCount];
            }
        }
        if (_fallingCount == 0 && _waitingCount == 0)
        {
            Array.Clear(_falling);
            Enabled = false;
        }
    }

    /// <summary>Moves a falling part by one frame; false once it has come to rest on the pile.</summary>
    private bool Advance(ref Falling part, float dt)
    {
        var before = part.Position;
        var previousCell = CellOf(before);
        part.Velocity += _gravity * dt;
        part.Position += part.Velocity * dt;
        part.Rotation = Spin(part.Rotation, part.AngularVelocity, dt);
        var extent = VerticalHalfExtent(part.Rotation, part.HalfExtents);
        var cell = CellOf(part.Position);
        var floor = cell >= 0 ? _heights[cell] : _ground;
        if (cell != previousCell && floor - (part.Position.Y - extent) > extent * StepUp)
        {
            // The pile beside it stands higher than the part can climb: it meets its side and drops where it is.
            part.Position.X = before.X;
            part.Position.Z = before.Z;
            part.Velocity.X = 0f;
            part.Velocity.Z = 0f;
            part.Sliding = false;
            cell = previousCell;
            floor = cell >= 0 ? _heights[cell] : _ground;
        }
        var moving = true;
        if (part.Position.Y - extent <= floor)
        {
            part.Position.Y = floor + extent;
            moving = Land(ref part, cell, floor, 2f * extent);
        }
        part.Part.Transform.SetPositionAndRotation(part.Position, part.Rotation);
        return moving;
    }

    /// <summary>A part reached the pile or the ground: it bounces, slides down a steep side or stops (false).</summary>
    private bool Land(ref Falling part, int cell, float floor, float height)
    {
        if (part.Velocity.Y < -BounceSpeed)
        {
            part.Velocity = new Vector3(part.Velocity.X * 0.5f, -part.Velocity.Y * LandingBounce, part.Velocity.Z * 0.5f);
            part.AngularVelocity *= 0.5f;
            return true;
        }
        if (part.Sliding && cell == part.SlideCell)
        {
            // Still crossing the cell it slides off: on towards the lower one.
            part.Velocity.Y = 0f;
            return true;
        }
        if (part.Slides < MaxSlides && LowerNeighbour(cell, floor - height) is { } downhill)
        {
            part.Slides++;
            part.Sliding = true;
            part.SlideCell = cell;
            part.Velocity = new Vector3(downhill.X * SlideSpeed, 0f, downhill.Y * SlideSpeed);
            part.AngularVelocity *= 0.7f;
            return true;
        }
        return false;
    }

    private void Rest(in Falling part)
    {
        part.Part.SetCastsShadow(true);
        var extent = VerticalHalfExtent(part.Rotation, part.HalfExtents);
        var cell = CellOf(part.Position);
        if (cell >= 0) _heights[cell] = MathF.Max(_heights[cell], part.Position.Y + extent);
        if (_restingCount == _resting.Length) Array.Resize(ref _resting, Math.Max(8, _resting.Length * 2));
        _resting[_restingCount++] = new Resting { Part = part.Part, Cell = cell };
    }

    /// <summary>
    /// A part of the pile froze and is going: the cells it lay in are laid again from the ground by the parts
    /// that are not going, each of them falling anew onto what is left, lowest landing first.
    /// </summary>
    private void Rebuild()
    {
        _pileChanged = false;
        var kept = 0;
        for (var i = 0; i < _restingCount; i++)
        {
            var resting = _resting[i];
            if (resting.Part.FrozenDebris && resting.Cell >= 0) _heights[resting.Cell] = float.NaN;
        }
        for (var i = 0; i < _restingCount; i++)
        {
            var resting = _resting[i];
            if (resting.Part.FrozenDebris) continue;
            if (resting.Cell >= 0 && float.IsNaN(_heights[resting.Cell]))
            {
                StartFalling(resting.Part, Vector3.Zero, Vector3.Zero);
                continue;
            }
            _resting[kept++] = resting;
        }
        Array.Clear(_resting, kept, _restingCount - kept);
        _restingCount = kept;
        for (var i = 0; i < _heights.Length; i++)
        {
            if (float.IsNaN(_heights[i])) _heights[i] = _ground;
        }
    }

    private int CellOf(Vector3 position)
    {
        var column = (int)MathF.Floor((position.X - _origin.X) / _cell);
        var row = (int)MathF.Floor((position.Z - _origin.Z) / _cell);
        if ((uint)column >= (uint)_columns || (uint)row >= (uint)_rows) return -1;
        return row * _columns + column;
    }

    /// <summary>The direction to the lowest of the four neighbouring cells, when it lies below <paramref name="below"/>.</summary>
    private Vector2? LowerNeighbour(int cell, float below)
    {
        if (cell < 0) return null;
        var column = cell % _columns;
        var row = cell / _columns;
        var best = below;
        Vector2? direction = null;
        Consider(column - 1, row, new Vector2(-1f, 0f));
        Consider(column + 1, row, new Vector2(1f, 0f));
        Consider(column, row - 1, new Vector2(0f, -1f));
        Consider(column, row + 1, new Vector2(0f, 1f));
        return direction;

        void Consider(int c, int r, Vector2 way)
        {
            var height = (uint)c < (uint)_columns && (uint)r < (uint)_rows ? _heights[r * _columns + c] : _ground;
            if (height >= best) return;
            best = height;
            direction = way;
        }
    }

    private float NthNearestDistance(List<Engine.Physics.Rigidbody> parts, Vector3 near, int count)
    {
        if (_distances.Length < parts.Count) _distances = new float[parts.Count];
        var distances = _distances;
        var n = 0;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i].GameObject.GetComponent<Bricks>() is not { interacted: false }) continue;
            distances[n++] = Vector3.DistanceSquared(parts[i].Transform.Position, near);
        }
        Array.Sort(distances, 0, n);
        return distances[Math.Min(count, n) - 1];
    }

    /// <summary>Half the height of a box with these half extents, turned by <paramref name="rotation"/>.</summary>
    private static float VerticalHalfExtent(Quaternion rotation, Vector3 half)
    {
        var (x, y, z, w) = (rotation.X, rotation.Y, rotation.Z, rotation.W);
        return MathF.Abs(2f * (x * y + w * z)) * half.X
            + MathF.Abs(1f - 2f * (x * x + z * z)) * half.Y
            + MathF.Abs(2f * (y * z - w * x)) * half.Z;
    }

    private static Quaternion Spin(Quaternion rotation, Vector3 angularVelocity, float dt)
    {
        if (angularVelocity == Vector3.Zero) return rotation;
        var turn = new Quaternion(angularVelocity * (0.5f * dt), 0f) * rotation;
        return Quaternion.Normalize(new Quaternion(rotation.X + turn.X, rotation.Y + turn.Y, rotation.Z + turn.Z, rotation.W + turn.W));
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
