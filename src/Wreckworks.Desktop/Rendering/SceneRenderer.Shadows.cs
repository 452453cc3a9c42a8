using System.Numerics;
using Raylib_cs;

namespace Wreckworks.Desktop.Rendering;

// The shadow map: depth seen from the light over the square around the camera's focus. Drawing it costs as much
// as drawing the casters again, so it is drawn again only when a caster or the light moved, and then at most
// every ShadowInterval frames while things keep moving.
internal sealed partial class SceneRenderer
{
    private const int ShadowInterval = 2;

    private double _shadowSignature = double.NaN;
    private Matrix4x4 _shadowLightViewProjection;
    private int _shadowFrame = -1000;
    private int _depthLightViewProjection = -1;
    private int _depthBakedLightViewProjection = -1;
    private int _depthBoxLightViewProjection = -1;
    private int _depthBoxLightDirection = -1;

    /// <summary>Frames between shadow-map updates while the scene moves; 1 updates every frame.</summary>
    public int ShadowUpdateInterval { get; set; } = ShadowInterval;

    private bool DrawShadowMap(in ViewSetup view)
    {
        if (_shadowMap is null || !view.Shadows) return false;
        var signature = ShadowSignature();
        var unchanged = signature == _shadowSignature && view.LightViewProjection == _shadowLightViewProjection;
        if (unchanged || _frame - _shadowFrame < ShadowUpdateInterval) return false;
        _shadowSignature = signature;
        _shadowLightViewProjection = view.LightViewProjection;
        _shadowFrame = _frame;

        Raylib.SetShaderValueMatrix(_depth.Shader, _depthLightViewProjection, ViewTransform.ToRaylib(view.LightViewProjection));
        Raylib.SetShaderValueMatrix(_depthBaked.Shader, _depthBakedLightViewProjection, ViewTransform.ToRaylib(view.LightViewProjection));
        Raylib.SetShaderValueMatrix(_depthBox.Shader, _depthBoxLightViewProjection, ViewTransform.ToRaylib(view.LightViewProjection));
        Raylib.SetShaderValue(_depthBox.Shader, _depthBoxLightDirection, view.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.BeginTextureMode(_shadowMap.Target);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        foreach (var part in _meshes.All)
        {
            if (part.UsedInFrame != _frame || part.Shadow.Count == 0) continue;
            Raylib.DrawMeshInstanced(part.Mesh, part.IsBoxShell ? _depthBoxMaterial : _depthMaterial, part.Shadow.Items, part.Shadow.Count);
        }
        foreach (var chunk in _baker.Chunks)
        {
            if (chunk.Meshes.Count == 0 || !InShadowSquare(chunk.Centre, chunk.Radius, view.ShadowHalfSize)) continue;
            foreach (var mesh in chunk.Meshes) Raylib.DrawMesh(mesh, _depthBakedMaterial, Matrix4x4.Identity);
        }
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        return true;
    }

    /// <summary>A sum that changes when any caster moves, turns, appears or goes.</summary>
    private double ShadowSignature()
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
        foreach (var chunk in _baker.Chunks) sum += chunk.Version * 3.7 + chunk.Members.Count * 0.013;
        return sum + count * 1e-3;
    }
}
