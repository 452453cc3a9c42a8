using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;

namespace Wreckworks.Engine.Drawing;

/// <summary>
/// Everything of a scene that the desktop program draws: the live renderers, effects, labels, cameras and
/// lights, and the screen size. Components join when enabled on an active object and leave when disabled,
/// deactivated or destroyed, so the lists hold exactly what is to be drawn this frame. The lists are in no
/// fixed order and are valid until the next frame step.
/// </summary>
public sealed class Drawables
{
    private readonly RegisteredList<MeshRenderer> _meshRenderers = new();
    private readonly RegisteredList<SpriteRenderer> _spriteRenderers = new();
    private readonly RegisteredList<ParticleEffect> _particleEffects = new();
    private readonly RegisteredList<WorldText> _worldTexts = new();
    private readonly RegisteredList<Camera> _cameras = new();
    private readonly RegisteredList<Light> _lights = new();

    /// <summary>The scene's drawables, made on first ask and kept for as long as the scene lives.</summary>
    public static Drawables Of(GameScene scene) => scene.Services.GetOrAdd(static () => new Drawables());

    public Screen Screen { get; } = new();

    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers.Items;
    public IReadOnlyList<SpriteRenderer> SpriteRenderers => _spriteRenderers.Items;
    public IReadOnlyList<ParticleEffect> ParticleEffects => _particleEffects.Items;
    public IReadOnlyList<WorldText> WorldTexts => _worldTexts.Items;
    public IReadOnlyList<Camera> Cameras => _cameras.Items;
    public IReadOnlyList<Light> Lights => _lights.Items;

    /// <summary>The live camera marked main (the first made, if several are), else any live camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            var cameras = _cameras.Items;
            for (var i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if (camera.IsMain && (best is null || !best.IsMain || camera.Sequence < best.Sequence)) best = camera;
                else if (best is null || (!best.IsMain && camera.Sequence < best.Sequence)) best = camera;
            }
            return best;
        }
    }

    /// <summary>The first made live light, or null (the desktop then lights the scene from above).</summary>
    public Light? MainLight
    {
        get
        {
            Light? best = null;
            var lights = _lights.Items;
            for (var i = 0; i < lights.Count; i++)
            {
                var light = lights[i];
                if (best is null || light.Sequence < best.Sequence) best = light;
            }
            return best;
        }
    }

    /// <summary>
    /// Room in the renderer and effect lists for <paramref name="extra"/> more than are live now (pooled items that
    /// may come out at once), so that they join without the lists growing in the middle of play.
    /// </summary>
    public void ReserveRoom(int extra)
    {
        _meshRenderers.ReserveRoom(extra);
        _spriteRenderers.ReserveRoom(extra);
        _particleEffects.ReserveRoom(extra);
        _worldTexts.ReserveRoom(extra);
    }

    /// <summary>Mesh renderers that can join before the list must grow.</summary>
    internal int MeshRendererRoom => _meshRenderers.Capacity - _meshRenderers.Items.Count;

    internal void Add(MeshRenderer r) => _meshRenderers.Add(r);
    internal void Remove(MeshRenderer r) => _meshRenderers.Remove(r);
    internal void Add(SpriteRenderer r) => _spriteRenderers.Add(r);
    internal void Remove(SpriteRenderer r) => _spriteRenderers.Remove(r);
    internal void Add(ParticleEffect e) => _particleEffects.Add(e);
    internal void Remove(ParticleEffect e) => _particleEffects.Remove(e);
    internal void Add(WorldText t) => _worldTexts.Add(t);
    internal void Remove(WorldText t) => _worldTexts.Remove(t);
    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.Remove(l);
}
