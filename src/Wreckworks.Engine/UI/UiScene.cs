using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.UI;

/// <summary>
/// The screen interface of a scene: its live elements, laid out into a drawing list on demand. The list is in
/// drawing order: canvases by sort order, then each element before its children, children in order; later
/// items are drawn on top and get the pointer first.
/// </summary>
public sealed class UiScene
{
    private static readonly Comparison<UiRect> ByCanvasOrder = CompareRoots;

    private readonly RegisteredList<UiRect> _rects = new();
    private readonly List<UiRect> _roots = new();
    private readonly List<UiDrawItem> _scratch = new();

    /// <summary>The scene's interface, made on first ask and kept for as long as the scene lives.</summary>
    public static UiScene Of(GameScene scene) => scene.Services.GetOrAdd(static () => new UiScene());

    public IReadOnlyList<UiRect> Rects => _rects.Items;

    /// <summary>Lays out every live element for a screen of <paramref name="screen"/> pixels into <paramref name="into"/> (cleared first).</summary>
    public void BuildFrame(Vector2 screen, List<UiDrawItem> into)
    {
        into.Clear();
        _roots.Clear();
        var rects = _rects.Items;
        for (var i = 0; i < rects.Count; i++)
        {
            if (rects[i].ParentRect is null) _roots.Add(rects[i]);
        }
        _roots.Sort(ByCanvasOrder);
        foreach (var root in _roots)
        {
            var scale = UiLayout.CanvasScale(root, screen);
            var parentAlpha = ParentGroupsAlpha(root.Transform.Parent);
            Visit(root, UiScreenRect.FromScreen(screen), new Vector2(scale), parentAlpha, true, into);
        }
    }

    /// <summary>The topmost element under <paramref name="point"/> that catches the pointer, laid out for the scene's screen.</summary>
    public UiDrawItem? Pick(Vector2 point, Vector2 screen)
    {
        BuildFrame(screen, _scratch);
        for (var i = _scratch.Count - 1; i >= 0; i--)
        {
            var item = _scratch[i];
            if (item.CatchesPointer && item.Screen.Contains(point))
            {
                _scratch.Clear();
                return item;
            }
        }
        _scratch.Clear();
        return null;
    }

    internal void Add(UiRect rect) => _rects.Add(rect);
    internal void Remove(UiRect rect) => _rects.Remove(rect);

    private static void Visit(UiRect rect, UiScreenRect parent, Vector2 ppu, float alpha, bool blocks, List<UiDrawItem> into)
    {
        var placement = rect.Placement;
        var screen = UiLayout.Place(placement, parent, ppu);
        UiImage? image = null;
        UiText? text = null;
        UiButton? button = null;
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true } group:
                    alpha *= group.Alpha;
                    blocks &= group.BlocksRaycasts;
                    break;
                case UiImage { Enabled: true } found:
                    image ??= found;
                    break;
                case UiText { Enabled: true } found:
                    text ??= found;
                    break;
                case UiButton { Enabled: true } found:
                    button ??= found;
                    break;
            }
        }
        var rotation = TurnAboutZ(rect.Transform.Rotation);
        into.Add(new UiDrawItem(rect, screen, ppu.Y * placement.Scale.Y, alpha, rotation, image, text, button, blocks));

        var childPpu = ppu * placement.Scale;
        var children = rect.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveInHierarchy) continue;
            var childRect = child.GetComponent<UiRect>();
            if (childRect is { IsLive: true }) Visit(childRect, screen, childPpu, alpha, blocks, into);
        }
    }

    private static float ParentGroupsAlpha(Transform? above) => above is null ? 1f : CanvasGroup.EffectiveAlpha(above);

    private static float TurnAboutZ(Quaternion rotation)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(x.Y, x.X) * SceneMath.Rad2Deg;
    }

    private static int CompareRoots(UiRect a, UiRect b)
    {
        var ca = a.GameObject.GetComponentInParent<UiCanvas>();
        var cb = b.GameObject.GetComponentInParent<UiCanvas>();
        var order = (ca?.SortOrder ?? 0).CompareTo(cb?.SortOrder ?? 0);
        if (order != 0) return order;
        order = (ca?.Sequence ?? long.MaxValue).CompareTo(cb?.Sequence ?? long.MaxValue);
        return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
    }
}
