/*
 * Checks the camera's mapping between world points and screen pixels in both directions, and the
 * choice of a scene's main camera. Most tests place a 60 degree camera with MakeCamera, project a
 * point whose place on the screen is known from trigonometry, and compare. World space is
 * left-handed with forward along +Z for an unturned camera, while screen Y runs downwards from the
 * top edge.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests.Drawing;

public class CameraTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    /// <summary>
    /// Fixes the field of view at 60 degrees, since the tests work out screen edges from the
    /// tangent of its half, 30 degrees.
    /// </summary>
    private static Camera MakeCamera(GameScene scene, Vector3 position, Vector3 euler)
    {
        var obj = scene.CreateObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        return camera;
    }

    public static TheoryData<Vector3, bool, bool> Directions => new()
    {
        // offset in the camera's own axes (right, up, forward) -> appears right of centre, above centre
        { new Vector3(1f, 0f, 10f), true, false },
        { new Vector3(-1f, 0f, 10f), false, false },
        { new Vector3(0f, -1f, 10f), false, false },
        { new Vector3(0f, 1f, 10f), false, true },
        { new Vector3(1f, 1f, 10f), true, true },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void WorldToScreenPoint_ShowsRightOnTheRightAndUpOnTop_ForAnyCameraTurn(Vector3 offset, bool right, bool up)
    {
        // The pitch stays at 20 degrees while the yaw goes round, so a swapped sign or axis that
        // happens to cancel out at one heading shows up at another.
        foreach (var yaw in new[] { 0f, 90f, 180f, 270f, 33f })
        {
            var camera = MakeCamera(new GameScene(), new Vector3(3f, 2f, -5f), new Vector3(20f, yaw, 0f));
            var t = camera.Transform;
            // Building the point from the camera's own axes makes the expected side of the screen
            // the same for all the turns.
            var world = t.Position + t.Right * offset.X + t.Up * offset.Y + t.Forward * offset.Z;

            Assert.True(camera.TryWorldToScreenPoint(world, Screen, out var point));

            if (offset.X == 0f) Assert.Equal(Screen.X / 2f, point.X, 2);
            else Assert.Equal(right, point.X > Screen.X / 2f);
            // Above the centre means a smaller Y, because pixels count down from the top.
            if (offset.Y == 0f) Assert.Equal(Screen.Y / 2f, point.Y, 2);
            else Assert.Equal(up, point.Y < Screen.Y / 2f);
        }
    }

    // Portrait windows keep the sideways view of a square window; square and wider ones keep the vertical angle.
    [Theory]
    [InlineData(1280f, 720f, 60f)]
    [InlineData(720f, 720f, 60f)]
    [InlineData(540f, 960f, 91.5f)]
    public void VerticalFieldOfView_WidensOnlyForPortraitWindows(float width, float height, float expectedDegrees)
    {
        var camera = MakeCamera(new GameScene(), Vector3.Zero, Vector3.Zero);
        var screen = new Vector2(width, height);

        // For 540 by 960 the aspect is 0.5625, and tan 30 / 0.5625 = 1.026 is the tangent of 45.7
        // degrees, which doubles to 91.5.
        Assert.Equal(expectedDegrees, camera.VerticalFieldOfViewFor(width / height), 1);

        // A point at the square view's side edge lands on the portrait screen's side edge, and round trips.
        var tanHalf = MathF.Tan(30f * MathF.PI / 180f);
        // At depth 10 the side edge lies 5.77 from the axis for square and portrait windows. For
        // 1280 by 720 the factor 1.78 moves it out to 10.26.
        var side = camera.WorldToScreenPoint(new Vector3(10f * tanHalf * MathF.Max(1f, width / height), 0f, 10f), screen);
        Assert.Equal(width, side.X, 1);
        var (_, direction) = camera.ScreenPointToRay(new Vector2(side.X, side.Y), screen);
        // The camera sits unturned at the origin, so the ray's direction is simply the normalized
        // point.
        Assert.Equal(Vector3.Normalize(new Vector3(10f * tanHalf * MathF.Max(1f, width / height), 0f, 10f)).X, direction.X, 3);
    }

    [Fact]
    public void WorldToScreenPoint_MapsFieldOfViewEdgeToScreenEdge()
    {
        var camera = MakeCamera(new GameScene(), Vector3.Zero, Vector3.Zero);
        var tanHalf = MathF.Tan(30f * MathF.PI / 180f);

        var top = camera.WorldToScreenPoint(new Vector3(0f, 10f * tanHalf, 10f), Screen);
        var right = camera.WorldToScreenPoint(new Vector3(10f * tanHalf * Screen.X / Screen.Y, 0f, 10f), Screen);

        Assert.Equal(0f, top.Y, 2);
        // The third component is the depth in front of the camera in world units, not a value
        // scaled to 0..1.
        Assert.Equal(10f, top.Z, 4);
        Assert.Equal(Screen.X, right.X, 2);
    }

    [Theory]
    [InlineData(0f, 0f, -5f)]
    [InlineData(2f, 1f, -0.01f)]
    [InlineData(1f, 0f, 0f)]
    public void TryWorldToScreenPoint_RejectsPoints_BehindOrBesideTheCamera(float x, float y, float z)
    {
        var camera = MakeCamera(new GameScene(), Vector3.Zero, Vector3.Zero);

        Assert.False(camera.TryWorldToScreenPoint(new Vector3(x, y, z), Screen, out var point));
        // A refused point leaves zero in the out value. The last case lies exactly in the camera's
        // plane, where dividing by depth would fail, so depth 0 counts as refused too.
        Assert.Equal(Vector2.Zero, point);
        Assert.True(camera.WorldToScreenPoint(new Vector3(x, y, z), Screen).Z <= 0f);
    }

    [Fact]
    public void ScreenPointToRay_GoesBackThroughTheProjectedPoint()
    {
        var camera = MakeCamera(new GameScene(), new Vector3(0f, 10f, -10f), new Vector3(45f, 10f, 0f));
        var world = new Vector3(2f, 0f, 3f);
        Assert.True(camera.TryWorldToScreenPoint(world, Screen, out var point));

        var (origin, direction) = camera.ScreenPointToRay(point, Screen);

        var toWorld = Vector3.Normalize(world - origin);
        // A dot product above 0.99999 allows about a quarter of a degree between the two unit
        // vectors, room enough for float rounding.
        Assert.True(Vector3.Dot(toWorld, direction) > 0.99999f);
    }

    [Fact]
    public void FindMain_PrefersCameraMarkedMain_AndForgetsDisabledOnes()
    {
        var scene = new GameScene();
        var first = MakeCamera(scene, Vector3.Zero, Vector3.Zero);
        var main = MakeCamera(scene, Vector3.One, Vector3.Zero);
        main.IsMain = true;

        // The first camera was made earlier, so the mark has to win over order of creation.
        Assert.Same(main, Camera.FindMain(scene));
        main.GameObject.SetActive(false);
        Assert.Same(first, Camera.FindMain(scene));
        first.Enabled = false;
        // Switching off the component alone is enough to drop a camera, even with its object still
        // active. With none left the answer is null, which callers have to expect.
        Assert.Null(Camera.FindMain(scene));
    }
}
