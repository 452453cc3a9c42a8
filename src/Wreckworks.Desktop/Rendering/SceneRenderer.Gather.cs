/*
 * Turns the frame's mesh renderers into the instance lists that the colour and shadow passes draw
 * from. Gather resets the per-frame state, then takes each renderer through mesh lookup, pose,
 * baking and two culling tests, one against the view and one against the shadowed square.
 * Survivors land in batches held by their mesh parts, or in pooled ones when textured. The light
 * matrix and caster footprint set here are read again by the shadow pass, so gathering has to come
 * first.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Desktop.Rendering;

// Sorting the frame's renderers into instance batches, culled to the view and to the shadowed square.
internal sealed partial class SceneRenderer
{
    private readonly List<InstanceBatch> _texturedPool = new();
    private int _texturedUsed;
    private Matrix4x4 _lightView;
    private ShadowFootprint _casterFootprint;

    private RenderCounts Gather(Drawables drawables, in ViewSetup view)
    {
        foreach (var part in _meshes.All) part.ClearBatches();
        _poses.BeginFrame();
        _texturedUsed = 0;
        _lightView = view.LightViewProjection;
        _casterFootprint = ShadowFootprint.Empty;
        var shadows = view.Shadows && _shadowMap is not null;
        var renderers = drawables.MeshRenderers;
        var instances = 0;
        var shadowInstances = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var parts = _meshes.PartsFor(renderer, _frame, out var welded);
            if (parts is null || parts.Length == 0) continue;
            var world = _poses.WorldOf(renderer);
            // A renderer the baker takes is drawn from its chunk's meshes, so adding it here too
            // would draw it twice.
            if (_baker.Track(renderer, world, renderer.MaterialFor(0), _frame)) continue;
            // Testing the first part is enough: all submeshes of a mesh are uploaded with the same
            // bounds.
            var centre = Vector3.Transform(parts[0].Centre, world);
            var radius = parts[0].Radius * MaxScale(world);
            var inView = view.Sees(centre, radius);
            var casts = shadows && renderer.CastShadows && InShadowSquare(centre, radius, view.ShadowHalfSize);
            // An object outside the view is still kept when its shadow may fall inside it.
            if (!inView && !casts) continue;
            if (casts) _casterFootprint.Add(LightClipXY(centre), radius / view.ShadowHalfSize);
            for (var p = 0; p < parts.Length; p++)
            {
                var material = renderer.MaterialFor(p);
                var plain = welded?[p];
                if (casts)
                {
                    var caster = plain ?? parts[p];
                    caster.UsedInFrame = _frame;
                    caster.Shadow.Add(world, default);
                    shadowInstances++;
                }
                if (!inView) continue;
                // Welded copies carry no texture coordinates, so a textured material needs the
                // faceted part.
                var part = material.Texture is null && plain is not null ? plain : parts[p];
                part.UsedInFrame = _frame;
                var color = renderer.Opacity < 0.999f ? material.Color.Faded(renderer.Opacity) : material.Color;
                BatchFor(part, material, color.A < 0.999f).Add(world, color);
                instances++;
            }
        }
        _baker.EndFrame(_frame);
        return new RenderCounts(renderers.Count, instances, _baker.BakedCount, _baker.FaceCount, 0, shadowInstances, false);
    }

    private InstanceBatch BatchFor(GpuMesh part, Material material, bool clear)
    {
        if (material.Texture is null)
        {
            return material.Unlit ? (clear ? part.UnlitClear : part.Unlit) : (clear ? part.LitClear : part.Lit);
        }
        // Each textured part takes its own batch, even when texture and mesh repeat; the pool
        // grows to the busiest frame's need and is reused from the start.
        if (_texturedUsed == _texturedPool.Count) _texturedPool.Add(new InstanceBatch(null));
        var batch = _texturedPool[_texturedUsed++];
        batch.Clear();
        batch.Mesh = part;
        batch.TextureId = _textures.Get(material.Texture).Id;
        batch.TextureOffset = material.MainTextureOffset;
        batch.TextureScale = material.TextureScale;
        batch.Unlit = material.Unlit;
        return batch;
    }

    private bool InShadowSquare(Vector3 centre, float radius, float halfSize)
    {
        var p = LightClipXY(centre);
        // The square's edge lies at 1, so a radius of 5 with a half-size of 50 is accepted out to
        // 1.1.
        var reach = 1f + radius / halfSize;
        return MathF.Abs(p.X) <= reach && MathF.Abs(p.Y) <= reach;
    }

    /// <summary>Where a point lands across the shadow map, -1..1 each way (the light's projection is orthographic).</summary>
    private Vector2 LightClipXY(Vector3 point)
    {
        var p = Vector4.Transform(new Vector4(point, 1f), _lightView);
        return new Vector2(p.X, p.Y);
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        // With row vectors, each row is where an axis lands; scales of 1, 2 and 3 give squares 1,
        // 4 and 9, hence 3.
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
