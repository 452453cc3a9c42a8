/*
 * Checks when StaticBaker takes a box into its merged geometry and when it lets it go again. Track
 * is called once per frame with the box's renderer, placement, material and a rising frame number,
 * and returns whether the box is merged at that moment. The baker remembers earlier calls for each
 * renderer, so a test first repeats the same call until the box counts as still and then changes
 * one thing: place, opacity or colour. The waiting times come from the baker's own constants, so
 * the loops follow if those change.
 */
using System.Numerics;
using Wreckworks.Desktop.Rendering;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Desktop.Tests.Rendering;

public class StaticBakerTests
{
    private static MeshRenderer Cube(GameScene scene, Material material)
    {
        var renderer = scene.CreateObject("Brick").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    [Fact]
    public void Track_MergesABox_OnceItHasStoodStill_AndLetsItGoWhenItMoves()
    {
        using var baker = new StaticBaker();
        var renderer = Cube(new GameScene(), new Material(Color.Red));
        var world = Matrix4x4.CreateTranslation(1f, 0.5f, 2f);
        var merged = new List<bool>();

        // The box is merged in the very call that completes the count: calls 1 to
        // StillFramesToBake - 1 return false, and that call and the two after it return true.
        for (var frame = 1; frame <= StaticBaker.StillFramesToBake + 2; frame++) merged.Add(baker.Track(renderer, world, renderer.SharedMaterial, frame));
        var moved = baker.Track(renderer, Matrix4x4.CreateTranslation(1f, 0.4f, 2f), renderer.SharedMaterial, 100);

        Assert.All(merged.Take(StaticBaker.StillFramesToBake - 1), m => Assert.False(m));
        Assert.All(merged.Skip(StaticBaker.StillFramesToBake - 1), m => Assert.True(m));
        Assert.False(moved);
    }

    [Fact]
    public void Track_LetsGoOfABoxDrawnSeeThrough_AndTakesItBackOnceSolidAndStill()
    {
        using var baker = new StaticBaker();
        var renderer = Cube(new GameScene(), new Material(Color.Red));
        var world = Matrix4x4.CreateTranslation(1f, 0.5f, 2f);
        var frame = 1;
        // The frame number is declared outside the loop because the later calls carry on from it.
        for (; frame <= StaticBaker.StillFramesToBake; frame++) baker.Track(renderer, world, renderer.SharedMaterial, frame);
        Assert.True(baker.Track(renderer, world, renderer.SharedMaterial, frame++));

        renderer.Opacity = 0.3f;
        // Only the renderer's opacity has changed; the material is the same solid one, so the
        // baker has to look at both.
        Assert.False(baker.Track(renderer, world, renderer.SharedMaterial, frame++));
        Assert.False(baker.Track(renderer, world, renderer.SharedMaterial, frame++));

        renderer.Opacity = 1f;
        var merged = new List<bool>();
        // The count starts again from nothing, so the first solid frame is not merged. The shorter
        // wait is enough here, as fading is not a move.
        for (var i = 0; i < StaticBaker.StillFramesToBake; i++) merged.Add(baker.Track(renderer, world, renderer.SharedMaterial, frame++));
        Assert.False(merged[0]);
        Assert.True(merged[^1]);
    }

    [Fact]
    public void Track_MergesABoxThatHasMoved_OnlyAfterTheLongerStillTime_AndAColourChangeIsNoMove()
    {
        using var baker = new StaticBaker();
        var material = new Material(Color.Red);
        var fallen = Cube(new GameScene(), material);
        var recoloured = Cube(new GameScene(), material);
        var landed = Matrix4x4.CreateTranslation(1f, 0.5f, 2f);
        // Both boxes are seen once before anything changes. Without this first call at height 3
        // the baker would have no earlier place to compare with, and the landing would look like a
        // new box.
        baker.Track(fallen, Matrix4x4.CreateTranslation(1f, 3f, 2f), material, 1);
        baker.Track(recoloured, Matrix4x4.Identity, material, 1);
        var otherColour = new Material(Color.Green);
        baker.Track(recoloured, Matrix4x4.Identity, otherColour, 2);

        var fallenMerged = new List<bool>();
        var recolouredMerged = new List<bool>();
        for (var frame = 2; frame < 2 + StaticBaker.StillFramesToBakeAfterMoving; frame++)
        {
            fallenMerged.Add(baker.Track(fallen, landed, material, frame));
            // This box already had its call for frame 2, so its numbers run one ahead of the
            // loop's.
            recolouredMerged.Add(baker.Track(recoloured, Matrix4x4.Identity, otherColour, frame + 1));
        }

        // The first frame at the landing place is the move itself; the box then has to stay put the longer time.
        Assert.All(fallenMerged.Take(StaticBaker.StillFramesToBakeAfterMoving), m => Assert.False(m));
        Assert.True(baker.Track(fallen, landed, material, 2 + StaticBaker.StillFramesToBakeAfterMoving));
        // This index exists only while the wait after a move is longer than the ordinary one. By
        // then the recoloured box is merged, while the fallen one is still waiting.
        Assert.True(recolouredMerged[StaticBaker.StillFramesToBake]);
    }

    [Fact]
    public void Track_KeepsAMergedBox_ThroughATrembleSmallerThanTheTolerance()
    {
        using var baker = new StaticBaker();
        var renderer = Cube(new GameScene(), new Material(Color.Red));
        for (var frame = 1; frame <= StaticBaker.StillFramesToBake; frame++) baker.Track(renderer, Matrix4x4.Identity, renderer.SharedMaterial, frame);

        // The tolerance lies between the two shifts: 0.0002 is taken as standing still, 0.01 as a
        // move.
        Assert.True(baker.Track(renderer, Matrix4x4.CreateTranslation(0f, 0.0002f, 0f), renderer.SharedMaterial, 50));
        Assert.False(baker.Track(renderer, Matrix4x4.CreateTranslation(0f, 0.01f, 0f), renderer.SharedMaterial, 51));
    }

    /// <summary>
    /// Three separate reasons for staying out: a texture, no lighting, and a colour whose own alpha
    /// is below one, as opposed to the renderer's opacity.
    /// </summary>
    public static TheoryData<string, Material> NeverMerged => new()
    {
        { "textured", new Material(Color.White, Textures.Stripes) },
        { "unlit", new Material(Color.Yellow) { Unlit = true } },
        { "see-through", new Material(Color.Red.WithAlpha(0.5f)) },
    };

    [Theory]
    [MemberData(nameof(NeverMerged))]
    public void Track_NeverMerges_BoxesThatNeedTheirOwnDraw(string what, Material material)
    {
        using var baker = new StaticBaker();
        var renderer = Cube(new GameScene(), material);

        var merged = false;
        // Runs for twice the usual wait, and |= keeps a single true from being overwritten by a
        // later false.
        for (var frame = 1; frame <= StaticBaker.StillFramesToBake * 2; frame++) merged |= baker.Track(renderer, Matrix4x4.Identity, material, frame);

        Assert.False(merged, what);
    }

    [Fact]
    public void Track_LetsAMergedBoxGo_WhenItsColourChanges()
    {
        using var baker = new StaticBaker();
        var material = new Material(Color.Red);
        var renderer = Cube(new GameScene(), material);
        for (var frame = 1; frame <= StaticBaker.StillFramesToBake; frame++) baker.Track(renderer, Matrix4x4.Identity, material, frame);

        // Changes the colour inside the same material object, so comparing material references
        // would not notice it; the baker has to compare the colour as well.
        material.Color = Color.Green;

        Assert.False(baker.Track(renderer, Matrix4x4.Identity, material, 40));
    }
}
