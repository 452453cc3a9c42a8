/*
 * Checks how CanvasGroup alpha reaches what is drawn, and how alpha and fill amounts are limited.
 * The frame tests build a small canvas, let UiScene.BuildFrame fill a list of draw items and look
 * up an item's alpha by object name. The rest read the property or CanvasGroup.EffectiveAlpha
 * directly, without building a frame.
 */
using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;

namespace Wreckworks.Engine.Tests.UI;

public class CanvasGroupTests
{
    [Fact]
    public void BuildFrame_MultipliesNestedGroupAlphas_IntoChildren()
    {
        var scene = new GameScene();
        var canvas = UiBuild.Canvas(scene, "Canvas");
        var outer = UiBuild.Panel(canvas.Transform, "Outer", UiAnchor.Center, Vector2.Zero, new Vector2(500f, 500f));
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiBuild.Panel(outer.Transform, "Inner", UiAnchor.Center, Vector2.Zero, new Vector2(200f, 200f));
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.4f;
        UiBuild.Label(inner.Transform, "Label", "7", UiAnchor.Center, Vector2.Zero, new Vector2(100f, 50f));
        var items = new List<UiDrawItem>();

        UiScene.Of(scene).BuildFrame(new Vector2(1280f, 720f), items);

        Assert.Equal(0.5f, Alpha(items, "Outer"), 4);
        // 0.5 * 0.4 = 0.2; the label has no group of its own and takes the same product from its
        // ancestors.
        Assert.Equal(0.2f, Alpha(items, "Inner"), 4);
        Assert.Equal(0.2f, Alpha(items, "Label"), 4);
    }

    [Fact]
    public void BuildFrame_IgnoresDisabledGroup_AndSkipsInactiveChildren()
    {
        var scene = new GameScene();
        var canvas = UiBuild.Canvas(scene, "Canvas");
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        // With an alpha of 0, a group that still counted while disabled would give 0 below instead
        // of 1.
        group.Enabled = false;
        UiBuild.Label(canvas.Transform, "Shown", "a", UiAnchor.Center, Vector2.Zero, new Vector2(100f, 50f));
        var hidden = UiBuild.Label(canvas.Transform, "Hidden", "b", UiAnchor.Center, Vector2.Zero, new Vector2(100f, 50f));
        hidden.GameObject.SetActive(false);
        var items = new List<UiDrawItem>();

        UiScene.Of(scene).BuildFrame(new Vector2(1280f, 720f), items);

        Assert.Equal(1f, Alpha(items, "Shown"));
        Assert.DoesNotContain(items, i => i.Rect.GameObject.Name == "Hidden");
    }

    [Fact]
    public void EffectiveAlpha_AppliesToWorldObjects_UnderAGroup()
    {
        var scene = new GameScene();
        var holder = scene.CreateObject("TextGroup");
        holder.AddComponent<CanvasGroup>().Alpha = 0.25f;
        // No canvas here: a WorldText under a plain object must find the group through its parent.
        var label = scene.CreateObject("Cost", holder.Transform).AddComponent<WorldText>();

        Assert.Equal(0.25f, CanvasGroup.EffectiveAlpha(label.Transform));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void Alpha_IsKeptInRange(float set, float expected)
    {
        var group = new GameScene().CreateObject("G").AddComponent<CanvasGroup>();

        // NaN needs its own case, since it compares false with both limits and Math.Clamp would
        // hand it back unchanged; here it must become 0.
        group.Alpha = set;

        Assert.Equal(expected, group.Alpha);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.75f, 0.75f)]
    public void FillAmount_IsKeptInRange(float set, float expected)
    {
        var image = new GameScene().CreateObject("I").AddComponent<UiImage>();

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// Single throws when the name is missing or drawn twice, so a lookup also checks that there is
    /// exactly one item.
    /// </summary>
    private static float Alpha(List<UiDrawItem> items, string name) => items.Single(i => i.Rect.GameObject.Name == name).Alpha;
}
