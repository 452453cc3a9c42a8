/*
 * Checks the life of a spawned rock: it appears, grows, collapses and is replaced after a delay.
 * The first tests build a bare scene through Spawner and set off collapses by hand, so timing
 * depends only on the seconds they run. The last two take the quarry of a WorldFixture, where
 * payment, physics and the real rock designs take part. Time passes only through RunFrame and
 * RunSeconds, so a state read between two calls is exactly that of the last frame run.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.WorldBuilding;
using static Wreckworks.Game.Tests.Demolition.BuildingFixture;

namespace Wreckworks.Game.Tests.Demolition;

public sealed class RockSpawnerTests
{
    /// <summary>
    /// The spawner's fields are filled inside the Construct scope, so they are set by the time the
    /// scene wakes its objects and runs the first frame. The spot lies away from the origin so that
    /// a rock left at the world origin would fail the position check.
    /// </summary>
    private static RockSpawner Spawner(GameScene scene, float spawnTime, params Template[] templates)
    {
        using (scene.Construct())
        {
            var spot = scene.CreateObject("Spot");
            spot.Transform.Position = new Vector3(3f, 0f, -4f);
            var spawner = spot.AddComponent<RockSpawner>();
            spawner.SpawnTime = spawnTime;
            spawner.RockObject.AddRange(templates);
            // The dust neither starts by itself nor loops, so emission seen later must come from
            // the spawner, and it ends after 0.1 s instead of hiding whether a second puff was
            // started.
            var dust = scene.CreateObject("Dust", spot.Transform).AddComponent<ParticleEffect>();
            dust.PlayOnAwake = false;
            dust.Looping = false;
            dust.Duration = 0.1f;
            spawner.SpawnEffect = dust;
            return spawner;
        }
    }

    // A rock of four parts in a row: freeing all four collapses it.
    private static Template SmallRock() => RockDesigns.TemplateOf(Row(4, 2));

    private static void Collapse(GameObject rock)
    {
        var building = rock.GetComponent<BuildingPartedCollision>()!;
        // ToList takes a copy first, so the loop stays valid even if freeing a part changes
        // BuildingParts.
        foreach (var part in building.BuildingParts.ToList()) part.GameObject.GetComponent<Bricks>()!.EnableBrickPhysics();
        Assert.True(building.IsBuildingCollapsed);
    }

    /// <summary>
    /// Two different delays show that the wait follows SpawnTime and is not a fixed number.
    /// </summary>
    [Theory]
    [InlineData(5f)]
    [InlineData(8f)]
    public void Spawner_MakesItsFirstRockInTheFirstFrame_AndTheNextSpawnTimeAfterTheCollapse(float spawnTime)
    {
        var scene = new GameScene();
        var spawner = Spawner(scene, spawnTime, SmallRock());

        scene.RunFrame(FrameSeconds);

        var first = spawner.currentRock;
        Assert.NotNull(first);
        Assert.True(spawner.IsSpawned);
        Assert.True(first.ActiveInHierarchy);
        Assert.Same(spawner.Transform, first.Transform.Parent);
        Assert.Equal(spawner.Transform.Position, first.Transform.Position);
        Assert.Same(spawner, first.GetComponent<SpawnedRock>()!.rockSpawner);
        Assert.True(spawner.SpawnEffect!.IsEmitting, "no dust as the rock comes");

        // These 3 s pass before the collapse to show where the delay is counted from. With a spawn
        // time of 5, counting from the first spawn would bring the next rock only 2 s after the
        // collapse, and the checks below would fail.
        scene.RunSeconds(3f, FrameSeconds);
        Assert.False(spawner.SpawnEffect.IsEmitting);
        Assert.Same(first, spawner.currentRock);

        Collapse(first);
        Assert.False(first.ActiveSelf);
        Assert.False(spawner.IsSpawned);

        // The two runs bracket the delay: for a spawn time of 5 the old rock must still be current
        // at 4.9 s and replaced at 5.1 s. Until then currentRock keeps pointing at the hidden
        // rock, so IsSpawned is what tells whether a rock is standing.
        scene.RunSeconds(spawnTime - 0.1f, FrameSeconds);
        Assert.Same(first, spawner.currentRock);
        Assert.False(spawner.IsSpawned);

        scene.RunSeconds(0.2f, FrameSeconds);
        Assert.NotSame(first, spawner.currentRock);
        Assert.True(spawner.IsSpawned);
        Assert.True(spawner.currentRock!.ActiveInHierarchy);
        Assert.True(spawner.SpawnEffect.IsPlaying);
        Assert.True(first.IsDestroyed, "the spent rock stays in the scene");
    }

    /// <summary>
    /// Leaving the last template out of the draw would give counts near 1500, 1500 and 0, far
    /// outside the accepted range. That range reaches 100 either way, nearly four times the spread,
    /// so a fair pick very rarely fails.
    /// </summary>
    [Fact]
    public void Spawner_PicksEveryTemplateWithEqualChance_TheLastIncluded()
    {
        var scene = new GameScene();
        string[] names = ["first", "middle", "last"];
        var spawner = Spawner(scene, 1f, names.Select(Marker).ToArray());
        // The keys carry the clone suffix because a spawned rock is named after its template plus
        // that suffix. A rock with any other name makes the count below throw.
        var counts = names.ToDictionary(n => n + GameScene.CloneSuffix, _ => 0);
        const int spawns = 3000;

        for (var i = 0; i < spawns; i++)
        {
            // SpawnRock is called directly, with no frames between, so 3000 draws need no waiting;
            // DestroyedRock ends each rock before the next is made.
            spawner.SpawnRock();
            counts[spawner.currentRock!.Name]++;
            spawner.currentRock.GetComponent<SpawnedRock>()!.DestroyedRock();
        }

        // 1000 expected each; the spread of a fair pick is about 26.
        Assert.All(counts, c => Assert.InRange(c.Value, 900, 1100));

        // A template with no building at all: the name identifies the pick, and SpawnedRock is
        // there because the loop calls DestroyedRock on it.
        static Template Marker(string name) => new(name, (scene, parent) =>
        {
            var obj = scene.CreateObject(name, parent);
            obj.AddComponent<SpawnedRock>();
            return obj;
        });
    }

    [Fact]
    public void NewRock_GrowsToThreeTimesItsMadeScale_InHalfASecond()
    {
        var scene = new GameScene();
        var spawner = Spawner(scene, 1f, SmallRock());
        scene.RunFrame(FrameSeconds);
        var rock = spawner.currentRock!.Transform;
        // The first frame makes the rock but does not yet scale it, which gives the growth a known
        // start of 1.
        Assert.Equal(Vector3.One, rock.LocalScale);

        scene.RunSeconds(0.25f, FrameSeconds);
        // The bound is loose on purpose of shape: even growth from 1 to 3 would stand at 2 here,
        // but any curve above 1.2 passes.
        Assert.True(rock.LocalScale.X > 1.2f, $"scale {rock.LocalScale} half way");

        // Together 0.55 s have passed, just over the half second, so the scale must have landed
        // exactly on its end value.
        scene.RunSeconds(0.3f, FrameSeconds);
        Assert.Equal(new Vector3(SpawnedRock.GrownScale), rock.LocalScale);
    }

    [Fact]
    public void QuarryRock_PaysAllItsBricksBeforeItHides_AndTellsTheSpawner()
    {
        var game = new WorldFixture();
        var quarry = game.World.Quarry;
        game.Scene.RunSeconds(1f, FrameSeconds);
        var rock = quarry.currentRock!;
        var building = rock.GetComponent<BuildingPartedCollision>()!;
        var bricks = building.brickResourceCount;
        Assert.True(bricks > 0);
        // The start values cannot match the expected pair, so the check also fails if the event is
        // never raised.
        var seenAtCollapse = (Active: false, Carried: -1);
        // The handler copies the state at the moment of the event. Reading it after the loop would
        // show the rock already hidden and could not prove that payment came first.
        building.OnBuildingDestroyed += _ => seenAtCollapse = (rock.ActiveSelf, game.Stack.BrickCount);

        foreach (var part in building.BuildingParts.ToList())
        {
            // The rock may collapse before its last part is freed; the remaining parts are then
            // left alone.
            if (building.IsBuildingCollapsed) break;
            part.GameObject.GetComponent<Bricks>()!.EnableBrickPhysics();
        }

        Assert.Equal((true, bricks), seenAtCollapse);
        Assert.False(rock.ActiveSelf);
        Assert.False(quarry.IsSpawned);
        // Counted again after the rock is hidden, so bricks added or lost after the event would
        // show up.
        Assert.Equal(bricks, game.Stack.BrickCount);
        Assert.Equal(bricks, game.Store.GetInt("PlayerBrickCount"));
    }

    [Fact]
    public void GrownRock_IsSolidToItsFullHeight_AndItsFreedPartsFallOntoTheGround()
    {
        var game = new WorldFixture();
        // Longer than the half second of growth, so every size below is measured at full scale.
        game.Scene.RunSeconds(1.5f, FrameSeconds);
        var rock = game.World.Quarry.currentRock!;
        var building = rock.GetComponent<BuildingPartedCollision>()!;
        // The rock's name is its design's name with a suffix, hence the prefix match. Single
        // throws unless exactly one design fits.
        var design = RockDesigns.All.Single(d => rock.Name.StartsWith(d.Name, StringComparison.Ordinal));
        var grownHeight = new BuildingLayout(design).TotalSize.Y * SpawnedRock.GrownScale;
        var top = building.BuildingParts.MaxBy(p => p.Transform.Position.Y)!;

        // The ray starts 5 above the highest part and looks 10 down, so it meets the rock from
        // outside. A collider left at the ungrown size would put the hit at a third of the
        // expected height.
        Assert.True(game.Scene.Physics.Raycast(top.Transform.Position + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(grownHeight, hit.Point.Y, 2);

        // A part on the rock's outer edge, high up: freed, it falls off the side.
        var edge = building.BuildingParts.Where(p => p.Transform.Position.Y > grownHeight / 2f)
            .MaxBy(p => p.Transform.Position.X - rock.Transform.Position.X)!;
        var startHeight = edge.Transform.Position.Y;
        var grownPart = design.PartSize * SpawnedRock.GrownScale;
        Assert.Equal(grownPart, edge.Transform.LossyScale);
        edge.GameObject.GetComponent<Bricks>()!.EnableBrickPhysics();

        game.Scene.RunSeconds(2f, FrameSeconds);

        // Three bounds describe a proper landing: lower by more than one part height, still above
        // the ground, and almost at rest after 2 s.
        Assert.True(edge.Transform.Position.Y < startHeight - grownPart.Y, $"the part stayed at {edge.Transform.Position}");
        Assert.True(edge.Transform.Position.Y > grownPart.Y * 0.3f, $"the part sank to {edge.Transform.Position}");
        Assert.True(edge.Velocity.Length() < 0.5f, $"the part is still moving at {edge.Velocity}");
    }
}
