using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.Tests.Presentation;

public sealed class ArrowObjectTests
{
    // A 1280 x 720 screen on a canvas of 1080 reference units on its shorter side: 1.5 units per pixel.
    private const float UnitsPerPixel = 1080f / 720f;

    public static TheoryData<string, Vector3, bool, float, Vector2> Cases => new()
    {
        // name, target (its arrow tip 4 above it: at eye height for the ones beside), over the target?, arrow's turn (counter-clockwise degrees), where its middle sits (pixels, y up)
        { "in view ahead", new Vector3(0f, 0f, 30f), true, 180f, new Vector2(640f, float.NaN) },
        { "off to the right", new Vector3(200f, -4f, 30f), false, -90f, new Vector2(1280f - 60f, float.NaN) },
        { "off to the left", new Vector3(-200f, -4f, 30f), false, 90f, new Vector2(60f, float.NaN) },
        { "behind, to the right", new Vector3(30f, -4f, -20f), false, -90f, new Vector2(1280f - 60f, 360f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Arrow_FloatsOverATargetInView_AndSitsAtTheEdgeTurnedTowardsOneOutOfView(
        string name, Vector3 target, bool over, float turn, Vector2 middle)
    {
        var (scene, arrow, image) = Fixture(target);
        scene.RunFrame(1f / 60f);

        Assert.True(over == arrow.IsOverTarget, name);
        Assert.Equal(turn, Turn(image.Transform.LocalRotation), 1);
        var placed = Middle(image);
        Assert.Equal(middle.X, placed.X, 1);
        // NaN marks a case whose height the table does not fix; only the range check below applies
        // to it.
        if (!float.IsNaN(middle.Y)) Assert.Equal(middle.Y, placed.Y, 1);
        Assert.InRange(placed.Y, 0f, 720f);
    }

    [Fact]
    public void Arrow_InView_SitsAboveTheTargetsScreenPoint_WithItsTipOnIt()
    {
        var (scene, _, image) = Fixture(new Vector3(3f, 0f, 25f));
        scene.RunFrame(1f / 60f);

        var camera = Camera.FindMain(scene)!;
        var tip = camera.WorldToScreenPoint(new Vector3(3f, 4f, 25f), new Vector2(1280f, 720f));
        var rect = image.GameObject.GetComponent<UiRect>()!;
        var placed = Middle(image);
        Assert.Equal(tip.X, placed.X, 1);
        // The rectangle is 90 canvas units high, so its half is 45 units, or 45 / 1.5 = 30 pixels,
        // and the middle belongs 30 pixels above the tip.
        Assert.Equal(720f - tip.Y + rect.Size.Y / 2f / UnitsPerPixel, placed.Y, 1);
    }

    [Fact]
    public void Arrow_KeepsOutOfTheCountersCorner_AndShowsItsIconBesideIt_OnlyAtTheEdge()
    {
        // Up and to the left, where the edge place would fall on the counters.
        var (scene, arrow, image) = Fixture(new Vector3(-160f, 86f, 30f));
        var (icon, corner) = WithIconAndCounters(arrow, image);
        scene.RunFrame(1f / 60f);

        var drawn = UiLayout.Compute(image.GameObject.GetComponent<UiRect>()!, new Vector2(1280f, 720f));
        Assert.False(arrow.IsOverTarget);
        Assert.True(OutOfCorner(drawn, corner), $"the arrow at {drawn.Center} reaches into the corner {corner}");
        Assert.True(icon.GameObject.ActiveSelf);
        var iconAt = UiLayout.Compute(icon.GameObject.GetComponent<UiRect>()!, new Vector2(1280f, 720f)).Center;
        Assert.True(Vector2.Distance(iconAt, new Vector2(640f, 360f)) < Vector2.Distance(drawn.Center, new Vector2(640f, 360f)), "the icon sits towards the screen's middle");
        Assert.True(iconAt.X - 40f / UnitsPerPixel >= corner.X - 0.5f || iconAt.Y - 40f / UnitsPerPixel >= corner.Y - 0.5f, $"the icon at {iconAt} reaches into the corner");

        arrow.targetObject!.Position = new Vector3(0f, 0f, 30f);
        scene.RunFrame(1f / 60f);
        Assert.True(arrow.IsOverTarget);
        Assert.False(icon.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(-4f)]
    [InlineData(-10f)]
    [InlineData(2f)]
    public void EdgeArrowsIcon_BelowTheCounters_StaysOutOfTheirCorner(float height)
    {
        // Off to the left at about the middle's height: the icon would go up the edge towards the middle, onto the counters.
        var (scene, arrow, image) = Fixture(new Vector3(-200f, height, 30f));
        var (icon, corner) = WithIconAndCounters(arrow, image);
        scene.RunFrame(1f / 60f);

        var iconRect = UiLayout.Compute(icon.GameObject.GetComponent<UiRect>()!, new Vector2(1280f, 720f));
        Assert.True(icon.GameObject.ActiveSelf);
        Assert.True(OutOfCorner(iconRect, corner), $"the icon at {iconRect.Center} reaches into the corner {corner}");
    }

    // An 80-unit icon for the arrow, and the counters' corner kept clear: 300 x 500 units, returned in pixels.
    private static (UiImage Icon, Vector2 Corner) WithIconAndCounters(ArrowObject arrow, UiImage image)
    {
        var icon = UiBuild.Image(image.Transform.Parent!, "Icon", "Brick", Color.White, UiAnchor.BottomLeft, Vector2.Zero, new Vector2(80f, 80f));
        arrow.icon = icon;
        var counters = new Vector2(300f, 500f);
        arrow.keepClearTopLeft = counters;
        return (icon, counters / UnitsPerPixel);
    }

    // The layout's rectangles are measured from the top left: clear of the corner is right of it or below it.
    private static bool OutOfCorner(UiScreenRect rect, Vector2 corner) =>
        rect.Center.X - rect.Size.X / 2f >= corner.X - 0.5f || rect.Center.Y - rect.Size.Y / 2f >= corner.Y - 0.5f;

    private static (GameScene, ArrowObject, UiImage) Fixture(Vector3 target)
    {
        var scene = new GameScene();
        // The size must match the 1280 x 720 used in the checks and in Middle, or the expected
        // pixels no longer hold.
        Screen.Of(scene).Resize(1280, 720);
        var eye = scene.CreateObject("Camera");
        eye.AddComponent<Camera>().IsMain = true;
        var thing = scene.CreateObject("Target");
        thing.Transform.Position = target;
        var canvas = UiBuild.Canvas(scene, "Hud");
        var image = UiBuild.Image(canvas.Transform, "Arrow", Textures.Arrow, Color.White, UiAnchor.BottomLeft, Vector2.Zero, new Vector2(90f, 90f));
        var arrow = scene.CreateObject("ArrowHolder").AddComponent<ArrowObject>();
        arrow.targetObject = thing.Transform;
        arrow.arrow = image;
        return (scene, arrow, image);
    }

    // The middle of the rectangle the arrow is drawn in, in pixels from the bottom-left corner.
    private static Vector2 Middle(UiImage image)
    {
        var drawn = UiLayout.Compute(image.GameObject.GetComponent<UiRect>()!, new Vector2(1280f, 720f));
        return new Vector2(drawn.Center.X, 720f - drawn.Center.Y);
    }

    private static float Turn(Quaternion q)
    {
        var x = Vector3.Transform(Vector3.UnitX, q);
        var degrees = MathF.Atan2(x.Y, x.X) * 180f / MathF.PI;
        // Atan2 may report a half turn as 180 or as -180 after rounding, so anything within half a
        // degree of either becomes 180: -179.8 differs by 0.2 and gives 180, while -90 passes
        // through.
        return MathF.Abs(MathF.Abs(degrees) - 180f) < 0.5f ? 180f : degrees;
    }
}
