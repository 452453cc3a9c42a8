using System.Numerics;

namespace Wreckworks.Engine.Drawing;

/// <summary>
/// The size of the window the scene is drawn into, in pixels. The desktop program sets it before every frame;
/// headless runs keep the default of 1280 x 720, so layouts and screen points are the same in tests.
/// </summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public Vector2 Size => new(Width, Height);

    public static Screen Of(Scene.GameScene scene) => Drawables.Of(scene).Screen;

    /// <summary>Sizes below one pixel are taken as one pixel (a minimised window).</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
