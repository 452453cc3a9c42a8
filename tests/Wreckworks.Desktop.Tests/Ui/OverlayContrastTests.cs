/*
 * Measures how well each mark, a fill with an optional edge, stands out from a set of sample
 * grounds. Most colours are read from the renderers, the balance values and a new WorldText, so
 * changing one there is tested here without touching this code. Contrast.OfMark gives the ratio
 * and Contrast.ForInterface the least allowed.
 */
using Wreckworks.Desktop.Ui;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;

namespace Wreckworks.Desktop.Tests.Ui;

/// <summary>Marks drawn over the world stand out at least 3 to 1 on any ground a level could have.</summary>
public sealed class OverlayContrastTests
{
    // Every grey from black to white and the brightest and darkest of each hue: no ground can be worse than these.
    private static IEnumerable<Color> AnyGround()
    {
        // 21 greys in steps of 0.05. With three shades for each of the seven hues below, a mark is
        // tried on 42 grounds.
        for (var i = 0; i <= 20; i++) yield return new Color(i / 20f, i / 20f, i / 20f);
        foreach (var hue in new[] { Color.Red, Color.Green, Color.Blue, Color.Yellow, Color.Cyan, Color.Magenta, Color.Orange })
        {
            yield return hue;
            yield return hue.Scaled(0.5f);
            yield return Color.Lerp(hue, Color.White, 0.6f);
        }
    }

    /// <summary>
    /// A mark is only checked if it has a row here; its name is used just for the failure message.
    /// </summary>
    public static TheoryData<string, Color, Color?> Marks => new()
    {
        { "joystick ring", JoystickRenderer.RingColor, JoystickRenderer.EdgeColor },
        { "joystick knob", JoystickRenderer.KnobColor, JoystickRenderer.EdgeColor },
        { "white world label", Color.White, DefaultLabelOutline() },
        { "yellow world label", new Color(1f, 0.88f, 0.25f), DefaultLabelOutline() },
        { "screen arrow", Game.WorldBuilding.Balance.ScreenArrow.Color, Game.WorldBuilding.Balance.ScreenArrow.OutlineColor },
        { "lets-go arrow", Game.WorldBuilding.Balance.ScreenArrow.LetsGoColor, Game.WorldBuilding.Balance.ScreenArrow.OutlineColor },
    };

    [Theory]
    [MemberData(nameof(Marks))]
    public void Mark_StandsOutThreeToOne_OnAnyGround(string mark, Color fill, Color? edge)
    {
        foreach (var ground in AnyGround())
        {
            var ratio = Contrast.OfMark(fill, edge, ground);
            Assert.True(ratio >= Contrast.ForInterface, $"{mark} on {ground}: {ratio:0.00}");
        }
    }

    /// <summary>
    /// The counterpart of the test above: without an edge the ring's fill falls below the limit, so
    /// the edge is what carries it on pale ground and must not be dropped.
    /// </summary>
    [Fact]
    public void JoystickRing_WithoutItsEdge_VanishesOnPaleGround()
    {
        var paleGround = Color.FromHex("#c5e1a5");
        Assert.True(Contrast.OfMark(JoystickRenderer.RingColor, null, paleGround) < Contrast.ForInterface);
    }

    /// <summary>
    /// The default is a property of the component, so it takes a throwaway scene with one label to
    /// read it.
    /// </summary>
    private static Color DefaultLabelOutline()
    {
        var scene = new GameScene();
        return scene.CreateObject("Label").AddComponent<WorldText>().OutlineColor;
    }
}
