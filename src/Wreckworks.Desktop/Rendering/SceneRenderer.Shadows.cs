using System.Numerics;
using Raylib_cs;

namespace Wreckworks.Desktop.Rendering;

// The shadow map: depth seen from the light over the square around the camera's focus. The still chunks' depth is
// kept in a map of its own, drawn again only when a chunk or the light changes; the map the shader reads is that
// copied over, plus the casters drawn as instances, and is made again only when something moved, and then at most
// every ShadowInterval frames while things keep moving. Copying the whole still map each time cost more than
// drawing a collapse's debris into it, so only the rectangle the last casters covered is copied back.
internal sealed partial class SceneRenderer
{
    private const int ShadowInterval = 2;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int DepthBufferBit = 0x100;

    private double _shadowSignature = double.NaN;
    private double _stillSignature = double.NaN;
    private Matrix4x4 _shadowLightViewProjection;
    private Matrix4x4 _stillLightViewProjection;
    private int _shadowFrame = -1000;
    private int _depthLightViewProjection = -1;
    private int _depthBakedLightViewProjection = -1;
    private int _depthBoxLightViewProjection = -1;
    private int _depthBoxLightDirection = -1;

    // The casters drawn over the still depth in the shadow map the shader reads; null while that map may hold
    // anything else (before its first drawing, and after the still map was drawn again).
    private ShadowFootprint? _castersOnShadowMap;

    private bool DrawShadowMap(in ViewSetup view)
    {
        if (_shadowMap is null || _stillShadowMap is null || !view.Shadows) return false;
        var moving = MovingCastersSignature();
        var still = StillCastersSignature();
        var light = view.LightViewProjection;
        var unchanged = moving == _shadowSignature && still == _stillSignature && light == _shadowLightViewProjection;
        if (unchanged || _frame - _shadowFrame < ShadowInterval) return false;
        _shadowSignature = moving;
        _shadowLightViewProjection = light;
        _shadowFrame = _frame;

        Raylib.SetShaderValueMatrix(_depth.Shader, _depthLightViewProjection, ViewTransform.ToRaylib(light));
        Raylib.SetShaderValueMatrix(_depthBaked.Shader, _depthBakedLightViewProjection, ViewTransform.ToRaylib(light));
        Raylib.SetShaderValueMatrix(_depthBox.Shader, _depthBoxLightViewProjection, ViewTransform.ToRaylib(light));
        Raylib.SetShaderValue(_depthBox.Shader, _depthBoxLightDirection, view.LightDirection, ShaderUniformDataType.Vec3);
        Rlgl.DisableBackfaceCulling();
        if (still != _stillSignature || light != _stillLightViewProjection)
        {
            _stillSignature = still;
            _stillLightViewProjection = light;
            DrawStillCasters(view);
            _castersOnShadowMap = null;
        }

        // Outside the last casters' rectangle the map still holds the still depth; only that rectangle is put back.
        var (x, y, width, height) = _castersOnShadowMap?.Texels(ShadowMapSize) ?? (0, 0, ShadowMapSize, ShadowMapSize);
        if (width > 0)
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, _stillShadowMap.Target.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, _shadowMap.Target.Id);
            NativeRlgl.BlitFramebuffer(x, y, x + width, y + height, x, y, x + width, y + height, DepthBufferBit);
        }
        Raylib.BeginTextureMode(_shadowMap.Target);
        Rlgl.EnableDepthTest();
        foreach (var part in _meshes.All)
        {
            if (part.UsedInFrame != _frame || part.Shadow.Count == 0) continue;
            Raylib.DrawMeshInstanced(part.Mesh, part.IsBoxShell ? _depthBoxMaterial : _depthMaterial, part.Shadow.Items, part.Shadow.Count);
        }
        Raylib.EndTextureMode();
        _castersOnShadowMap = _casterFootprint;
        Rlgl.EnableBackfaceCulling();
        return true;
    }

    private void DrawStillCasters(in ViewSetup view)
    {
        Raylib.BeginTextureMode(_stillShadowMap!.Target);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        foreach (var chunk in _baker.Chunks)
        {
            if (chunk.Meshes.Count == 0 || !InShadowSquare(chunk.Centre, chunk.Radius, view.ShadowHalfSize)) continue;
            foreach (var mesh in chunk.Meshes) Raylib.DrawMesh(mesh, _depthBakedMaterial, Matrix4x4.Identity);
        }
        Raylib.EndTextureMode();
    }

    /// <summary>A sum that changes when any caster drawn as an instance moves, turns, appears or goes.</summary>
    private double MovingCastersSignature()
    {
        double sum = 0;
        var count = 0;
        foreach (var part in _meshes.All)
        {
            if (part.UsedInFrame != _frame) continue;
            var items = part.Shadow.Items;
            for (var i = 0; i < part.Shadow.Count; i++)
            {
                ref var m = ref items[i];
                // Transposed placement: translation in the fourth column, rotation and scale in the first three.
                sum += m.M14 * 1.31 + m.M24 * 1.77 + m.M34 * 2.13 + m.M11 * 0.71 + m.M12 * 0.37 + m.M23 * 0.53 + m.M33 * 0.29;
            }
            count += part.Shadow.Count;
        }
        return sum + count * 1e-3;
    }

    /// <summary>Changes whenever a chunk is rebuilt, which is whenever a box joins or leaves it.</summary>
    private double StillCastersSignature()
    {
        double sum = 0;
        foreach (var chunk in _baker.Chunks) sum += chunk.Version * 3.7 + chunk.Members.Count * 0.013 + chunk.Cell.X * 0.17 + chunk.Cell.Z * 0.29;
        return sum;
    }
}
