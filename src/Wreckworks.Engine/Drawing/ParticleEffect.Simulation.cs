/*
 * Steps a particle effect through time: it ages, moves and removes the live particles, then bears
 * new ones while emission is on. Simulate drives both halves, calling Age before Emit, so a
 * newborn particle is neither moved nor aged until the next step. Live particles fill the first
 * _count slots of _particles; Age closes gaps and Emit appends, so their order is not kept. Births
 * draw from Random in a fixed sequence, so adding or reordering draws changes what a seed
 * produces.
 */
using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Drawing;

// Birth, motion and death of particles.
public sealed partial class ParticleEffect
{
    private const float Gravity = 9.81f;

    /// <summary>Colour of a particle now: towards the end colour over its life, alpha fading in its last third.</summary>
    public Color ColorOf(in Particle p)
    {
        var t = p.LifeFraction;
        var color = EndColor is { } end ? Color.Lerp(p.StartColor, end, t) : p.StartColor;
        // The factor starts at 1 when t is 2/3, so there is no jump; at t = 5/6 it is 0.5, and at
        // death 0.
        if (FadeOut && t > 2f / 3f) color = color.WithAlpha(color.A * (1f - t) * 3f);
        return color;
    }

    public float SizeOf(in Particle p) => p.StartSize * (1f + (EndSizeFactor - 1f) * p.LifeFraction);

    /// <summary>Advances the effect by <paramref name="dt"/> seconds of its own time (the frame step calls it).</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        // Comes after ageing so that particles already alive still run out once emission has
        // stopped.
        if (!_emitting) return;

        _cycleTime += dt;
        // Fractions of a particle carry over: at rate 10 and dt 0.04 the debt reaches 1.2 on the
        // third step, one is born and 0.2 remains.
        _emitDebt += RateOverTime * dt;
        // A little slack so that rates which divide the frame evenly are not lost to rounding.
        var due = (int)(_emitDebt + 1e-4f);
        _emitDebt -= due;
        Emit(due);

        // A long step can cross several cycles: with Duration 1 and a cycle time of 2.5, two
        // bursts are born and 0.5 is kept. A looping effect without a positive Duration would
        // never leave this loop, hence the check inside.
        while (_cycleTime >= Duration && _emitting)
        {
            if (!Looping || Duration <= 0f)
            {
                _emitting = false;
                break;
            }
            _cycleTime -= Duration;
            Emit(BurstCount);
        }
    }

    private void Age(float dt)
    {
        // Held at 0 so that a large drag or step halts a particle instead of reversing it.
        var drag = MathF.Max(0f, 1f - Drag * dt);
        var fall = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and i stays put so that it is aged in this
                // step too.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + fall) * drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    private void Emit(int count)
    {
        // Births over the limit are dropped, not postponed. The result is negative if MaxParticles
        // was lowered below the live count.
        count = Math.Min(count, MaxParticles - _count);
        if (count <= 0) return;
        if (_particles.Length < _count + count) Array.Resize(ref _particles, Math.Max(_count + count, _particles.Length * 2));
        var rotation = Transform.Rotation;
        var origin = Transform.Position;
        for (var i = 0; i < count; i++)
        {
            var (offset, direction) = SampleShape();
            // The slot may hold a dead particle's values, so every field must be set below.
            ref var p = ref _particles[_count++];
            p.Position = origin + Vector3.Transform(offset, rotation);
            p.Velocity = Vector3.Transform(direction, rotation) * Random.Range(StartSpeed.X, StartSpeed.Y);
            p.Lifetime = MathF.Max(0.01f, Random.Range(Lifetime.X, Lifetime.Y));
            p.Age = 0f;
            p.StartSize = Random.Range(StartSize.X, StartSize.Y);
            p.StartColor = Palette.Length > 0 ? Palette[Random.Range(0, Palette.Length)] : Color.Lerp(StartColorA, StartColorB, Random.Value);
            p.Rotation = Random.Range(0f, 360f);
            p.AngularVelocity = Random.Range(-MaxAngularVelocity, MaxAngularVelocity);
        }
    }

    private (Vector3 Offset, Vector3 Direction) SampleShape()
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
            {
                var p = Random.InsideUnitSphere();
                if (Shape == ParticleShape.Hemisphere) p.Y = MathF.Abs(p.Y);
                // Normalising a near-zero vector could give NaN, so such a point goes straight up.
                var direction = p.LengthSquared() > 1e-8f ? Vector3.Normalize(p) : Vector3.UnitY;
                return (p * ShapeRadius, direction);
            }
            case ParticleShape.Cone:
            {
                var angle = Random.Range(0f, 2f * MathF.PI);
                // The square root spreads births evenly over the disc's area: a draw of 0.25 gives
                // half the radius, which encloses a quarter of the area.
                var radius = MathF.Sqrt(Random.Value) * ShapeRadius;
                var tilt = Random.Range(0f, Math.Clamp(ConeAngle, 0f, 90f)) * SceneMath.Deg2Rad;
                var (sinA, cosA) = MathF.SinCos(angle);
                var direction = new Vector3(MathF.Sin(tilt) * cosA, MathF.Cos(tilt), MathF.Sin(tilt) * sinA);
                return (new Vector3(cosA * radius, 0f, sinA * radius), direction);
            }
            case ParticleShape.Box:
            {
                var offset = new Vector3(Random.Range(-0.5f, 0.5f) * BoxSize.X, Random.Range(-0.5f, 0.5f) * BoxSize.Y, Random.Range(-0.5f, 0.5f) * BoxSize.Z);
                return (offset, Vector3.UnitY);
            }
            default:
            {
                var p = Random.InsideUnitSphere();
                return (Vector3.Zero, p.LengthSquared() > 1e-8f ? Vector3.Normalize(p) : Vector3.UnitY);
            }
        }
    }
}
