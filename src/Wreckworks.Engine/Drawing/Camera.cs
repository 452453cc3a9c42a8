namespace Wreckworks.Engine.Drawing;

/// <summary>A perspective camera at its object's placement, looking along its forward axis.</summary>
public sealed class Camera : Scene.Behaviour
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 500f;
    public Color Background { get; set; } = new(0.55f, 0.75f, 0.95f);

    /// <summary>The camera the scene is drawn from; set by the scene builder.</summary>
    public bool IsMain { get; set; }
}
