/*
 * Checks the arithmetic that turns anchors, offsets and sizes into screen rectangles.
 * UiLayout.Place is tested with a hand-made parent rectangle and scale, UiScaler.ScaleFactor with
 * bare sizes, and UiLayout.Compute and BuildFrame with a real canvas, where scaling and parent
 * placement come together. Anchored positions count y upwards while screen rectangles count it
 * downwards from the top, so the sign of y flips between input and expected result.
 */
using System.Numerics;
using Wreckworks.Engine.UI;

namespace Wreckworks.Engine.Tests.UI;

public class UiLayoutTests
{
    private static readonly UiScreenRect Screen = new(0f, 0f, 1920f, 1080f);

    /// <summary>
    /// TopRight: 1920 - 20, less the width of 100, gives x 1800. BottomLeft: 1080 - 30 - 50 gives y
    /// 1000.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, UiScreenRect> AnchorCases => new()
    {
        // anchor (and pivot), anchored position, size (reference units at 1 px each) -> rectangle (y down)
        { UiAnchor.Center, Vector2.Zero, new Vector2(100f, 40f), new UiScreenRect(910f, 520f, 100f, 40f) },
        { UiAnchor.TopLeft, new Vector2(20f, -10f), new Vector2(100f, 40f), new UiScreenRect(20f, 10f, 100f, 40f) },
        { UiAnchor.TopRight, new Vector2(-20f, -10f), new Vector2(100f, 40f), new UiScreenRect(1800f, 10f, 100f, 40f) },
        { UiAnchor.BottomLeft, new Vector2(0f, 30f), new Vector2(50f, 50f), new UiScreenRect(0f, 1000f, 50f, 50f) },
        { UiAnchor.BottomRight, Vector2.Zero, new Vector2(50f, 50f), new UiScreenRect(1870f, 1030f, 50f, 50f) },
        { UiAnchor.Top, new Vector2(0f, -100f), new Vector2(200f, 80f), new UiScreenRect(860f, 100f, 200f, 80f) },
        { UiAnchor.Right, Vector2.Zero, new Vector2(60f, 60f), new UiScreenRect(1860f, 510f, 60f, 60f) },
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void Place_PutsElementAtItsAnchor_ForEdgesCornersAndCentre(Vector2 anchor, Vector2 position, Vector2 size, UiScreenRect expected)
    {
        var rect = UiLayout.Place(UiPlacement.At(anchor, position, size), Screen, Vector2.One);

        AssertRect(expected, rect);
    }

    [Fact]
    public void Place_ScalesOffsetAndSize_ByPixelsPerUnit()
    {
        var rect = UiLayout.Place(UiPlacement.At(UiAnchor.TopLeft, new Vector2(100f, -50f), new Vector2(200f, 100f)), Screen, new Vector2(0.5f));

        AssertRect(new UiScreenRect(50f, 25f, 100f, 50f), rect);
    }

    [Fact]
    public void Place_SpansParentPart_WhenAnchorsDiffer()
    {
        // When the anchors differ, the size is added to the spanned area rather than being the
        // size itself. The span is the full width and lower half, 1920 x 540 from y 540; 40 less
        // each way is 1880 x 500, and centring that puts its corner at (20, 560).
        var stretched = new UiPlacement(new Vector2(0f, 0f), new Vector2(1f, 0.5f), UiAnchor.Center, Vector2.Zero, new Vector2(-40f, -40f), Vector2.One);

        var rect = UiLayout.Place(stretched, Screen, Vector2.One);

        AssertRect(new UiScreenRect(20f, 560f, 1880f, 500f), rect);
    }

    [Fact]
    public void Place_ScalesAboutPivot_KeepingPivotPoint()
    {
        // The pivot is the top left corner, so doubling grows the element right and down while
        // that corner stays at (0, 0).
        var placement = UiPlacement.At(UiAnchor.TopLeft, Vector2.Zero, new Vector2(100f, 100f)) with { Scale = new Vector2(2f, 2f) };

        var rect = UiLayout.Place(placement, Screen, Vector2.One);

        AssertRect(new UiScreenRect(0f, 0f, 200f, 200f), rect);
    }

    [Theory]
    [InlineData(1280f, 720f, 720f / 1080f)]
    [InlineData(720f, 1280f, 720f / 1080f)]
    [InlineData(1080f, 1920f, 1f)]
    [InlineData(3840f, 2160f, 2f)]
    public void ScaleFactor_FollowsShorterSide_InPortraitAndLandscape(float width, float height, float expected)
    {
        // 1280 x 720 and 720 x 1280 both give 720 / 1080, so turning the screen must not change
        // the scale.
        var scale = UiScaler.ScaleFactor(new Vector2(width, height), UiCanvas.DefaultReferenceResolution, UiScaleMode.ShorterSide, 0f);

        Assert.Equal(expected, scale, 4);
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 1f)]
    public void ScaleFactor_BlendsWidthAndHeightInLogSpace_WhenMatching(float match, float expected)
    {
        // The width ratio is 2 and the height ratio 0.5. Their logarithms cancel at a match of 0.5
        // and give 1, where a plain average would give 1.25.
        var scale = UiScaler.ScaleFactor(new Vector2(2000f, 500f), new Vector2(1000f, 1000f), UiScaleMode.MatchWidthOrHeight, match);

        Assert.Equal(expected, scale, 4);
    }

    [Fact]
    public void Compute_PlacesChildInsideParent_ThroughTheHierarchy()
    {
        var scene = new Wreckworks.Engine.Scene.GameScene();
        var canvas = UiBuild.Canvas(scene, "Canvas");
        var panel = UiBuild.Panel(canvas.Transform, "Panel", UiAnchor.TopRight, new Vector2(-10f, -10f), new Vector2(400f, 200f));
        var child = UiBuild.Panel(panel.Transform, "Child", UiAnchor.BottomLeft, Vector2.Zero, new Vector2(100f, 50f));

        // 1280 x 720 is 1920 x 1080 reference units at 2/3 px each.
        var rect = UiLayout.Compute(child, new Vector2(1280f, 720f));

        // The panel lies 10 units in from the top right, so its bottom edge is 210 units, or 140
        // px, down. The child stands on that edge, which puts its top 50 units higher.
        var panelLeft = 1280f - (10f + 400f) * (2f / 3f);
        var panelBottom = (10f + 200f) * (2f / 3f);
        AssertRect(new UiScreenRect(panelLeft, panelBottom - 50f * (2f / 3f), 100f * (2f / 3f), 50f * (2f / 3f)), rect);
    }

    [Fact]
    public void AnchoredPosition_IsLocalPosition_SoMovingTheObjectMovesTheElement()
    {
        var scene = new Wreckworks.Engine.Scene.GameScene();
        var canvas = UiBuild.Canvas(scene, "Canvas");
        var panel = UiBuild.Panel(canvas.Transform, "Panel", UiAnchor.Center, Vector2.Zero, new Vector2(100f, 100f));

        panel.Transform.LocalPosition = new Vector3(0f, 22f, 0f);

        Assert.Equal(new Vector2(0f, 22f), panel.AnchoredPosition);
        var rect = UiLayout.Compute(panel, new Vector2(1080f, 1920f));
        // At 1080 x 1920 a unit is one pixel: from the centre at 960, up 22 for the move and 50
        // for half the height, gives 888.
        Assert.Equal(1920f / 2f - 22f - 50f, rect.Y, 3);
    }

    [Fact]
    public void BuildFrame_FollowsWindowResize_ForEdgeAnchoredElements()
    {
        var scene = new Wreckworks.Engine.Scene.GameScene();
        var canvas = UiBuild.Canvas(scene, "Canvas");
        UiBuild.Panel(canvas.Transform, "Corner", UiAnchor.BottomRight, Vector2.Zero, new Vector2(100f, 100f));
        var items = new List<UiDrawItem>();

        UiScene.Of(scene).BuildFrame(new Vector2(1280f, 720f), items);
        var wide = items.Single(i => i.Rect.GameObject.Name == "Corner").Screen;
        // The same list is used again; Single below would throw if the first frame's item were
        // still in it.
        UiScene.Of(scene).BuildFrame(new Vector2(720f, 1280f), items);
        var tall = items.Single(i => i.Rect.GameObject.Name == "Corner").Screen;

        Assert.Equal(1280f, wide.Right, 3);
        Assert.Equal(720f, wide.Bottom, 3);
        Assert.Equal(720f, tall.Right, 3);
        Assert.Equal(1280f, tall.Bottom, 3);
    }

    private static void AssertRect(UiScreenRect expected, UiScreenRect actual)
    {
        // Compared to three decimals, because factors such as 2/3 are not exact in float.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
