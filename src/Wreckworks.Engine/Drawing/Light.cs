namespace Wreckworks.Engine.Drawing;

/// <summary>A directional light shining along its object's forward axis.</summary>
public sealed class Light : Scene.Behaviour
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.45f, 0.5f, 0.6f);
    public bool Shadows { get; set; } = true;
}
