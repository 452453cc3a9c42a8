using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tweening;

/// <summary>Colour tweens of drawing components; each ends silently when the component's object is destroyed.</summary>
public static class DrawingTweens
{
    /// <summary>
    /// Tweens the colour of the renderer's material, whichever material it holds in each frame, from its colour at the
    /// start to <paramref name="to"/>.
    /// </summary>
    public static ValueTween<Color, ColorMath> TweenColor(this MeshRenderer renderer, Color to, float duration) =>
        renderer.Scene.Tweens.Animate(() => renderer.Material.Color, c => renderer.Material.Color = c, to, duration, renderer.GameObject);

    /// <summary>Tweens one material's colour; <paramref name="owner"/> is the object whose destruction ends it.</summary>
    public static ValueTween<Color, ColorMath> TweenColor(this Material material, Color to, float duration, GameObject owner) =>
        owner.Scene.Tweens.Animate(() => material.Color, c => material.Color = c, to, duration, owner);
}
