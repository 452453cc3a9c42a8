/*
 * Makes the screen elements that accompany a level change and stores each in World. Build takes
 * the button, the two messages and the pop-up control from one helper each. LevelSequenceBuilder
 * copies the button and messages from World into the level manager, so it has to run after this.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Carrying;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// The screen parts of the level sequence: the next-level button at the right edge (it slides in and out, and is
/// dimmed while half shown), the go-to-base warning and the level-load message in the middle (both start at scale 0), and
/// the plus-one pop-ups beside the gold label.
/// </summary>
public static class LevelHudBuilder
{
    public static void Build(World world)
    {
        var scene = world.Scene;
        world.NextLevelButton = NextLevelButton(scene);
        world.GoToBaseWarning = Message(scene, "GoToYourBaseText", Balance.NextLevelButton.GoToBase, new Vector2(0.5f, 0.55f),
            new Color(1f, 0.85f, 0.2f));
        // The two messages are anchored 0.15 of the canvas height apart, so their 80-unit boxes
        // stay clear of each other on a canvas taller than about 534 units.
        world.LevelLoadFailedText = Message(scene, "LevelLoadFailedText", Balance.NextLevelButton.LevelLoadFailed, new Vector2(0.5f, 0.7f),
            new Color(1f, 0.4f, 0.3f));
        world.PlusOnes = PlusOnes(scene);
    }

    private static UiButton NextLevelButton(GameScene scene)
    {
        var obj = scene.CreateObject("NextLevelButton");
        var rect = obj.AddComponent<UiRect>();
        rect.Anchor = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(1f, 0f);
        rect.Size = Balance.NextLevelButton.Size;
        // LevelSequenceBuilder builds the manager's closed position from the same Closed value, so
        // the button starts where the manager expects a closed one.
        rect.AnchoredPosition = new Vector2(Balance.NextLevelButton.Closed, Balance.NextLevelButton.Y);
        var image = obj.AddComponent<UiImage>();
        image.Color = Balance.NextLevelButton.Color;
        image.Roundness = 0.3f;
        image.RaycastTarget = true;
        var button = obj.AddComponent<UiButton>();
        // The group covers the button and its child label, so one alpha dims both.
        obj.AddComponent<CanvasGroup>();

        var label = scene.CreateObject("NextLevelLabel", obj.Transform);
        label.AddComponent<UiRect>().Stretch();
        var text = label.AddComponent<UiText>();
        text.Text = Balance.NextLevelButton.Text;
        text.FontSize = 40f;
        return button;
    }

    private static UiText Message(GameScene scene, string name, string words, Vector2 anchor, Color color)
    {
        var obj = scene.CreateObject(name);
        // Hidden by scale, not by deactivation: the object stays active, and raising the scale is
        // enough to show it.
        obj.Transform.LocalScale = Vector3.Zero;
        var rect = obj.AddComponent<UiRect>();
        rect.Anchor = anchor;
        rect.Size = new Vector2(700f, 80f);
        var text = obj.AddComponent<UiText>();
        text.Text = words;
        text.FontSize = 52f;
        text.Color = color;
        return text;
    }

    private static PlusOneControl PlusOnes(GameScene scene)
    {
        var holder = scene.CreateObject("PlusOnes");
        var holderRect = holder.AddComponent<UiRect>();
        // Counted from the top left corner: 190 units right and 30 down.
        holderRect.SetAnchor(new Vector2(0f, 1f), new Vector2(190f, -30f), new Vector2(80f, 40f));
        var control = holder.AddComponent<PlusOneControl>();
        for (var i = 0; i < 3; i++)
        {
            var popup = scene.CreateObject("PlusOne" + i, holder.Transform);
            var rect = popup.AddComponent<UiRect>();
            rect.Size = new Vector2(80f, 40f);
            // A group per pop-up lets one fade without changing the other two.
            popup.AddComponent<CanvasGroup>();
            var text = popup.AddComponent<UiText>();
            text.Text = "+1";
            text.Color = Balance.Items.GoldColor;
            text.FontSize = 34f;
            // The control gets the rects in creation order, PlusOne0 to PlusOne2; each one's text
            // and group sit on the same object.
            control.PlusOneObjects.Add(rect);
        }
        return control;
    }
}
