/*
 * Follows an object that drives to a target, puffs dust on arrival and switches itself off shortly
 * after. Build sets up the mover, its child dust and a stop along X; the tests then call
 * ActivateObject and step the scene at 50 frames per second. Start has to run in a first frame
 * before the dust is taken over, so tests that watch the drive run one frame before sending the
 * mover out.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Demolition;

namespace Wreckworks.Game.Tests.Demolition;

public sealed class SpawnObjectTests
{
    private const float Frame = 1f / 50f;
    private static readonly Vector3 Start = new(1f, 0f, 2f);

    /// <summary>
    /// The dust keeps its default settings here, so the values checked after Start can only come
    /// from the mover. The target lies on the X axis from Start, which makes the distance equal to
    /// the parameter.
    /// </summary>
    private static (GameScene Scene, SpawnObject Mover, ParticleEffect Dust, Transform Target) Build(float distance = 4f)
    {
        var scene = new GameScene();
        using (scene.Construct())
        {
            var obj = scene.CreateObject("Truck");
            obj.Transform.Position = Start;
            var mover = obj.AddComponent<SpawnObject>();
            mover.Speed = 5f;
            var dust = scene.CreateObject("Dust", obj.Transform).AddComponent<ParticleEffect>();
            var target = scene.CreateObject("Stop");
            target.Transform.Position = Start + new Vector3(distance, 0f, 0f);
            return (scene, mover, dust, target.Transform);
        }
    }

    [Fact]
    public void Start_TakesTheChildDust_Stopped_AtDoubleSpeedAndSize()
    {
        var (scene, mover, dust, _) = Build();

        scene.RunFrame(Frame);

        Assert.Same(dust, mover.dustParticle);
        Assert.False(dust.PlayOnAwake);
        Assert.False(dust.IsPlaying);
        Assert.Equal(2f, dust.SimulationSpeed);
        Assert.Equal(new Vector3(2f), dust.Transform.LocalScale);
    }

    [Fact]
    public void WithoutATarget_ItNeverMoves()
    {
        var (scene, mover, dust, _) = Build();
        // Null is accepted and means there is nowhere to go: the object stays active and in place.
        mover.ActivateObject(null);

        scene.RunSeconds(3f, Frame);

        Assert.Equal(Start, mover.Transform.Position);
        Assert.True(mover.GameObject.ActiveSelf);
        Assert.False(dust.IsPlaying);
        Assert.False(mover.targetReached);
    }

    [Fact]
    public void WithATarget_ItDrivesThereAtItsSpeed_Puffs_AndIsGone0_2SecondsLater()
    {
        var (scene, mover, dust, target) = Build(distance: 4f);
        scene.RunFrame(Frame);
        mover.ActivateObject(target);

        var elapsed = 0f;
        var last = mover.Transform.Position;
        // The 3 s limit ends the loop if the target is never reached; the check after it then
        // reports the failure.
        while (!mover.targetReached && elapsed < 3f)
        {
            scene.RunFrame(Frame);
            elapsed += Frame;
            var moved = mover.Transform.Position - last;
            // At speed 5 and 50 frames per second a step may be at most 0.1 units, plus a little
            // for rounding.
            Assert.True(moved.Length() <= mover.Speed * Frame + 1e-4f, $"it jumped {moved.Length()} in one frame");
            Assert.Equal(0f, moved.Y + moved.Z, 4);
            last = mover.Transform.Position;
        }

        // 4 units at 5 per second, stopping within 0.2 of the target: 0.76 s.
        Assert.True(mover.targetReached);
        // The range spans 37 to 40 frames around the expected 38.
        Assert.InRange(elapsed, 0.74f, 0.8f);
        Assert.True(dust.IsPlaying);
        Assert.True(Vector3.Distance(mover.Transform.Position, target.Position) < SpawnObject.ArrivalDistance);

        // Eight frames bring it to 0.16 s and three more to 0.22 s, on either side of the 0.2 s
        // stay.
        scene.RunSeconds(0.16f, Frame);
        Assert.True(mover.GameObject.ActiveSelf, "gone too early");
        scene.RunSeconds(0.06f, Frame);
        Assert.False(mover.GameObject.ActiveSelf, "still there 0.22 s after arriving");
        // Switching off also clears the arrival flag, so the object is ready to be sent out again.
        Assert.False(mover.targetReached);
    }

    [Fact]
    public void Arrival_PuffsOnce_AndSendingItOutAgainIsNotCutShort()
    {
        var (scene, mover, dust, target) = Build(distance: 1f);
        // One short burst of ten: a second puff while it stands there would add ten more.
        dust.Looping = false;
        dust.Duration = 0.1f;
        dust.RateOverTime = 0f;
        dust.BurstCount = 10;
        // Particles live 1 s, longer than the 0.2 s stay, so those of the first burst are still
        // counted when a second one would come, and the peak would read 20.
        dust.Lifetime = new Vector2(1f, 1f);
        scene.RunFrame(Frame);
        mover.ActivateObject(target);
        var most = 0;
        while (mover.GameObject.ActiveSelf)
        {
            scene.RunFrame(Frame);
            most = Math.Max(most, dust.ParticleCount);
        }
        Assert.Equal(10, most);

        // Sent out again from afar at once: it must drive the whole way, not vanish at a disappearance left over
        // from the first arrival.
        mover.Transform.Position = Start - new Vector3(3f, 0f, 0f);
        mover.GameObject.SetActive(true);
        // From 3 units before Start the target is 4 units away, and 0.5 s at speed 5 covers 2.5,
        // so it must still be on its way. The run is longer than 0.2 s, so a leftover switch-off
        // would fall inside it.
        scene.RunSeconds(0.5f, Frame);
        Assert.True(mover.GameObject.ActiveSelf);
        Assert.False(mover.targetReached);
    }
}
