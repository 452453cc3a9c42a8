using System.Numerics;
using Wreckworks.Engine.Audio;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Sound;

/// <summary>
/// The vehicle's motor: the pitch and loudness of its looping hum (<see cref="source"/>) rise with the speed the
/// object really moves at over the ground (whatever moves it), from <see cref="idlePitch"/> standing to
/// <see cref="topPitch"/> at <see cref="topSpeed"/> and above. The speed is smoothed so that the note slides.
/// </summary>
public sealed class EngineSound : Behaviour
{
    public SoundSource source = null!;
    public float topSpeed = 7f;
    public float idlePitch = 0.8f;
    public float topPitch = 1.6f;
    public float idleVolume = 0.25f;
    public float topVolume = 0.45f;

    /// <summary>How quickly the heard speed follows the real one, per second.</summary>
    public float response = 6f;

    /// <summary>A move longer than this in one frame is a jump (a level change), not driving.</summary>
    public float jumpDistance = 2f;

    private Vector3 _lastPosition;
    private float _speed;

    /// <summary>The smoothed ground speed the note follows, in units per second.</summary>
    public float HeardSpeed => _speed;

    protected override void Start()
    {
        _lastPosition = Transform.Position;
        Apply();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var position = Transform.Position;
        var moved = position - _lastPosition;
        _lastPosition = position;
        moved.Y = 0f;
        var distance = moved.Length();
        if (distance <= jumpDistance)
        {
            var measured = distance / dt;
            _speed += (measured - _speed) * Math.Min(1f, response * dt);
        }
        Apply();
    }

    private void Apply()
    {
        var t = topSpeed > 0f ? Math.Clamp(_speed / topSpeed, 0f, 1f) : 0f;
        source.Pitch = idlePitch + (topPitch - idlePitch) * t;
        source.Volume = idleVolume + (topVolume - idleVolume) * t;
    }
}
