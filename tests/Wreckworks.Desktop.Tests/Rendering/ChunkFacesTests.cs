/*
 * Checks which box faces ChunkFaces keeps when still boxes are collected together: faces where two
 * boxes meet exactly are dropped, others stay. Most tests place boxes with Box and compare the
 * number of kept faces, six for a lone box, while the last one looks at the corner order of the
 * faces themselves.
 */
using System.Numerics;
using Wreckworks.Desktop.Rendering;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Desktop.Tests.Rendering;

public class ChunkFacesTests
{
    /// <summary>
    /// Scales, then turns, then moves, so the turn is about the box's own middle and position is
    /// where that middle ends up. Yaw is in degrees.
    /// </summary>
    private static StillBox Box(Vector3 position, float size = 1f, float yaw = 0f) => new()
    {
        World = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(position),
        Color = Color.Red,
    };

    private static int VisibleFaces(params StillBox[] boxes)
    {
        var faces = new ChunkFaces();
        faces.Collect([.. boxes]);
        return faces.Kept.Count;
    }

    [Fact]
    public void Collect_DropsTheFacesTwoTouchingBoxesShare()
    {
        Assert.Equal(6, VisibleFaces(Box(Vector3.Zero)));
        Assert.Equal(10, VisibleFaces(Box(Vector3.Zero), Box(Vector3.UnitX)));
        Assert.Equal(10, VisibleFaces(Box(Vector3.Zero), Box(Vector3.UnitY)));
    }

    [Fact]
    public void Collect_KeepsOnlyTheOuterFaces_OfASolidBlock()
    {
        var boxes = new List<StillBox>();
        for (var x = 0; x < 3; x++)
        for (var y = 0; y < 3; y++)
        for (var z = 0; z < 3; z++)
            boxes.Add(Box(new Vector3(x, y, z) * 0.5f, size: 0.5f));

        // The 27 boxes have 162 faces. There are 54 touching pairs, 18 along each axis, and each
        // pair hides two faces: 162 - 108 = 54.
        Assert.Equal(6 * 9, VisibleFaces(boxes.ToArray()));
    }

    /// <summary>
    /// The smaller box does touch: its underside is at 0.75 - 0.25 = 0.5, the top of the first, but
    /// covers only a quarter of it. Dropping the larger face there would leave a visible hole.
    /// </summary>
    public static TheoryData<string, Vector3, float, float> KeptCases => new()
    {
        // what, second box's position, its size, its turn about Y -> every face of both stays
        { "half a box aside", new Vector3(1f, 0.5f, 0f), 1f, 0f },
        { "a gap between", new Vector3(1.2f, 0f, 0f), 1f, 0f },
        { "a smaller box on top", new Vector3(0f, 0.75f, 0f), 0.5f, 0f },
        { "turned against its neighbour", new Vector3(1f, 0f, 0f), 1f, 20f },
    };

    [Theory]
    [MemberData(nameof(KeptCases))]
    public void Collect_KeepsEveryFace_WhenBoxesDoNotMeetFaceToFace(string what, Vector3 position, float size, float yaw)
    {
        Assert.True(VisibleFaces(Box(Vector3.Zero), Box(position, size, yaw)) == 12, what);
    }

    [Fact]
    public void Collect_DropsSharedFaces_OfBoxesTurnedTogether()
    {
        var turn = Matrix4x4.CreateRotationY(0.5f);
        var a = Box(Vector3.Zero, yaw: 0.5f * 180f / MathF.PI);
        // The offset is turned by the same angle as the boxes, so they still meet face to face,
        // though not along the world axes.
        var b = Box(Vector3.Transform(Vector3.UnitX, turn), yaw: 0.5f * 180f / MathF.PI);

        Assert.Equal(10, VisibleFaces(a, b));
    }

    [Fact]
    public void Collect_WindsEveryKeptFaceClockwiseSeenFromOutside()
    {
        var faces = new ChunkFaces();
        faces.Collect([Box(new Vector3(2f, 1f, 3f))]);

        foreach (var f in faces.Kept)
        {
            // Points from the box's middle to the middle of the face. The box stands away from the
            // origin, so its position has to be subtracted.
            var outward = (f.A + f.B + f.C + f.D) / 4f - new Vector3(2f, 1f, 3f);
            Assert.True(Vector3.Dot(Vector3.Cross(f.B - f.A, f.C - f.A), outward) > 0f);
        }
    }
}
