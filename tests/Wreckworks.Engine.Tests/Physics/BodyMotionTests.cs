/*
 * Runs small scenes and checks where bodies end up when they fall, rest, are pushed, frozen, moved
 * by code or drawn between steps. Each test builds its own scene with the PhysicsScene helpers,
 * advances it with Run, then reads transforms, body state or logged lines. One count of Run covers
 * 0.02 s, so 50 make a second, and the step counts and distances in the tests depend on that. The
 * ground's top lies at height 0, so a unit box at rest has its centre near 0.5.
 */
using System.Numerics;
using Wreckworks.Engine.Physics;
using static Wreckworks.Engine.Tests.Physics.PhysicsScene;

namespace Wreckworks.Engine.Tests.Physics;

public sealed class BodyMotionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FreedPart_FallsAndComesToRestOnTheGround(bool startsKinematic)
    {
        var scene = Create();
        Ground(scene);
        var building = scene.CreateObject("Building");
        building.Transform.Position = new Vector3(0f, 3f, 0f);
        var part = Box(scene, "Part", new Vector3(0f, 3f, 0f), Vector3.One, parent: building.Transform);
        var body = startsKinematic ? Body(part, kinematic: true) : null;

        Run(scene, 50);
        // The comparison is exact: neither a kinematic part nor one without a Rigidbody may sag at
        // all during the first second.
        Assert.Equal(new Vector3(0f, 3f, 0f), part.Transform.Position);

        // A kinematic part is switched to dynamic; a static one is given a body.
        if (body is not null) body.IsKinematic = false;
        else body = Body(part, kinematic: false);
        // Twenty steps are 0.4 s, in which free fall under Earth gravity covers about 0.8 m, so
        // the part should be near 2.2 and clear of the 2.5 limit.
        Run(scene, 20);
        Assert.True(part.Transform.Position.Y < 2.5f, $"part did not fall: {part.Transform.Position}");
        Run(scene, 250);

        Assert.InRange(part.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(body.IsSleeping);
        Assert.True(body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void FreedColumn_PilesUpOnItselfAndTheGround()
    {
        var scene = Create();
        Ground(scene);
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 4; i++)
        {
            // Centres 1.2 apart leave gaps of 0.2 between unit boxes, so the parts fall separately
            // and strike one another before they settle at 0.5, 1.5, 2.5 and 3.5.
            bodies.Add(Body(Box(scene, $"Part{i}", new Vector3(0f, 1.5f + 1.2f * i, 0f), Vector3.One), kinematic: true));
        }
        Run(scene, 5);

        foreach (var body in bodies) body.IsKinematic = false;
        Run(scene, 400);

        Assert.All(bodies, b => Assert.True(b.IsSleeping, $"{b.GameObject.Name} still moving at {b.Transform.Position}"));
        for (var i = 0; i < bodies.Count; i++)
        {
            Assert.InRange(bodies[i].Transform.Position.Y, i + 0.4f, i + 0.6f);
            Assert.InRange(bodies[i].Transform.Position.X, -0.3f, 0.3f);
        }
    }

    [Fact]
    public void ThousandStillParts_StayStaticUntilFreed()
    {
        var scene = Create();
        Ground(scene);
        var parts = new List<Rigidbody>();
        for (var i = 0; i < 1000; i++)
        {
            // The index is split into digits: part 999 sits at x 9, z 9 in layer 9, the top corner
            // of a 10 by 10 by 10 block. Boxes of 0.98 on a grid of 1 leave gaps of 0.02, so
            // neighbours do not touch.
            var x = i % 10;
            var y = i / 100;
            var z = i / 10 % 10;
            parts.Add(Body(Box(scene, $"Part{i}", new Vector3(x, y + 0.5f, z), new Vector3(0.98f)), kinematic: true));
        }
        Run(scene, 3);

        var world = scene.Physics.JitterWorld;
        // A kinematic body that does not move is held as static in Jitter, so even a thousand of
        // them leave no island active.
        Assert.Equal(0, world.Islands.ActiveCount);
        Assert.All(parts, p => Assert.Equal(Jitter2.Dynamics.MotionType.Static, p.Body!.Jitter.MotionType));

        parts[999].IsKinematic = false;
        Run(scene, 1);
        // Freeing one part must switch that part alone; part 0, at the opposite corner, shows that
        // the rest of the block stays static.
        Assert.Equal(Jitter2.Dynamics.MotionType.Dynamic, parts[999].Body!.Jitter.MotionType);
        Assert.Equal(Jitter2.Dynamics.MotionType.Static, parts[0].Body!.Jitter.MotionType);
    }

    [Fact]
    public void KinematicBody_MovedByCode_PushesADynamicBody()
    {
        var scene = Create();
        Ground(scene);
        // The facing sides start 1 m apart, at x 0.5 and 1.5. At 0.04 m a step the pusher reaches
        // the crate after about 25 steps, within the first run.
        var crate = Box(scene, "Crate", new Vector3(2f, 0.5f, 0f), Vector3.One);
        Body(crate, kinematic: false).Mass = 1f;
        var pusher = Box(scene, "Pusher", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 2f));
        Body(pusher, kinematic: true);
        pusher.AddComponent<ConstantMover>().Velocity = new Vector3(2f, 0f, 0f);
        Run(scene, 30);

        Run(scene, 100);

        // 130 steps of 0.02 s at 2 m/s carry the pusher 5.2 m. Touching unit boxes have centres 1
        // m apart, so the 0.9 below allows a slight overlap but not a crate left behind or passed
        // through.
        Assert.InRange(pusher.Transform.Position.X, 5.1f, 5.3f);
        Assert.True(crate.Transform.Position.X > pusher.Transform.Position.X + 0.9f, $"crate {crate.Transform.Position}, pusher {pusher.Transform.Position}");
        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.7f);
    }

    [Fact]
    public void MovedParent_MovesTheVolumesOfItsChildren()
    {
        var scene = Create();
        var lines = new List<string>();
        var level = scene.CreateObject("Level");
        level.Transform.Position = new Vector3(0f, 0f, 50f);
        // Positions are given in world space even with a parent, so both children start 50 m away
        // from the two balls.
        Box(scene, "BuildArea", new Vector3(0f, 0f, 50f), new Vector3(2f, 2f, 2f), trigger: true, parent: level.Transform);
        var part = Box(scene, "Part", new Vector3(3f, 0f, 50f), Vector3.One, parent: level.Transform);
        Body(part, kinematic: true);
        Log(Ball(scene, "Vehicle", Vector3.Zero, 0.5f, trigger: true), lines);
        var probe = Ball(scene, "Probe", new Vector3(3f, 0f, 0f), 0.2f, trigger: true);
        Log(probe, lines);
        Run(scene, 3);
        // Each ContactLog also writes a line per Update, so only lines with another ending count
        // as contacts here.
        Assert.DoesNotContain(lines, l => !l.EndsWith("update"));

        // Only the parent is moved. Its children land on the balls at the origin and at x 3, so
        // the enter lines appear only if their volumes follow. BuildArea has no Rigidbody and Part
        // has a kinematic one, which covers both kinds.
        level.Transform.Position = Vector3.Zero;
        Run(scene, 1);

        Assert.Contains("Vehicle enter BuildArea", lines);
        Assert.Contains("Probe enter Part", lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KinematicSwitchedBackMidAir_FreezesWhereItIs(bool shrinksFromThen)
    {
        var scene = Create();
        Ground(scene);
        var part = Box(scene, "Part", new Vector3(0f, 10f, 0f), Vector3.One);
        var body = Body(part, kinematic: false);
        Run(scene, 30);
        var before = part.Transform.Position;
        // The part is still falling at this point, so the switch must also stop its speed;
        // otherwise it would drift on from the position just read.
        body.IsKinematic = true;
        if (shrinksFromThen) part.Transform.LocalScale = new Vector3(0.98f);
        Run(scene, 1);
        var frozen = part.Transform.Position;

        for (var i = 2; i <= 50; i++)
        {
            // The scale drops by 0.02 a step and comes down to about 0 at i = 50, so the frozen
            // body must also hold its place while its volume shrinks away to nothing.
            if (shrinksFromThen) part.Transform.LocalScale = new Vector3(1f - 0.02f * i);
            Run(scene, 1);
        }

        Assert.Equal(before, frozen);
        Assert.Equal(frozen, part.Transform.Position);
        Assert.True(frozen.Y > 3f);
        Assert.True(body.Velocity.Length() < 1e-3f, $"frozen part drifts at {body.Velocity}");
    }

    [Fact]
    public void GravityTurnedOn_WakesAFloatingBodyAndItFalls()
    {
        var scene = Create();
        Ground(scene);
        var item = Box(scene, "Item", new Vector3(0f, 4f, 0f), new Vector3(0.5f));
        var body = Body(item, kinematic: false, gravity: false);
        // Without gravity the body has nothing to move it and falls asleep in mid-air. That makes
        // the next part meaningful: setting UseGravity has to wake it, or it would hang at height
        // 4.
        Run(scene, 150);
        Assert.True(body.IsSleeping);
        Assert.InRange(item.Transform.Position.Y, 3.99f, 4.01f);

        body.UseGravity = true;
        Run(scene, 150);

        Assert.InRange(item.Transform.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void MovePosition_OfAKinematicBody_ArrivesAfterTheStepAndTriggersOnTheWay()
    {
        var scene = Create();
        var lines = new List<string>();
        Log(Box(scene, "Area", new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 1f), trigger: true), lines);
        var item = Ball(scene, "Item", Vector3.Zero, 0.25f);
        var body = Body(item, kinematic: true);
        Run(scene, 1);

        body.MovePosition(new Vector3(1f, 0f, 0f));
        // MovePosition only records the target; the transform keeps its old value until the next
        // step has run.
        Assert.Equal(Vector3.Zero, item.Transform.Position);
        Run(scene, 1);

        Assert.Equal(new Vector3(1f, 0f, 0f), item.Transform.Position);
        // The ball's edge starts at x 0.25 and the area at 0.5, so they are apart at first and the
        // enter line can come only from the move.
        Assert.Contains("Area enter Item", lines);
    }

    [Fact]
    public void DynamicBody_WithAnOffCentreVolume_RestsWithTheVolumeOnTheGround()
    {
        var scene = Create();
        Ground(scene);
        var part = Box(scene, "Part", new Vector3(0f, 2f, 0f), Vector3.One);
        // Raising the volume by half its height puts the object's origin at the bottom face, so
        // the part rests with its position at 0 instead of 0.5.
        part.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0.5f, 0f);
        var body = Body(part, kinematic: false);

        Run(scene, 250);

        Assert.True(body.IsSleeping);
        Assert.InRange(part.Transform.Position.Y, -0.05f, 0.05f);
        Assert.True(Vector3.Dot(part.Transform.Up, Vector3.UnitY) > 0.99f, $"part tipped over: {part.Transform.EulerAngles}");
    }

    [Fact]
    public void ScaledObject_ScalesItsVolumeAndItsCentre()
    {
        var scene = Create();
        var wall = Box(scene, "Wall", new Vector3(10f, 0f, 0f), Vector3.One);
        // The scale applies to the centre as well as the size: the centre rises to 1 * 4 = 4 and
        // the half height becomes 2, so the wall spans heights 2 to 6. Its half width of 1 puts
        // the near face at x 9. The rays pass 0.1 inside and outside both edges.
        wall.Transform.LocalScale = new Vector3(2f, 4f, 2f);
        wall.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 1f, 0f);
        Run(scene, 1);

        Assert.True(scene.Physics.Raycast(new Vector3(0f, 5.9f, 0f), Vector3.UnitX, out var high));
        Assert.Equal(9f, high.Distance, 3);
        Assert.False(scene.Physics.Raycast(new Vector3(0f, 6.1f, 0f), Vector3.UnitX, out _));
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 2.1f, 0f), Vector3.UnitX, out _));
        Assert.False(scene.Physics.Raycast(new Vector3(0f, 1.9f, 0f), Vector3.UnitX, out _));
    }

    [Fact]
    public void InterpolatedPose_LiesBetweenTheLastTwoSteps_AtTheFrameFraction()
    {
        var scene = Create();
        var item = Box(scene, "Item", new Vector3(0f, 10f, 0f), Vector3.One);
        var body = Body(item, kinematic: false);
        body.Interpolate = true;
        Run(scene, 10);
        var before = item.Transform.Position;
        Run(scene, 1);
        var after = item.Transform.Position;

        // Half a fixed step of 0.02 s: too short to run another step, so the fraction becomes 0.5
        // and the drawn pose must be the midpoint of the two positions just read.
        scene.RunFrame(0.01f);

        Assert.Equal(0.5f, scene.FixedStepFraction, 4);
        body.GetDrawPose(out var drawn, out _);
        Assert.Equal(((before + after) * 0.5f).Y, drawn.Y, 4);
        body.Interpolate = false;
        body.GetDrawPose(out var plain, out _);
        // With interpolation off, the pose is the exact result of the last step, whatever the
        // frame fraction.
        Assert.Equal(after, plain);
    }

    [Fact]
    public void Mass_ThatIsNotPositive_FallsBackWithAWarning()
    {
        var scene = Create();
        var body = Body(Box(scene, "Item", Vector3.Zero, Vector3.One), kinematic: false);

        // The setter does not throw on a bad mass. It puts a positive one in its place and logs
        // the rejected value, which the warning must name.
        body.Mass = -3f;

        Assert.True(body.Mass > 0f);
        Assert.Contains(scene.Log.Entries, e => e.Text.Contains("mass -3"));
    }

    [Fact]
    public void Volume_MovedUnderABody_JoinsThatBodyAndLeavesIt()
    {
        var scene = Create();
        var vehicle = scene.CreateObject("Vehicle");
        var body = Body(vehicle, kinematic: true);
        var sensor = Ball(scene, "Sensor", new Vector3(5f, 0f, 0f), 0.5f, trigger: true);
        Run(scene, 1);
        Assert.Null(sensor.GetComponent<SphereCollider>()!.AttachedBody);

        sensor.Transform.SetParent(vehicle.Transform);
        Run(scene, 1);
        Assert.Same(body, sensor.GetComponent<SphereCollider>()!.AttachedBody);
        // The vehicle has a body though it has no volume of its own. While the sensor belongs to
        // it there is no second body; once released, the sensor gets one of its own again, which
        // makes two.
        Assert.Equal(1, scene.Physics.BodyCount);

        sensor.Transform.SetParent(null);
        Run(scene, 1);
        Assert.Null(sensor.GetComponent<SphereCollider>()!.AttachedBody);
        Assert.Equal(2, scene.Physics.BodyCount);
    }
}
