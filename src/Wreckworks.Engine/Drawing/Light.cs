namespace Wreckworks.Engine.Drawing;

/// <summary>
/// A directional light shining along its object's forward axis, with the scene's ambient light. Shadows fall
/// inside <see cref="ShadowDistance"/> of the point the main camera looks at.
/// </summary>
public sealed class Light : Scene.Behaviour, IRegistered
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.45f, 0.5f, 0.6f);
    public bool Shadows { get; set; } = true;

    /// <summary>How dark a full shadow is, from 0 (none) to 1 (only ambient light).</summary>
    public float ShadowStrength { get; set; } = 0.8f;

    /// <summary>Half the width, in world units, of the square around the camera's focus that casts shadows.</summary>
    public float ShadowDistance { get; set; } = 30f;

    int IRegistered.RegistryIndex { get; set; } = -1;

    protected internal override void OnEnable() => Drawables.Of(Scene).Add(this);

    protected internal override void OnDisable() => Drawables.Of(Scene).Remove(this);
}
