/*
 * Checks when the parts of a level's buildings take part in physics. The helpers collect the
 * parts' bodies and colliders, and the tests step the game frame by frame and read IsLive around
 * the moments when a level arrives or leaves. Parts must stay out while the level moves, join in
 * limited batches after it stands, and be out again before it slides away. One test also measures
 * the batches on the largest shipped level.
 */
using System.Numerics;
using Wreckworks.Engine.Physics;
using Wreckworks.Game.Levels;

namespace Wreckworks.Game.Tests.Levels;

/// <summary>A level's volumes and bodies are out of the physics world while it slides in and out.</summary>
public sealed class LevelSlidePhysicsTests
{
    private static readonly string[] Two = ["A", "B"];

    /// <summary>
    /// Level A needs nothing delivered and the vehicle stands inside the base, so the next-level
    /// button can lead on without any play.
    /// </summary>
    private static PlayFixture Game()
    {
        var levels = TestLevels.Create()
            .Write("A", TestLevels.Level("LevelA", [0], shedsPerParcel: 2))
            .Write("B", TestLevels.Level("LevelB", [5], shedsPerParcel: 2));
        var game = PlayFixture.Create(levels.Folder, Two).Started();
        game.PutVehicle(insideBase: true);
        return game;
    }

    [Fact]
    public void NewLevel_JoinsThePhysicsWorld_OnlyOnceItStandsInPlace()
    {
        var game = Game();
        var level = game.Level!;
        var volumes = Volumes(level);
        // The checks below hold trivially for an empty list, so the level must first prove to have
        // enough parts.
        Assert.True(volumes.Count > 20, $"only {volumes.Count} volumes in the test level");

        game.Scene.RunSeconds(1f, PlayFixture.Frame);
        Assert.False(level.IsInPlace);
        Assert.All(volumes, v => Assert.False(v.IsLive));
        // Asks the physics world itself as well, so the result does not rest on the IsLive flag
        // alone.
        Assert.Empty(Found(game, volumes[0]));

        game.Scene.RunSeconds(1.1f, PlayFixture.Frame);
        Assert.True(level.IsInPlace);
        // Parts join over several frames after arrival, hence the extra half second.
        game.Scene.RunSeconds(0.5f, PlayFixture.Frame);

        Assert.All(volumes, v => Assert.True(v.IsLive));
        Assert.Contains(volumes[0], Found(game, volumes[0]));
        Assert.All(Bodies(level), b => Assert.True(b.IsLive));
    }

    [Fact]
    public void LargestShippedLevel_JoinsSomePartsPerFrame_AndStandsWholeSoonAfterItArrives()
    {
        // The longest text is taken as the largest level.
        var text = HostileLevelFile.ShippedFiles().Select(HostileLevelFile.ShippedText).MaxBy(t => t.Length)!;
        var levels = TestLevels.Create().Write("large", text);
        try
        {
            var game = PlayFixture.Create(levels.Folder, ["large"]);
            // The limit of 600 frames turns a level that never arrives into a failed assertion
            // instead of an endless loop.
            var frames = 0;
            while ((game.Level is not { IsInPlace: true }) && frames++ < 600) game.Scene.RunFrame(PlayFixture.Frame);
            var level = Assert.IsType<Level>(game.Level);
            Assert.True(level.IsInPlace);
            var bodies = Bodies(level);
            // With more than two batches of parts, joining has to spread over at least three
            // frames, so the limit per frame is really put to the test.
            Assert.True(bodies.Count > 2 * LevelSlidePhysics.ObjectsJoiningPerFrame, $"only {bodies.Count} parts in the largest level");

            // Some parts may be live already when the level is first seen in place, so counting
            // starts from their number and follows the increase per frame.
            var live = bodies.Count(b => b.IsLive);
            var joiningFrames = 0;
            while (live < bodies.Count && joiningFrames++ < 200)
            {
                game.Scene.RunFrame(PlayFixture.Frame);
                var now = bodies.Count(b => b.IsLive);
                Assert.InRange(now - live, 0, LevelSlidePhysics.ObjectsJoiningPerFrame);
                live = now;
            }

            Assert.Equal(bodies.Count, live);
            Assert.All(Volumes(level), v => Assert.True(v.IsLive));
            // Parts join first, the full number every frame: the largest level's parts stand solid in about half a second.
            var fewest = (bodies.Count + LevelSlidePhysics.ObjectsJoiningPerFrame - 1) / LevelSlidePhysics.ObjectsJoiningPerFrame;
            // The fewest frames are the part count divided by the batch size, rounded up: 95 parts
            // at 40 per frame give (95 + 39) / 40 = 3. One more frame is allowed.
            Assert.InRange(joiningFrames, fewest, fewest + 1);
            Assert.True(joiningFrames * PlayFixture.Frame < 0.7f, $"{bodies.Count} parts took {joiningFrames} frames to join");
        }
        finally
        {
            // Runs even when an assertion fails, so the level folder does not stay behind.
            Directory.Delete(levels.Folder, recursive: true);
        }
    }

    [Fact]
    public void LeavingLevel_LeavesThePhysicsWorld_BeforeItSlidesOut()
    {
        var game = Game();
        // Gives level A time to slide in and its parts time to join, so there is something to take
        // out.
        game.Scene.RunSeconds(3f, PlayFixture.Frame);
        var level = game.Level!;
        var volumes = Volumes(level);
        var standsAt = level.Transform.Position;

        game.Button.Click();
        // Both waiting loops share this counter, so together they run about 400 frames at most.
        var frames = 0;
        while (!level.IsLeaving && frames++ < 400) game.Scene.RunFrame(PlayFixture.Frame);
        Assert.True(level.IsLeaving);
        // Parts are still live when leaving begins, which shows that the later change happens
        // between this moment and the first movement.
        Assert.Contains(volumes, v => v.IsLive);

        while (level.Transform.Position == standsAt && frames++ < 400) game.Scene.RunFrame(PlayFixture.Frame);

        // Also catches the second loop ending at its limit without the level having moved.
        Assert.NotEqual(standsAt, level.Transform.Position);
        Assert.All(volumes, v => Assert.False(v.IsLive));
        Assert.All(Bodies(level), b => Assert.False(b.IsLive));
    }

    // The parts of the level's buildings: every one of them has a body and a volume in the level file.
    private static List<Collider> Volumes(Level level) =>
        Parts(level).Select(p => p.GameObject.GetComponent<Collider>()!).ToList();

    private static List<Rigidbody> Bodies(Level level) => Parts(level).ToList();

    private static IEnumerable<Rigidbody> Parts(Level level) =>
        level.parcelList.SelectMany(p => p.buildingList).SelectMany(b => b.BuildingParts);

    /// <summary>
    /// Searches a very small sphere at the volume's position, so it finds that volume only if its
    /// shape reaches its own origin.
    /// </summary>
    private static List<Collider> Found(PlayFixture game, Collider volume)
    {
        var found = new List<Collider>();
        game.Scene.Physics.OverlapSphere(volume.Transform.Position, 0.05f, found);
        return found;
    }
}
