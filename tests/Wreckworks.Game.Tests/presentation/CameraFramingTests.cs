/*
 * Checks that the camera keeps the places a player must see inside the window at many window
 * shapes. The rig tests build a whole world, let Settle run the follow to its end, then project
 * world points to the screen and compare them with its edges. The maths tests skip the rig:
 * LookingAt supplies a bare camera, CameraFraming turns its rotation and a set of points into a
 * distance or an aim, and the camera is moved there to be measured. Changes to the vehicle or the
 * zoom must come before Settle, because only its frames move the camera.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Presentation;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Presentation;

public sealed class CameraFramingTests
{
    /// <summary>
    /// Width and height in pixels, ordered by aspect ratio from 0.56 to 2.37. The two 16:9 sizes
    /// differ only in pixel count, so a framing that depended on resolution rather than on shape
    /// would show up.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 720, 1280 },   // 9:16
        { 600, 900 },    // 2:3
        { 1080, 1080 },
        { 1024, 768 },
        { 1280, 720 },   // 16:9
        { 1920, 1080 },
        { 2560, 1080 },  // 21:9
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void BaseView_ShowsSellTheUpgradeCentreTheDrillAndEveryFactoryPlot_FromTheStart(int width, int height)
    {
        var world = WorldBuilder.Build(new GameScene());
        var screen = new Vector2(width, height);
        Settle(world, screen);

        // The designed offset is a lower bound: the view may pull back to fit everything but must
        // not come nearer. The 0.01 leaves room for rounding and for the last bit of following.
        var offsetBack = Vector3.Distance(world.Camera.Transform.Position, world.Vehicle.Transform.Position);
        Assert.True(offsetBack >= Balance.CameraRig.ZoomOut.Length() - 0.01f, "closer than the designed base zoom");
        foreach (var (name, point) in BasePlaces(world))
        {
            // The flag is checked before the bounds, because a point behind the camera has no
            // meaningful place on the screen.
            Assert.True(world.Camera.TryWorldToScreenPoint(point, screen, out var p), name + " is behind the camera");
            Assert.True(p.X >= 0f && p.X <= screen.X && p.Y >= 0f && p.Y <= screen.Y, $"{name} at {p} is off a {width} x {height} window");
        }
    }

    [Fact]
    public void BaseView_PullsBackForPortrait_AndNoFartherThanItNeedsForLandscape()
    {
        var distances = new Dictionary<string, float>();
        // Each window gets a new world, so the distance settled for portrait can't influence the
        // one measured for landscape.
        foreach (var (name, size) in new[] { ("portrait", new Vector2(720f, 1280f)), ("landscape", new Vector2(1920f, 1080f)) })
        {
            var world = WorldBuilder.Build(new GameScene());
            Settle(world, size);
            distances[name] = Vector3.Distance(world.Camera.Transform.Position, world.Vehicle.Transform.Position);
        }

        // The two limits work together: if landscape settles at 30 units, portrait must be beyond
        // 39, while landscape itself must stay under one and a half times the designed offset. A
        // view that simply stood far back for every shape would fail here.
        Assert.True(distances["portrait"] > distances["landscape"] * 1.3f, $"{distances["portrait"]} vs {distances["landscape"]}");
        Assert.True(distances["landscape"] < Balance.CameraRig.ZoomOut.Length() * 1.5f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(600, 900)]
    [InlineData(720, 1280)]
    public void LevelView_ShowsTheNeighbourhoodAboutTheVehicle_AtAnyWindowShape(int width, int height)
    {
        var world = WorldBuilder.Build(new GameScene());
        var screen = new Vector2(width, height);
        // The vehicle is moved away from where the world puts it, so the view passes only if it
        // follows the vehicle. Both the move and the zoom come before Settle, whose frames bring
        // the camera to the new place.
        world.Vehicle.Transform.Position = new Vector3(3f, 0f, 20f);
        world.CameraRig.ZoomIn();
        Settle(world, screen);

        var vehicle = world.Vehicle.Transform.Position;
        // A ground rectangle about the vehicle, with +Z as ahead and its own reach for ahead and
        // behind, plus a point 2 units up so that the vehicle's height counts too.
        var corners = new[]
        {
            vehicle + new Vector3(-Balance.CameraRig.LevelViewHalfWidth, 0f, -Balance.CameraRig.LevelViewBehind),
            vehicle + new Vector3(Balance.CameraRig.LevelViewHalfWidth, 0f, -Balance.CameraRig.LevelViewBehind),
            vehicle + new Vector3(-Balance.CameraRig.LevelViewHalfWidth, 0f, Balance.CameraRig.LevelViewAhead),
            vehicle + new Vector3(Balance.CameraRig.LevelViewHalfWidth, 0f, Balance.CameraRig.LevelViewAhead),
            vehicle + new Vector3(0f, 2f, 0f),
        };
        foreach (var corner in corners)
        {
            Assert.True(world.Camera.TryWorldToScreenPoint(corner, screen, out var p));
            Assert.True(p.X >= 0f && p.X <= screen.X && p.Y >= 0f && p.Y <= screen.Y, $"{corner} at {p} is off a {width} x {height} window");
        }
        Assert.True(Vector3.Distance(world.Camera.Transform.Position, vehicle) >= Balance.CameraRig.ZoomIn.Length() - 0.01f);
    }

    [Fact]
    public void FixedViews_KeepTheirOffsets_AndAnIntroductionFollowsItsPointAtTheOffset()
    {
        var world = WorldBuilder.Build(new GameScene());
        // The rig frames for the current window, so the size is set and one frame run before any
        // offset is asked for. A 2:3 portrait window is narrow enough that the base view has to
        // pull back, which the inequality below relies on.
        Screen.Of(world.Scene).Resize(600, 900);
        world.Scene.RunFrame(0.02f);
        var rig = world.CameraRig;

        rig.ZoomForUpgrade();
        Assert.Equal(Balance.CameraRig.UpgradeZoomIn, rig.FramedOffset(world.Vehicle));
        rig.SetTargetToLevelChangeObject();
        Assert.Equal(Balance.CameraRig.LevelChangeZoom, rig.FramedOffset(world.Vehicle));
        rig.ZoomOut();
        // The same zoom gives two answers depending on the target asked about: for the vehicle the
        // offset is adapted to the window, for the drill it stays exactly as designed.
        Assert.NotEqual(Balance.CameraRig.ZoomOut, rig.FramedOffset(world.Vehicle));
        Assert.Equal(Balance.CameraRig.ZoomOut, rig.FramedOffset(rig.drillTarget));
    }

    public static TheoryData<float> Aspects => new() { 9f / 16f, 1f, 16f / 9f, 21f / 9f };

    [Theory]
    [MemberData(nameof(Aspects))]
    public void DistanceToFit_PutsEveryPointInsideTheMargin_WithTheFarthestOutOnIt(float aspect)
    {
        // The aim lies off the origin and the points are uneven about it, so a fit that measured
        // from the origin or assumed symmetry would miss.
        var aim = new Vector3(2f, 0f, 5f);
        var (camera, tanHalf, screen) = LookingAt(aim, new Vector3(0f, 10f, -10f), aspect);
        var obj = camera.GameObject;
        var points = new[] { new Vector3(-14f, 0f, 3f), new Vector3(20f, 4f, 9f), new Vector3(1f, 0f, -6f), new Vector3(3f, 6f, 16f) };
        const float margin = 0.1f;

        // Only the rotation is handed over. The offset given to LookingAt sets the viewing
        // direction, and its length plays no part in the result.
        var distance = CameraFraming.DistanceToFit(obj.Transform.Rotation, tanHalf, aspect, aim, points, margin);
        // Stepping back from the aim along the view direction keeps the aim in the middle of the
        // screen without turning the camera.
        obj.Transform.Position = aim - obj.Transform.Forward * distance;

        var outermost = 0f;
        foreach (var point in points)
        {
            Assert.True(camera.TryWorldToScreenPoint(point, screen, out var p));
            // Maps pixels to a distance from the centre, 0 in the middle and 1 at either edge. On
            // a screen 1000 wide, x = 950 gives 0.9, which is just on a margin of 0.1.
            var across = MathF.Abs(p.X / screen.X * 2f - 1f);
            var up = MathF.Abs(p.Y / screen.Y * 2f - 1f);
            Assert.True(across <= 1f - margin + 1e-3f && up <= 1f - margin + 1e-3f, $"{point} at {p}");
            outermost = MathF.Max(outermost, MathF.Max(across, up));
        }
        // The loop alone would also accept a camera much too far away. Requiring the outermost
        // point to sit on the margin, at 0.9, proves that the distance is the shortest that fits.
        Assert.Equal(1f - margin, outermost, 3);
    }

    [Theory]
    [MemberData(nameof(Aspects))]
    public void Centred_SharesTheFreeSpaceEvenlyBetweenOppositeEdges(float aspect)
    {
        var (camera, tanHalf, screen) = LookingAt(Vector3.Zero, new Vector3(0f, 19f, -21f), aspect);
        var obj = camera.GameObject;
        var points = new[] { new Vector3(-16f, 0f, 8f), new Vector3(28f, 5f, 6f), new Vector3(-4f, 0f, -12f), new Vector3(9f, 7f, 1f) };

        var (aim, distance) = CameraFraming.Centred(obj.Transform.Rotation, tanHalf, aspect, points, 0.1f);
        obj.Transform.Position = aim - obj.Transform.Forward * distance;

        // The aim is expected on the ground plane, at height 0, even though some of the points are
        // above it.
        Assert.Equal(0f, aim.Y, 3);
        var onScreen = points.Select(p => camera.WorldToScreenPoint(p, screen)).ToArray();
        // Each value is the gap between the outermost point and an edge. On a screen 1000 wide
        // with points from x = 100 to x = 890, the gaps are 100 and 110, and their difference of
        // 10 is within the 20 allowed.
        var (left, right) = (onScreen.Min(p => p.X), screen.X - onScreen.Max(p => p.X));
        var (top, bottom) = (onScreen.Min(p => p.Y), screen.Y - onScreen.Max(p => p.Y));
        // Points overshooting both edges by the same amount would also pass the evenness checks,
        // so the gaps must first be shown not to be negative.
        Assert.True(MathF.Min(left, right) >= 0f && MathF.Min(top, bottom) >= 0f);
        Assert.True(MathF.Abs(left - right) < screen.X * 0.02f, $"left {left}, right {right}");
        Assert.True(MathF.Abs(top - bottom) < screen.Y * 0.02f, $"top {top}, bottom {bottom}");
    }

    // A camera of the game's field of view looking at a point from an offset, the tangent of half its vertical angle
    // at that window shape, and a screen of that shape.
    private static (Camera Camera, float TanHalf, Vector2 Screen) LookingAt(Vector3 aim, Vector3 offset, float aspect)
    {
        var obj = new GameScene().CreateObject("Camera");
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = Balance.CameraRig.FieldOfView;
        obj.Transform.Position = aim + offset;
        obj.Transform.LookAt(aim);
        // The vertical angle depends on the window shape, so it is asked for with the aspect,
        // after the field of view is set. The screen is 1000 high and takes its width from the
        // aspect, 562.5 for 9:16.
        return (camera, MathF.Tan(camera.VerticalFieldOfViewFor(aspect) * 0.5f * SceneMath.Deg2Rad), new Vector2(1000f * aspect, 1000f));
    }

    // The camera placed where it settles, as after a few seconds of following.
    private static void Settle(World world, Vector2 screen)
    {
        // The size is set before the frames run, so that they already frame for this window.
        Screen.Of(world.Scene).Resize((int)screen.X, (int)screen.Y);
        // So high a follow speed lets three frames of 0.02 s cover what normally takes seconds.
        world.CameraRig.lerpSpeed = 1e4f;
        world.Scene.RunFrames(3, 0.02f);
    }

    // Each place the base view must show: the sell point, the upgrade centre and its point, the drill and its point,
    // and every corner of every factory plot's paving with its site, stash and upgrade point.
    private static IEnumerable<(string, Vector3)> BasePlaces(World world)
    {
        yield return ("sell point", world.Exchange.Transform.Position);
        yield return ("upgrade centre", world.CameraRig.upgradeTarget.Transform.Position);
        yield return ("upgrade centre point", world.UpgradeCentre.UpgradePoint.Point.Transform.Position);
        yield return ("drill", world.CameraRig.drillTarget.Transform.Position);
        yield return ("drill upgrade point", world.Drill.UpgradePoint.Point.Transform.Position);
        foreach (var plot in new[] { world.SawmillPlot, world.CementPlot, world.GrassPlot })
        {
            var name = plot.Factory.FACTORYNAME;
            var middle = plot.Root.Transform.Position + Balance.Base.FactoryPaving;
            // The plot size is two-dimensional: its Y is the depth along world Z. A 10 by 8 plot
            // puts the corner (-1, 1) at the middle plus (-5, 0, 4).
            var half = Balance.Base.FactoryPlotSize / 2f;
            foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            {
                yield return ($"{name} plot corner {x},{z}", middle + new Vector3(x * half.X, 0f, z * half.Y));
            }
            yield return (name + " site", plot.Site.Site.Transform.Position);
            yield return (name + " stash", plot.Stash.Transform.Position);
            yield return (name + " upgrade point", plot.UpgradePoint.Point.Transform.Position);
        }
    }
}
