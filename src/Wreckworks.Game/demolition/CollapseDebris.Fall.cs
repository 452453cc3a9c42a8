using System.Numerics;

namespace Wreckworks.Game.Demolition;

// The cheap fall: parts waiting their turn, then gravity, push and spin until they land, bounce or slide.
public sealed partial class CollapseDebris
{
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
}
