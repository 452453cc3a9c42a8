using System.Numerics;

namespace Wreckworks.Engine.Drawing;

/// <summary>
/// A particle effect simulated in the engine, once per frame in the Update phase, with the scene's random numbers,
/// so a seeded run gives the same particles; the desktop program only draws them. <see cref="Play"/> starts emitting (a burst at the start of every cycle, then a steady rate);
/// <see cref="Stop"/> stops emitting and lets live particles run out. The effect plays by itself when first
/// enabled if <see cref="PlayOnAwake"/> is set. Particles are in world space and freeze while the object is
/// inactive.
/// </summary>
public sealed partial class ParticleEffect : Scene.Behaviour, IRegistered
{
    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _cycleTime;
    private float _emitDebt;
    private bool _emitting;
    private bool _awakePlayed;
    private bool _burstPending;
    private float _simulationSpeed = 1f;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Scales the effect's own time (2 plays it twice as fast); never below 0.</summary>
    public float SimulationSpeed
    {
        get => _simulationSpeed;
        set => _simulationSpeed = float.IsNaN(value) ? 1f : MathF.Max(0f, value);
    }

    /// <summary>Length of one emission cycle in seconds; a looping effect starts a new cycle (and burst) after it.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;

    /// <summary>Particles born at the start of each cycle.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles born per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Live particles beyond this are not born.</summary>
    public int MaxParticles { get; set; } = 1000;

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeRadius { get; set; } = 0.1f;
    public float ConeAngle { get; set; } = 25f;
    public Vector3 BoxSize { get; set; } = Vector3.One;

    public Vector2 Lifetime { get; set; } = new(0.5f, 1f);
    public Vector2 StartSpeed { get; set; } = new(2f, 4f);
    public Vector2 StartSize { get; set; } = new(0.1f, 0.2f);

    /// <summary>Size at death as a multiple of the start size (puffs grow, sparks shrink).</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Start colours are picked at random from the palette when it has entries, else between the two.</summary>
    public Color StartColorA { get; set; } = Color.White;
    public Color StartColorB { get; set; } = Color.White;
    public Color[] Palette { get; set; } = [];

    /// <summary>The colour particles blend towards over their life, alpha included; null keeps the start colour.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Fade alpha out over the last part of the life.</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>Multiple of 9.81 m/s² pulling down; negative values make particles rise.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of the speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Range of the spin rate in degrees per second, either way.</summary>
    public float MaxAngularVelocity { get; set; }

    /// <summary>Picture each particle is drawn with (see <see cref="Textures"/>).</summary>
    public string Sprite { get; set; } = Textures.SoftCircle;

    /// <summary>Sparks are drawn stretched along their motion.</summary>
    public bool StretchWithVelocity { get; set; }

    /// <summary>Particles glow instead of taking light and shadow.</summary>
    public bool Unlit { get; set; } = true;

    /// <summary>Emitting now, or particles still alive after a stop.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>How many live particles the effect holds before its store has to grow.</summary>
    public int ParticleCapacity => _particles.Length;

    /// <summary>
    /// Makes room for <paramref name="count"/> live particles at once (never more than <see cref="MaxParticles"/>),
    /// keeping those alive, so that an effect played often grows its store when it is made rather than in play.
    /// </summary>
    public void ReserveParticles(int count)
    {
        count = Math.Min(count, MaxParticles);
        if (_particles.Length < count) Array.Resize(ref _particles, count);
    }

    /// <summary>
    /// The most particles the settings let live at once: the bursts of every cycle that fits in one longest life,
    /// and the steady rate over it, within <see cref="MaxParticles"/>. A particle is aged before the frame's births,
    /// so it may outlive its life by up to one frame, which is as long as the scene's longest.
    /// </summary>
    public int PeakParticles
    {
        get
        {
            var frame = Time.MaximumDeltaTime * MathF.Max(1f, SimulationSpeed);
            var life = MathF.Max(0f, MathF.Max(Lifetime.X, Lifetime.Y)) + MathF.Max(0f, frame);
            var cycles = Looping && Duration > 0f ? MathF.Floor(life / Duration) + 1f : 1f;
            var peak = cycles * Math.Max(0, BurstCount) + MathF.Ceiling(MathF.Max(0f, RateOverTime) * life) + 1f;
            return float.IsFinite(peak) ? (int)MathF.Min(peak, Math.Max(0, MaxParticles)) : Math.Max(0, MaxParticles);
        }
    }

    /// <summary>The live particles, valid until the next frame step.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    int IRegistered.RegistryIndex { get; set; } = -1;

    /// <summary>Starts emitting from the start of a cycle; no effect while already emitting.</summary>
    public void Play()
    {
        if (_emitting) return;
        _emitting = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        if (GameObject.ActiveInHierarchy) Emit(BurstCount);
        else _burstPending = true;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish at once.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _burstPending = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    // Room for the most the settings let live, made as the effect wakes (mostly while its level is built): an effect
    // first played in play would otherwise grow its store there.
    protected internal override void Awake() => ReserveParticles(PeakParticles);

    protected internal override void OnEnable()
    {
        Drawables.Of(Scene).Add(this);
        if (PlayOnAwake && !_awakePlayed) Play();
        _awakePlayed = true;
    }

    protected internal override void OnDisable() => Drawables.Of(Scene).Remove(this);

    protected internal override void Update()
    {
        if (_burstPending)
        {
            _burstPending = false;
            Emit(BurstCount);
        }
        Simulate(Time.DeltaTime * _simulationSpeed);
    }
}
