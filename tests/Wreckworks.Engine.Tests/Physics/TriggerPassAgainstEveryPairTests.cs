/*
 * Compares the engine's trigger callbacks with a brute force answer while a random scene keeps
 * changing. Each frame clears the log, runs one step, tests all pairs of volumes afresh, and
 * derives the expected lines from that set and the previous one. Only then does BusyScene.Stir
 * change the scene, so each change is first seen by the next step. BusyScene owns the volumes, the
 * log and the record of who can still hear; the test reads all three. The seed drives all the
 * random choices, so a failing run can be repeated.
 */
using System.Numerics;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;
using static Wreckworks.Engine.Tests.Physics.PhysicsScene;

namespace Wreckworks.Engine.Tests.Physics;

/// <summary>
/// The trigger pass looks only at what changed; here a busy scene (still buildings with parts inside, parts freed to
/// fall, moved by code and by tweens, resized, switched off and on, destroyed and made, triggers that move and
/// volumes that turn into triggers) is checked step by step against every pair of volumes tested afresh: each
/// step's enters, stays and exits must be exactly the differences between the overlaps of that step and the last.
/// </summary>
public sealed class TriggerPassAgainstEveryPairTests
{
    /// <summary>
    /// Also sets how much must happen for a run to count: at least half as many changes as frames,
    /// here 80.
    /// </summary>
    private const int Frames = 160;

    /// <summary>
    /// Seeds 1 and 2 run in both modes, so the same kind of scene is put through both ways of
    /// finding pairs.
    /// </summary>
    public static TheoryData<int, bool> Runs => new()
    {
        { 1, false },
        { 2, false },
        { 3, false },
        { 1, true },
        { 2, true },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Events_AreTheDifferencesOfTheOverlapsOfEachStep(int seed, bool stillTriggersAskTheBroadPhase)
    {
        var scene = Create(seed);
        // Lowers the limit to zero to force the way of searching that the parameter names. The
        // expected events are worked out the same in both modes, as the choice must not show in
        // the results.
        if (stillTriggersAskTheBroadPhase) scene.Physics.Triggers.MostChangedChecks = 0;
        var busy = new BusyScene(scene, new Random(seed));
        var before = new HashSet<(string, string)>();
        var (enters, exits) = (0, 0);

        for (var frame = 0; frame < Frames; frame++)
        {
            busy.Lines.Clear();
            Run(scene, 1);
            // Read after the step, when the shapes stand where the step left them and before Stir
            // touches anything.
            var now = OverlapsTestedAfresh(busy.Volumes);

            var expected = new List<string>();
            foreach (var (a, b) in now)
            {
                // A pair that was there a step ago gives a stay, a new one an enter; the second
                // loop turns pairs that have vanished into exits.
                var lasting = before.Contains((a, b));
                if (!lasting) enters++;
                Expect(expected, busy, frame, a, b, lasting ? "stay" : "enter");
            }
            foreach (var (a, b) in before)
            {
                if (now.Contains((a, b))) continue;
                exits++;
                Expect(expected, busy, frame, a, b, "exit");
            }
            // Both sides are sorted, since the order within a step is not checked here. Duplicates
            // still count, because the sequences must match line by line. The message prints both
            // totals as well, as Except drops duplicates and could show two empty lists.
            var seen = busy.Lines.Where(l => !l.EndsWith(" update") && !l.Contains(" hit ")).Order().ToList();
            Assert.True(expected.Order().SequenceEqual(seen),
                $"frame {frame}: missing [{string.Join(", ", expected.Except(seen))}], unexpected [{string.Join(", ", seen.Except(expected))}], {expected.Count} expected and {seen.Count} seen");
            before = now;

            busy.Stir(frame);
        }
        // Guards against a run that passes because hardly anything happened.
        Assert.True(busy.Happenings >= Frames / 2, $"only {busy.Happenings} happenings");
        Assert.True(enters > 20 && exits > 20, $"too few changes: {enters} enters, {exits} exits");
    }

    /// <summary>Every pair of volumes in the world now, at least one a trigger and not of one body, by an exact test.</summary>
    private static HashSet<(string, string)> OverlapsTestedAfresh(List<Collider> volumes)
    {
        var pairs = new HashSet<(string, string)>();
        // The volume list keeps colliders that were switched off or destroyed; those without a
        // shape are not in the world and cannot overlap.
        var shapes = volumes.Where(v => v.Registration.Shape is not null).ToList();
        for (var i = 0; i < shapes.Count; i++)
        {
            for (var j = i + 1; j < shapes.Count; j++)
            {
                var a = shapes[i].Registration.Shape!;
                var b = shapes[j].Registration.Shape!;
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.RigidBody == b.RigidBody) continue;
                if (!ShapeOverlap.Test(a, b)) continue;
                var (first, second) = (shapes[i].GameObject.Name, shapes[j].GameObject.Name);
                // The names are put in ordinal order so that a pair has the same key in each step,
                // whichever volume comes first in the list. This relies on the names being unique.
                pairs.Add(string.CompareOrdinal(first, second) < 0 ? (first, second) : (second, first));
            }
        }
        return pairs;
    }

    // Both objects hear the pair, except one destroyed by then.
    private static void Expect(List<string> expected, BusyScene busy, int frame, string a, string b, string kind)
    {
        if (busy.Hears(a, frame)) expected.Add($"{a} {kind} {b}");
        if (busy.Hears(b, frame)) expected.Add($"{b} {kind} {a}");
    }

    private sealed class BusyScene
    {
        private readonly GameScene _scene;
        private readonly Random _random;
        /// <summary>
        /// The frame in which each volume was switched off, which lets it be switched on again only
        /// in a later frame.
        /// </summary>
        private readonly Dictionary<Collider, int> _switchedOffAt = new();
        private readonly HashSet<string> _logged = new();
        private int _made;

        /// <summary>
        /// Builds the ground, four trigger buildings at x = -6, -2, 2 and 6 with eight parts around
        /// the centre of each, and three breakers moving along x at 1.5, 2.5 and 3.5 units a
        /// second.
        /// </summary>
        public BusyScene(GameScene scene, Random random)
        {
            _scene = scene;
            _random = random;
            // The ground has no recorder, so Hears is false for it and only the other side of its
            // pairs is expected in the log.
            Add(Ground(scene), logged: false);
            for (var i = 0; i < 4; i++)
            {
                var building = Box(scene, $"Building{i}", new Vector3(-6f + i * 4f, 1.5f, 0f), new Vector3(3.5f, 3f, 3.5f), trigger: true);
                Add(building);
                for (var k = 0; k < 8; k++) MakePart(building.Transform.Position + RandomOffset(1.6f));
            }
            for (var i = 0; i < 3; i++)
            {
                var breaker = Ball(scene, $"Breaker{i}", new Vector3(-9f, 1f, -4f + i * 4f), 0.7f, trigger: true);
                Body(breaker, kinematic: true);
                breaker.AddComponent<ConstantMover>().Velocity = new Vector3(1.5f + i, 0f, 0.4f * (i - 1));
                Add(breaker);
            }
        }

        public List<Collider> Volumes { get; } = new();

        public List<string> Lines { get; } = new();

        // The frame after which each destroyed object was asked to go; it goes at the end of the next one.
        private readonly Dictionary<string, int> _destroyedAfter = new();

        public int Happenings { get; private set; }

        /// <summary>
        /// An object hears events if it has a recorder and has not gone yet. One destroyed after
        /// frame 10 still hears frame 11 but not frame 12, where only its partners get the exit.
        /// </summary>
        public bool Hears(string name, int frame) =>
            _logged.Contains(name) && (!_destroyedAfter.TryGetValue(name, out var after) || frame <= after + 1);

        /// <summary>One or two random changes, as the game's code makes them between steps.</summary>
        public void Stir(int frame)
        {
            // The upper bound is exclusive, so this gives 0, 1 or 2 changes, one on average: about
            // 160 in a run, against the 80 that the test asks for.
            var count = _random.Next(0, 3);
            for (var i = 0; i < count; i++) Happen(frame);
        }

        private void Happen(int frame)
        {
            // Leaves out the ground, which must stay as it is, and objects already asked to go, so
            // that nothing is destroyed twice and the noted frame stays right.
            var live = Volumes.Where(v => !_destroyedAfter.ContainsKey(v.GameObject.Name) && v.GameObject.Name != "Ground").ToList();
            var volume = live[_random.Next(live.Count)];
            var transform = volume.Transform;
            // Counts each attempt, even if the chosen case then finds nothing to do, such as
            // switching off a volume that is already off.
            Happenings++;
            switch (_random.Next(9))
            {
                case 0:
                    // Breakers are left kinematic so that they keep moving on their course instead
                    // of falling.
                    if (volume.GameObject.GetComponent<Rigidbody>() is { IsKinematic: true } body && !volume.GameObject.Name.StartsWith("Breaker")) body.IsKinematic = false;
                    break;
                case 1:
                    transform.Position += RandomOffset(1.5f);
                    break;
                case 2:
                    transform.TweenPosition(transform.Position + RandomOffset(2f), 0.3f);
                    break;
                case 3:
                    if (volume.Enabled)
                    {
                        volume.Enabled = false;
                        _switchedOffAt[volume] = frame;
                    }
                    break;
                case 4:
                    // Never back on in the frame it went off: that ends and begins its pairs in one step.
                    foreach (var (off, at) in _switchedOffAt.Where(s => s.Value < frame).ToList())
                    {
                        off.Enabled = true;
                        _switchedOffAt.Remove(off);
                        break;
                    }
                    break;
                case 5:
                    _scene.Destroy(volume.GameObject);
                    _destroyedAfter[volume.GameObject.Name] = frame;
                    break;
                case 6:
                    MakePart(new Vector3(-6f + _random.Next(4) * 4f, 1.5f, 0f) + RandomOffset(1.8f));
                    break;
                case 7:
                    if (volume is BoxCollider box) box.Size *= _random.Next(2) == 0 ? 0.6f : 1.5f;
                    else if (volume is SphereCollider ball) ball.Radius *= _random.Next(2) == 0 ? 0.6f : 1.5f;
                    break;
                default:
                    volume.IsTrigger = !volume.IsTrigger;
                    break;
            }
        }

        /// <summary>
        /// About a third of the parts are balls, the rest cubes with edges from 0.4 to 0.9. Half
        /// get a kinematic body, which case 0 can later free. The counter never goes back, so the
        /// name of a destroyed part is not used again.
        /// </summary>
        private void MakePart(Vector3 position)
        {
            var name = $"Part{_made++}";
            var part = _random.Next(3) == 0
                ? Ball(_scene, name, position, 0.3f)
                : Box(_scene, name, position, new Vector3(0.4f + (float)_random.NextDouble() * 0.5f));
            if (_random.Next(2) == 0) Body(part, kinematic: true);
            Add(part);
        }

        private void Add(GameObject obj, bool logged = true)
        {
            Volumes.Add(obj.GetComponent<Collider>()!);
            if (!logged) return;
            Log(obj, Lines);
            _logged.Add(obj.Name);
        }

        /// <summary>
        /// Each axis is drawn from -1 to 1 and scaled, with half the reach for height: a reach of
        /// 1.6 gives up to 1.6 sideways but only 0.8 up or down.
        /// </summary>
        private Vector3 RandomOffset(float reach) =>
            new(((float)_random.NextDouble() * 2f - 1f) * reach, ((float)_random.NextDouble() * 2f - 1f) * reach * 0.5f, ((float)_random.NextDouble() * 2f - 1f) * reach);
    }
}
