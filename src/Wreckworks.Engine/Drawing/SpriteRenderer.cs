using System.Numerics;

namespace Wreckworks.Engine.Drawing;

/// <summary>
/// A flat picture in the world: a quad of <see cref="Size"/> in its object's local X-Y plane (so a ground marker
/// is turned 90 degrees about X), seen from both sides, or always facing the camera when
/// <see cref="FaceCamera"/> is set. Drawn while enabled on an active object, after the solid meshes.
/// </summary>
public sealed class SpriteRenderer : Scene.Behaviour, IRegistered
{
    /// <summary>A name from <see cref="Textures"/>; null draws a plain quad of <see cref="Color"/>.</summary>
    public string? Sprite { get; set; } = Textures.Square;

    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units, before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Turns the quad to the camera every frame (an icon over a site), ignoring the object's rotation.</summary>
    public bool FaceCamera { get; set; }

    /// <summary>Among overlapping sprites, a higher order is drawn later (on top).</summary>
    public int SortingOrder { get; set; }

    int IRegistered.RegistryIndex { get; set; } = -1;

    protected internal override void OnEnable() => Drawables.Of(Scene).Add(this);

    protected internal override void OnDisable() => Drawables.Of(Scene).Remove(this);
}
