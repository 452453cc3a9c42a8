/*
 * Runs particle effects in a scene with fixed frames of 0.02 s and counts what they emit.
 * MakeEffect sets up an effect before it wakes, Play starts the burst and the steady rate, and
 * each frame then emits, moves and ages particles until they die. The counts can be worked out by
 * hand from burst, rate, duration and lifetime. Other tests cover the room reserved for particles,
 * repeatable randomness, gravity and the fade at the end of life.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests.Drawing;

public class ParticleEffectTests
{
    /// <summary>
    /// Sets the effect up inside the Construct scope, so that its settings are in place before it
    /// wakes and sizes its store or starts by itself. The lifetime of ten seconds is set before the
    /// callback, which may replace it. Where it stays, no particle dies during the short runs and
    /// the counts depend on emission alone.
    /// </summary>
    private static ParticleEffect MakeEffect(GameScene scene, Action<ParticleEffect> setup, bool playOnAwake = false)
    {
        using (scene.Construct())
        {
            var effect = scene.CreateObject("Effect").AddComponent<ParticleEffect>();
            effect.PlayOnAwake = playOnAwake;
            effect.Lifetime = new Vector2(10f, 10f);
            setup(effect);
            return effect;
        }
    }

    [Fact]
    public void Play_EmitsBurstAtOnce_ThenRateOverTime()
    {
        var scene = new GameScene();
        var effect = MakeEffect(scene, e =>
        {
            e.BurstCount = 25;
            e.RateOverTime = 10f;
            e.Duration = 5f;
        });

        effect.Play();
        Assert.Equal(25, effect.ParticleCount);
        // 50 frames make one second, which at 10 per second adds 10 to the burst of 25. The
        // duration is 5 s, so emission is still going on.
        scene.RunFrames(50, 0.02f);

        Assert.Equal(35, effect.ParticleCount);
        Assert.True(effect.IsEmitting);
    }

    [Fact]
    public void Emission_StopsAfterDuration_WhenNotLooping_AndRepeatsBurstWhenLooping()
    {
        var scene = new GameScene();
        var once = MakeEffect(scene, e => { e.BurstCount = 5; e.RateOverTime = 0f; e.Duration = 0.5f; e.Looping = false; });
        var looping = MakeEffect(scene, e => { e.BurstCount = 5; e.RateOverTime = 0f; e.Duration = 0.5f; e.Looping = true; });

        once.Play();
        looping.Play();
        // 60 frames make 1.2 s, so the looping effect bursts at 0, 0.5 and 1.0 s: 3 * 5 = 15. The
        // other one keeps its single burst of 5.
        scene.RunFrames(60, 0.02f);

        Assert.Equal(5, once.ParticleCount);
        Assert.False(once.IsEmitting);
        Assert.Equal(15, looping.ParticleCount);
    }

    [Fact]
    public void Emission_NeverExceedsMaxParticles()
    {
        var scene = new GameScene();
        var effect = MakeEffect(scene, e => { e.BurstCount = 500; e.RateOverTime = 1000f; e.MaxParticles = 120; e.Duration = 10f; });

        effect.Play();
        scene.RunFrames(30, 0.02f);

        // The burst of 500 is cut to 120 at once, and the steady rate can add nothing while those
        // particles live.
        Assert.Equal(120, effect.ParticleCount);
    }

    [Theory]
    [InlineData(300, 1000, 300)]
    [InlineData(300, 120, 120)]
    [InlineData(10, 1000, 64)]
    public void ReserveParticles_MakesRoomUpToMaxParticles_KeepingTheLiveOnes_AndNeverShrinks(int reserve, int max, int capacity)
    {
        var scene = new GameScene();
        var effect = MakeEffect(scene, e => { e.BurstCount = 30; e.RateOverTime = 0f; e.MaxParticles = max; e.Duration = 10f; });
        effect.Play();
        // A copy is taken because the live particles may move to a larger store when room is
        // reserved.
        var before = effect.Particles.ToArray();

        effect.ReserveParticles(reserve);

        // 300 is granted in full, or cut to 120 by MaxParticles. Asking for only 10 leaves the
        // room at 64.
        Assert.Equal(capacity, effect.ParticleCapacity);
        Assert.Equal(before, effect.Particles.ToArray());
        // Stop leaves the 30 live particles alone, so the next burst only has to fill the rest:
        // with a capacity of 300 it adds 270. The store is then exactly full and must not have
        // grown.
        effect.BurstCount = capacity - 30;
        effect.Stop();
        effect.Play();
        Assert.Equal(capacity, effect.ParticleCount);
        Assert.Equal(capacity, effect.ParticleCapacity);
    }

    [Theory]
    // Bursts of looping cycles that outlive the next ones, a steady rate alone, and a burst beyond the ceiling.
    [InlineData(100, 0f, 0.5f, 1f, 1.5f, 1000)]
    [InlineData(0, 200f, 5f, 2f, 2f, 1000)]
    [InlineData(500, 0f, 1f, 1f, 1f, 300)]
    public void Effect_HasRoomForItsPeakOnceAwake_AndItsStoreNeverGrowsInPlay(int burst, float rate, float duration, float shortest, float longest, int max)
    {
        var scene = new GameScene();
        var effect = MakeEffect(scene, e =>
        {
            e.BurstCount = burst;
            e.RateOverTime = rate;
            e.Duration = duration;
            e.Lifetime = new Vector2(shortest, longest);
            e.MaxParticles = max;
        });
        // Read before Play, so the room has to come from the settings alone and not from particles
        // already emitted.
        var room = effect.ParticleCapacity;
        Assert.True(room >= effect.PeakParticles);

        effect.Play();
        var most = effect.ParticleCount;
        // 200 frames cover 4 s, twice the longest lifetime in the cases, so emission and deaths
        // have time to level out. With 200 per second living 2 s, that is at about 400 particles.
        for (var frame = 0; frame < 200; frame++)
        {
            scene.RunFrame(0.02f);
            most = Math.Max(most, effect.ParticleCount);
        }

        Assert.Equal(room, effect.ParticleCapacity);
        // Not far beyond what the effect reached: the room is its peak, not a blanket size.
        Assert.InRange(most, room / 2, room);
    }

    [Fact]
    public void SimulationSpeed_Doubles_EmissionAndAgeing()
    {
        var scene = new GameScene();
        var normal = MakeEffect(scene, e => { e.RateOverTime = 10f; e.Duration = 100f; });
        var fast = MakeEffect(scene, e => { e.RateOverTime = 10f; e.Duration = 100f; e.SimulationSpeed = 2f; });

        normal.Play();
        fast.Play();
        // One second passes in the scene, but the fast effect lives through two and emits 2 * 10 =
        // 20. Neither has a burst to add to that.
        scene.RunFrames(50, 0.02f);

        Assert.Equal(10, normal.ParticleCount);
        Assert.Equal(20, fast.ParticleCount);
    }

    [Fact]
    public void Stop_EndsEmission_AndIsPlayingTurnsFalseWhenLastParticleDies()
    {
        var scene = new GameScene();
        var effect = MakeEffect(scene, e => { e.BurstCount = 10; e.RateOverTime = 0f; e.Lifetime = new Vector2(0.5f, 0.5f); });

        effect.Play();
        effect.Stop();
        // Playing and emitting are different states: after Stop nothing more is emitted, but the
        // effect counts as playing while particles are alive.
        Assert.True(effect.IsPlaying);
        // 30 frames make 0.6 s, just past the lifetime of 0.5 s.
        scene.RunFrames(30, 0.02f);

        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void PlayOnAwake_StartsWhenEnabled_UnlessTurnedOff()
    {
        var scene = new GameScene();
        var auto = MakeEffect(scene, e => { e.BurstCount = 3; }, playOnAwake: true);
        var manual = MakeEffect(scene, e => { e.BurstCount = 3; });

        // Play is not called for either effect, so whatever is emitted comes from PlayOnAwake.
        scene.RunFrame(0.02f);

        Assert.True(auto.IsEmitting);
        Assert.Equal(3, auto.ParticleCount);
        Assert.False(manual.IsPlaying);
    }

    [Fact]
    public void Particles_AreTheSame_ForTheSameSeed()
    {
        static Vector3[] Run(int seed)
        {
            var scene = new GameScene(new SceneOptions { Seed = seed });
            // A steady spray with every start value drawn from a range, so each particle takes random numbers.
            var effect = MakeEffect(scene, e =>
            {
                e.Looping = true;
                e.RateOverTime = 60f;
                e.Shape = ParticleShape.Cone;
                e.ConeAngle = 35f;
                e.ShapeRadius = 0.15f;
                e.Lifetime = new Vector2(0.25f, 0.55f);
                e.StartSpeed = new Vector2(4f, 8f);
                e.StartSize = new Vector2(0.05f, 0.1f);
                e.GravityModifier = 1.2f;
            }, playOnAwake: true);
            scene.RunFrames(20, 0.02f);
            return effect.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        // Every run builds its own scene, so equal results can only come from the seed and not
        // from a shared random state. Positions are compared in order, which makes the order of
        // emission part of the promise.
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void Gravity_PullsSparksDown_AndConeSpraysAlongLocalUp()
    {
        var scene = new GameScene();
        var effect = MakeEffect(scene, e =>
        {
            e.BurstCount = 50;
            e.RateOverTime = 0f;
            e.ConeAngle = 10f;
            e.StartSpeed = new Vector2(5f, 5f);
            e.GravityModifier = 1f;
        });
        // The turn has to come before Play, because the burst takes its direction from the
        // transform at the moment of emission.
        effect.Transform.EulerAngles = new Vector3(0f, 0f, -90f);

        effect.Play();
        // Turned -90 degrees about Z, local up points along +X.
        Assert.All(effect.Particles.ToArray(), p => Assert.True(p.Velocity.X > 4.5f));
        scene.RunFrames(10, 0.02f);
        // A spark 10 degrees off the axis starts with at most 5 * sin 10 = 0.87 upwards. With
        // gravity of about 9.8, ten frames take off 1.96, which leaves -1.09, only just past the
        // limit. A wider cone, more speed or fewer frames would need another limit.
        Assert.All(effect.Particles.ToArray(), p => Assert.True(p.Velocity.Y < -1f));
    }

    [Fact]
    public void ColorOf_FadesOut_OverTheLastThirdOfLife()
    {
        var scene = new GameScene();
        var effect = MakeEffect(scene, e => { e.StartColorA = e.StartColorB = Color.Red; });
        var young = new Particle { StartColor = Color.Red, Lifetime = 1f, Age = 0.5f };
        var old = new Particle { StartColor = Color.Red, Lifetime = 1f, Age = 5f / 6f };

        Assert.Equal(1f, effect.ColorOf(young).A, 4);
        // The fade runs from 2/3 of life to its end, so at 5/6 it is half done: (1 - 5/6) / (1/3)
        // = 0.5. Age 0.5 lies before it and keeps full alpha.
        Assert.Equal(0.5f, effect.ColorOf(old).A, 4);
    }
}
