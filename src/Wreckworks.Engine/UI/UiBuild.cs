using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.UI;

/// <summary>
/// Shortcuts that make common screen elements in one call. Each element is anchored and pivoted at
/// <c>anchor</c> (see <see cref="UiAnchor"/>), placed at <c>position</c> reference units from it, of
/// <c>size</c> reference units. Call them inside <see cref="GameScene.Construct"/> to set more fields before
/// the elements wake.
/// </summary>
public static class UiBuild
{
    /// <summary>A canvas filling the screen; put elements under its transform.</summary>
    public static UiCanvas Canvas(GameScene scene, string name, int sortOrder = 0)
    {
        using (scene.Construct())
        {
            var obj = scene.CreateObject(name);
            var canvas = obj.AddComponent<UiCanvas>();
            canvas.SortOrder = sortOrder;
            obj.AddComponent<UiRect>().Stretch();
            return canvas;
        }
    }

    public static UiRect Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.GameObject.Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.SetAnchor(anchor, position, size);
        return rect;
    }

    public static UiText Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 48f)
    {
        using (parent.GameObject.Scene.Construct())
        {
            var label = Panel(parent, name, anchor, position, size).GameObject.AddComponent<UiText>();
            label.Text = text;
            label.FontSize = fontSize;
            return label;
        }
    }

    /// <summary>An image of a sprite (see <see cref="Textures"/>) or, with a null sprite, a plain colour.</summary>
    public static UiImage Image(Transform parent, string name, string? sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        using (parent.GameObject.Scene.Construct())
        {
            var image = Panel(parent, name, anchor, position, size).GameObject.AddComponent<UiImage>();
            image.Sprite = sprite;
            image.Color = color;
            return image;
        }
    }

    /// <summary>A rounded button of <paramref name="color"/> with a centred label.</summary>
    public static UiButton Button(Transform parent, string name, string text, Color color, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 48f) =>
        Button(parent, name, text, color, anchor, position, size, fontSize, out _);

    /// <summary>The same button, handing back its label for whoever changes the label's text later.</summary>
    public static UiButton Button(Transform parent, string name, string text, Color color, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, out UiText label)
    {
        var scene = parent.GameObject.Scene;
        using (scene.Construct())
        {
            var image = Image(parent, name, null, color, anchor, position, size);
            image.Roundness = 0.3f;
            var button = image.GameObject.AddComponent<UiButton>();
            label = Label(image.Transform, name + " Label", text, UiAnchor.Center, Vector2.Zero, size, fontSize);
            label.GameObject.GetComponent<UiRect>()!.Stretch();
            return button;
        }
    }
}
