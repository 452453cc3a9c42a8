using System.Numerics;

namespace Wreckworks.Engine.Drawing;

/// <summary>
/// A perspective camera at its object's placement, looking along its forward axis (+Z), +X to its right and
/// +Y up; its scale is ignored. Screen points are in pixels from the top-left corner of the window (y down),
/// the same as the pointer's.
/// </summary>
public sealed partial class Camera : Scene.Behaviour, IRegistered
{
    /// <summary>Vertical field of view in degrees, kept within [1, 170].</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsNaN(value) ? 60f : Math.Clamp(value, 1f, 170f);
    }

    /// <summary>Distances in world units of the nearest and farthest things drawn; labels nearer than Near are hidden.</summary>
    /// <summary>
    /// The narrowest window shape (width over height) for which <see cref="FieldOfView"/> is the vertical angle. A
    /// narrower, portrait window widens the vertical angle so that it still sees as far to the sides as a window of
    /// this shape would; otherwise a phone-shaped window would show a sliver of the world.
    /// </summary>
    public float MinimumAspect
    {
        get => _minimumAspect;
        set => _minimumAspect = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 10f) : 1f;
    }

    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 500f;
    public Color Background { get; set; } = new(0.55f, 0.75f, 0.95f);

    /// <summary>The camera the scene is drawn from; set by the scene builder.</summary>
    public bool IsMain { get; set; }

    /// <summary>Colour the world fades into towards the horizon; by default the background colour.</summary>
    public Color? FogColor { get; set; }

    /// <summary>Distances from the camera, in world units, where the fog begins and where it is complete.</summary>
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 220f;

    private float _fieldOfView = 60f;
    private float _minimumAspect = 1f;

    int IRegistered.RegistryIndex { get; set; } = -1;

    /// <summary>The scene's main camera (see <see cref="Drawables.MainCamera"/>), or null when it has none.</summary>
    public static Camera? FindMain(Scene.GameScene scene) => Drawables.Of(scene).MainCamera;

    protected internal override void OnEnable() => Drawables.Of(Scene).Add(this);

    protected internal override void OnDisable() => Drawables.Of(Scene).Remove(this);
}
