/*
 * Plays small physics scenes frame by frame and checks which trigger callbacks arrive, to whom and
 * in what order. Log attaches a recorder that writes each callback as text, such as "Area enter
 * Item", into a list shared by the scene's objects, along with an "update" line per frame that
 * most checks filter out. A test builds its volumes, runs some frames, then compares the list.
 * Where a test has phases, it clears the list between them, so that later counts cover only what
 * the last change caused.
 */
using System.Numerics;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using static Wreckworks.Engine.Tests.Physics.PhysicsScene;

namespace Wreckworks.Engine.Tests.Physics;

public sealed class TriggerEventTests
{
    /// <summary>
    /// Chooses the collider and body of the moving ball, and with them whether it is carried by a
    /// ConstantMover or falls by gravity.
    /// </summary>
    public enum Mover
    {
        KinematicTrigger,
        KinematicSolid,
        TriggerWithoutBody,
        DynamicSolid,
    }

    /// <summary>
    /// In each row at least one of the two volumes is a trigger, since two solids would make no
    /// trigger pair. That is why a solid target appears only with a mover that is itself a trigger.
    /// </summary>
    public static TheoryData<Mover, bool> PassingPairs => new()
    {
        { Mover.KinematicTrigger, true },
        { Mover.KinematicTrigger, false },
        { Mover.KinematicSolid, true },
        { Mover.TriggerWithoutBody, true },
        { Mover.DynamicSolid, true },
    };

    /// <summary>
    /// Sends a ball right through a two unit box and checks both objects' logs. The carried ball
    /// overlaps from x = -1.25 to 1.25, which at 4 units a second is about 0.6 s, or some 31 steps
    /// of 0.02 s. The run of 150 frames lasts 3 s, long enough to leave the box well behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(PassingPairs))]
    public void Pair_ReportsOneEnterStaysAndOneExit_WhenAVolumePassesThroughAnother(Mover mover, bool targetIsTrigger)
    {
        var scene = Create();
        var lines = new List<string>();
        var target = Box(scene, "Target", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: targetIsTrigger);
        Log(target, lines);
        // The dynamic ball starts above the target because only gravity moves it; the others start
        // at the left and are carried along x. There is no ground here, so the falling ball can
        // leave the box at the bottom.
        var moving = mover == Mover.DynamicSolid
            ? Ball(scene, "Mover", new Vector3(0f, 4f, 0f), 0.25f)
            : Ball(scene, "Mover", new Vector3(-4f, 0f, 0f), 0.25f, trigger: mover != Mover.KinematicSolid);
        Log(moving, lines);
        switch (mover)
        {
            case Mover.DynamicSolid:
                Body(moving, kinematic: false);
                break;
            case Mover.TriggerWithoutBody:
                moving.AddComponent<ConstantMover>().Velocity = new Vector3(4f, 0f, 0f);
                break;
            default:
                Body(moving, kinematic: true);
                moving.AddComponent<ConstantMover>().Velocity = new Vector3(4f, 0f, 0f);
                break;
        }

        Run(scene, 150);

        foreach (var (self, other) in new[] { ("Target", "Mover"), ("Mover", "Target") })
        {
            // Keeps only the callbacks this object received. The space after the name ties the
            // match to the receiver at the start of the line, so lines where the name is the other
            // party are left out.
            var mine = lines.Where(l => l.StartsWith(self + " ") && !l.EndsWith(" update")).ToList();
            Assert.Equal(1, mine.Count(l => l == $"{self} enter {other}"));
            Assert.Equal(1, mine.Count(l => l == $"{self} exit {other}"));
            // The counts alone would accept an exit before the enter, so the first and last places
            // are checked too, and everything between them must be a stay.
            Assert.Equal($"{self} enter {other}", mine[0]);
            Assert.Equal($"{self} exit {other}", mine[^1]);
            // Five is a loose lower bound: even the falling ball, fastest at the box, needs about
            // 0.28 s to drop from y = 1.25 to -1.25, which is some 14 steps.
            Assert.True(mine.Count(l => l == $"{self} stay {other}") >= 5, $"{self} got too few stays: {string.Join(", ", mine)}");
            Assert.All(mine.Skip(1).SkipLast(1), l => Assert.Equal($"{self} stay {other}", l));
        }
    }

    /// <summary>
    /// Stays are counted per physics step, not per rendered frame. The first step of an overlap
    /// gives only the enters; after that, 10 frames of two steps each must give 20 stays to each
    /// side.
    /// </summary>
    [Fact]
    public void Stay_ArrivesEveryStep_WhileTheOverlapLasts()
    {
        var scene = Create();
        var lines = new List<string>();
        Log(Box(scene, "Area", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true), lines);
        Log(Ball(scene, "Item", Vector3.Zero, 0.5f), lines);

        Run(scene, 1);
        Assert.Equal(new[] { "Area enter Item", "Item enter Area" }, lines.Where(l => !l.EndsWith("update")));
        lines.Clear();
        scene.RunFrames(10, 0.04f); // two steps a frame

        Assert.Equal(20, lines.Count(l => l == "Area stay Item"));
        Assert.Equal(20, lines.Count(l => l == "Item stay Area"));
    }

    /// <summary>
    /// The ways an overlap can end. All but the last change the building or its parent; the last
    /// moves the breaker, which carries the body.
    /// </summary>
    public enum Ending
    {
        CentreMovedAway,
        VolumeDisabled,
        ObjectDeactivated,
        ObjectDestroyed,
        ParentDeactivated,
        BodyObjectMovedAway,
    }

    /// <summary>
    /// Only the breaker is logged, so the exit can be seen even when the building is inactive or
    /// gone. Five steps first prove the overlap with one enter and four stays; then one change ends
    /// it, and the exit must come once, with silence about the building afterwards.
    /// </summary>
    [Theory]
    [InlineData(Ending.CentreMovedAway)]
    [InlineData(Ending.VolumeDisabled)]
    [InlineData(Ending.ObjectDeactivated)]
    [InlineData(Ending.ObjectDestroyed)]
    [InlineData(Ending.ParentDeactivated)]
    [InlineData(Ending.BodyObjectMovedAway)]
    public void Exit_ArrivesByTheNextStep_WhenTheOverlapEndsForAnyReason(Ending ending)
    {
        var scene = Create();
        var lines = new List<string>();
        var level = scene.CreateObject("Level");
        var building = Box(scene, "Building", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true, parent: level.Transform);
        var breaker = Ball(scene, "Breaker", new Vector3(0.5f, 1f, 0f), 0.5f, trigger: true);
        Body(breaker, kinematic: true);
        Log(breaker, lines);
        Run(scene, 5);
        Assert.Equal(1, lines.Count(l => l == "Breaker enter Building"));
        Assert.Equal(4, lines.Count(l => l == "Breaker stay Building"));

        lines.Clear();
        switch (ending)
        {
            case Ending.CentreMovedAway:
                // Shifts the box away from its object, whose transform stays put, so the change
                // has to be noticed on the collider itself.
                building.GetComponent<BoxCollider>()!.Center = new Vector3(-1000f, -1000f, -1000f);
                break;
            case Ending.VolumeDisabled:
                building.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case Ending.ObjectDeactivated:
                building.SetActive(false);
                break;
            case Ending.ObjectDestroyed:
                scene.Destroy(building);
                break;
            case Ending.ParentDeactivated:
                level.SetActive(false);
                break;
            case Ending.BodyObjectMovedAway:
                breaker.Transform.Position = new Vector3(30f, 1f, 0f);
                break;
        }
        Run(scene, 1);
        // Destruction comes at the end of the frame, so its exit comes a step later.
        if (ending == Ending.ObjectDestroyed) Run(scene, 1);
        // Counted over all steps since the change, so for the destroyed building this also rules
        // out a second exit in the extra step.
        Assert.Equal(1, lines.Count(l => l == "Breaker exit Building"));
        lines.Clear();
        Run(scene, 5);
        // Catches a pair that was reported as ended but is still kept, which would show up as
        // further stays or a repeated exit.
        Assert.DoesNotContain(lines, l => l.Contains("Building"));
    }

    /// <summary>
    /// Disabling the collider leaves the object active, so its own behaviours must still hear the
    /// exit. Two steps are run and the whole list is compared, which also shows that the second
    /// step adds nothing.
    /// </summary>
    [Fact]
    public void Exit_ReachesTheBehavioursOfADisabledVolume_WhoseObjectStaysActive()
    {
        var scene = Create();
        var lines = new List<string>();
        var area = Box(scene, "Area", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        Log(area, lines);
        Log(Ball(scene, "Vehicle", Vector3.Zero, 0.5f, trigger: true), lines);
        Run(scene, 3);

        area.GetComponent<BoxCollider>()!.Enabled = false;
        lines.Clear();
        Run(scene, 2);

        Assert.Equal(new[] { "Area exit Vehicle", "Vehicle exit Area" }, lines.Where(l => !l.EndsWith("update")));
    }

    /// <summary>
    /// At the next step the volumes overlap just as before, so comparing overlaps alone would give
    /// a stay. Switching the collider off has to end the old pair for good: the exit comes first,
    /// then a new enter, both in one step.
    /// </summary>
    [Fact]
    public void ExitAndEnter_BothArrive_WhenAVolumeIsDisabledAndEnabledAgainBetweenSteps()
    {
        var scene = Create();
        var lines = new List<string>();
        var area = Box(scene, "Area", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        Log(Ball(scene, "Vehicle", Vector3.Zero, 0.5f, trigger: true), lines);
        Run(scene, 3);
        lines.Clear();

        var box = area.GetComponent<BoxCollider>()!;
        box.Enabled = false;
        box.Enabled = true;
        Run(scene, 1);

        Assert.Equal(new[] { "Vehicle exit Area", "Vehicle enter Area" }, lines.Where(l => !l.EndsWith("update")));
    }

    /// <summary>
    /// The ways an overlap can begin without the vehicle moving. Each is used twice in the test,
    /// first to take the area out and later to bring it back.
    /// </summary>
    public enum Beginning
    {
        VolumeEnabled,
        ObjectActivated,
        ParentActivated,
        CentreMovedIn,
    }

    /// <summary>
    /// The vehicle stands inside the area's bounds from the start, while the area is switched off
    /// or has its box moved far away. Five silent steps show that the area is really out; undoing
    /// the change must then bring the enter in the very next step, although neither object's
    /// transform has moved.
    /// </summary>
    [Theory]
    [InlineData(Beginning.VolumeEnabled)]
    [InlineData(Beginning.ObjectActivated)]
    [InlineData(Beginning.ParentActivated)]
    [InlineData(Beginning.CentreMovedIn)]
    public void Enter_Arrives_WhenAVolumeAppearsInsideAnOverlap(Beginning beginning)
    {
        var scene = Create();
        var lines = new List<string>();
        var root = scene.CreateObject("Site");
        var area = Box(scene, "BuildArea", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true, parent: root.Transform);
        var box = area.GetComponent<BoxCollider>()!;
        var vehicle = Ball(scene, "Vehicle", new Vector3(0.2f, 0f, 0f), 0.5f, trigger: true);
        Body(vehicle, kinematic: true);
        Log(vehicle, lines);
        switch (beginning)
        {
            case Beginning.VolumeEnabled:
                box.Enabled = false;
                break;
            case Beginning.ObjectActivated:
                area.SetActive(false);
                break;
            case Beginning.ParentActivated:
                root.SetActive(false);
                break;
            case Beginning.CentreMovedIn:
                box.Center = new Vector3(-1000f, -1000f, -1000f);
                break;
        }
        Run(scene, 5);
        Assert.DoesNotContain(lines, l => l.Contains("BuildArea"));

        switch (beginning)
        {
            case Beginning.VolumeEnabled:
                box.Enabled = true;
                break;
            case Beginning.ObjectActivated:
                area.SetActive(true);
                break;
            case Beginning.ParentActivated:
                root.SetActive(true);
                break;
            case Beginning.CentreMovedIn:
                box.Center = Vector3.Zero;
                break;
        }
        Run(scene, 1);

        // The whole list is compared, so the step that brings the enter must not bring a stay as
        // well.
        Assert.Equal(new[] { "Vehicle enter BuildArea" }, lines.Where(l => l.Contains("BuildArea")));
    }

    /// <summary>
    /// The body sits on Vehicle, which has no collider; its child Front carries the volume. Moving
    /// Vehicle to x = 2.8 takes Front into the area, which spans x from 2 to 4. Area is told of
    /// Front, the volume it met, while Front and Vehicle are both told of Area.
    /// </summary>
    [Fact]
    public void Callbacks_ReachBothObjectsAndTheBodyObject_BeforeUpdateOfTheSameFrame()
    {
        var scene = Create();
        var lines = new List<string>();
        Log(Box(scene, "Area", new Vector3(3f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true), lines);
        var vehicle = scene.CreateObject("Vehicle");
        Body(vehicle, kinematic: true);
        Log(vehicle, lines);
        var front = Ball(scene, "Front", Vector3.Zero, 0.5f, trigger: true);
        front.Transform.SetParent(vehicle.Transform);
        Log(front, lines);
        Run(scene, 2);
        lines.Clear();

        vehicle.Transform.Position = new Vector3(2.8f, 0f, 0f);
        Run(scene, 1);

        // The unfiltered list is compared here, because the place of the update lines is what is
        // tested: a behaviour's Update may rely on the triggers of its frame having been
        // delivered.
        Assert.Equal(
            new[] { "Area enter Front", "Front enter Area", "Vehicle enter Area", "Area update", "Vehicle update", "Front update" },
            lines);
    }

    /// <summary>
    /// The sensor wraps the vehicle's own box, and both belong to the one body on Vehicle, so the
    /// overlap must stay silent for all five steps: only update lines are allowed.
    /// </summary>
    [Fact]
    public void Volumes_OfOneBody_DoNotReportEachOther()
    {
        var scene = Create();
        var lines = new List<string>();
        var vehicle = Box(scene, "Vehicle", Vector3.Zero, Vector3.One);
        Body(vehicle, kinematic: true);
        Log(vehicle, lines);
        var sensor = Ball(scene, "Sensor", Vector3.Zero, 1f, trigger: true);
        sensor.Transform.SetParent(vehicle.Transform);
        Log(sensor, lines);

        Run(scene, 5);

        Assert.DoesNotContain(lines, l => !l.EndsWith("update"));
    }

    /// <summary>
    /// A sleeping body no longer moves, yet its overlap lasts, so the stays must go on at one per
    /// step. Only lines that name Part are counted, since the stash reaches down to y = -1 and so
    /// overlaps the ground as well.
    /// </summary>
    [Fact]
    public void Stays_Continue_WhileADynamicBodySleepsInsideATrigger()
    {
        var scene = Create();
        var lines = new List<string>();
        Ground(scene);
        var part = Box(scene, "Part", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var body = Body(part, kinematic: false);
        Log(Box(scene, "Stash", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 3f, 3f), trigger: true), lines);

        // Gives the part time to fall asleep, which is asserted next; without that the stays below
        // would prove nothing about sleeping bodies.
        Run(scene, 200);

        Assert.True(body.IsSleeping);
        Assert.Equal(1, lines.Count(l => l == "Stash enter Part"));
        Assert.Equal(0, lines.Count(l => l == "Stash exit Part"));
        lines.Clear();
        Run(scene, 10);
        Assert.Equal(10, lines.Count(l => l == "Stash stay Part"));
    }

    /// <summary>
    /// The callback turns the brick dynamic in the middle of event delivery. The pair must survive
    /// that without a second enter, and end once when the brick has dropped out of the breaker,
    /// which stays at y = 5. The fall of 4.5 units takes about 1 s of the 2 s run, so the brick is
    /// at rest by the end with its centre half a unit above the ground.
    /// </summary>
    [Fact]
    public void Trigger_LosesAPart_ThatATriggerCallbackFreedAndThatFellOut()
    {
        var scene = Create();
        var lines = new List<string>();
        Ground(scene);
        var part = Box(scene, "Brick", new Vector3(0f, 5f, 0f), Vector3.One);
        var body = Body(part, kinematic: true);
        var breaker = Ball(scene, "Breaker", new Vector3(0f, 5f, 0f), 0.8f, trigger: true);
        Body(breaker, kinematic: true);
        var log = Log(breaker, lines);
        log.OnEnter = (_, other) =>
        {
            // The body is null for a volume that has none, such as a plain static one, and then
            // there is nothing to free.
            var rb = other.AttachedBody;
            if (rb is not null) rb.IsKinematic = false;
        };

        Run(scene, 100);

        Assert.Equal(new[] { "Breaker enter Brick" }, lines.Where(l => l.Contains("enter")));
        Assert.Equal(1, lines.Count(l => l == "Breaker exit Brick"));
        Assert.InRange(part.Transform.Position.Y, 0.45f, 0.55f);
        Assert.False(body.IsKinematic);
    }

    /// <summary>
    /// One receiver's exception must not cost the others their call. The throwing behaviour is
    /// added to the same object before the recorder, so both are due the same enter.
    /// </summary>
    [Fact]
    public void ThrowingCallback_IsLogged_AndTheOtherReceiversStillGetTheirCalls()
    {
        // Made directly with default options, because this test needs the exception to end up in
        // the scene's log instead of coming out of RunFrames.
        var scene = new GameScene();
        var lines = new List<string>();
        var area = Box(scene, "Area", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        area.AddComponent<ThrowingReceiver>();
        Log(area, lines);
        Ball(scene, "Item", Vector3.Zero, 0.5f);

        scene.RunFrames(1, Frame);

        Assert.Contains("Area enter Item", lines);
        Assert.Contains(scene.Log.Entries, e => e.Text.StartsWith("ThrowingReceiver.OnTriggerEnter on Area failed"));
    }

    private sealed class ThrowingReceiver : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("broken receiver");
    }
}
