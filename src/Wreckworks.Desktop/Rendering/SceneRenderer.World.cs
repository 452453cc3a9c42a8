/*
 * Draws the visible world from the batches Gather filled and the shadow map drawn just before.
 * DrawWorld sets the frame's uniforms, then draws solid meshes with depth writes on, and
 * see-through meshes, sprites and particles with them off. DrawBatch picks the shader for each
 * batch and returns its number of draw calls, which DrawWorld adds up. Culling and depth state are
 * shared by the whole pass, so the order of the steps matters.
 */
using System.Numerics;
using Raylib_cs;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Desktop.Rendering;

// The main pass: opaque batches, textured ones, see-through ones, then sprites and particles.
internal sealed partial class SceneRenderer
{
    private readonly BillboardDrawer _billboards = new();
    private readonly BackdropOrder _backdrops = new();

    private unsafe void DrawWorld(in ViewSetup view, Drawables drawables, ref RenderCounts counts)
    {
        SetFrameUniforms(view);
        // Only serves to enter raylib's 3D mode; the two matrices set below replace the ones it
        // produces.
        var dummy = new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);
        Raylib.BeginMode3D(dummy);
        Rlgl.SetMatrixProjection(ViewTransform.ToRaylib(view.Projection));
        Rlgl.SetMatrixModelView(ViewTransform.ToRaylib(view.View));
        Rlgl.SetCullFace(ViewTransform.CullMode);
        // Map slot 1 feeds the shader's texture1, the shadow depth. White stands in when there is
        // no shadow map, and ShadowsOn is then 0.
        _litMaterial.Maps[1].Texture = _shadowMap?.Depth ?? _textures.White;
        _plainMaterial.Maps[1].Texture = _shadowMap?.Depth ?? _textures.White;
        _bakedMaterial.Maps[1].Texture = _shadowMap?.Depth ?? _textures.White;
        _boxMaterial.Maps[1].Texture = _shadowMap?.Depth ?? _textures.White;

        // Plain boxes on their own first: a collapse's debris mostly lies in front of the ground and the standing
        // chunks, whose pixels behind it then fail the depth test before they are shaded.
        var shell = _meshes.BoxShell[0];
        // A stamp from an earlier frame means nothing was filed for the shell now, so its batch is
        // skipped.
        var calls = shell.UsedInFrame == _frame ? DrawBatch(shell.Lit, _textures.White.Id) : 0;
        foreach (var chunk in _baker.Chunks)
        {
            if (chunk.Meshes.Count == 0 || !view.Sees(chunk.Centre, chunk.Radius)) continue;
            foreach (var mesh in chunk.Meshes)
            {
                Raylib.DrawMesh(mesh, _bakedMaterial, Matrix4x4.Identity);
                calls++;
            }
        }
        foreach (var part in _meshes.All)
        {
            if (part.UsedInFrame != _frame) continue;
            // The shell's lit boxes were drawn above; only its unlit ones remain for this loop.
            if (!part.IsBoxShell)
            {
                _backdrops.Apply(part.Lit, part.Bounds, view.CameraPosition.Y);
                calls += DrawBatch(part.Lit, _textures.White.Id);
            }
            calls += DrawBatch(part.Unlit, _textures.White.Id);
        }
        for (var i = 0; i < _texturedUsed; i++) calls += DrawBatch(_texturedPool[i], _texturedPool[i].TextureId);

        // Flushes what rlgl has queued before the state changes, or it would be drawn with the new
        // state. See-through surfaces still test depth but do not write it, so they cannot hide
        // one another.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var part in _meshes.All)
        {
            if (part.UsedInFrame != _frame) continue;
            calls += DrawBatch(part.LitClear, _textures.White.Id) + DrawBatch(part.UnlitClear, _textures.White.Id);
        }
        // Must follow the last DrawBatch, because the box branch there turns culling back on.
        Rlgl.DisableBackfaceCulling();
        _billboards.Draw(drawables, view.Camera, view.LightDirection, view.Light, _textures);
        // Sprites and particles still queued must go out before culling and depth writes are
        // restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(ViewTransform.DefaultCullMode);
        Raylib.EndMode3D();
        // Counts chunk meshes and instanced batches; the billboards are not included.
        counts = counts with { DrawCalls = calls };
    }

    /// <summary>
    /// Returns 1 if it drew and 0 for an empty batch. Box shells come first, then the white
    /// texture, which selects the shader without a texture read; other textures use the full lit
    /// shader.
    /// </summary>
    private unsafe int DrawBatch(InstanceBatch batch, uint textureId)
    {
        if (batch.Count == 0 || batch.Mesh is null) return 0;
        if (batch.Mesh.IsBoxShell)
        {
            _boxUniforms.Set(_boxUniforms.Unlit, batch.Unlit ? 1 : 0);
            Rlgl.DisableBackfaceCulling();
            Raylib.DrawMeshInstanced(batch.Mesh.Mesh, _boxMaterial, batch.Items, batch.Count);
            Rlgl.EnableBackfaceCulling();
            return 1;
        }
        if (textureId == _textures.White.Id)
        {
            _plainUniforms.Set(_plainUniforms.Unlit, batch.Unlit ? 1 : 0);
            Raylib.DrawMeshInstanced(batch.Mesh.Mesh, _plainMaterial, batch.Items, batch.Count);
            return 1;
        }
        _uniforms.Set(_uniforms.TextureOffset, batch.TextureOffset);
        _uniforms.Set(_uniforms.TextureScale, batch.TextureScale);
        _uniforms.Set(_uniforms.Unlit, batch.Unlit ? 1 : 0);
        // Changes the id on a local copy of the texture value, so the library's white texture
        // keeps its own.
        var texture = _textures.White;
        texture.Id = textureId;
        _litMaterial.Maps[0].Texture = texture;
        Raylib.DrawMeshInstanced(batch.Mesh.Mesh, _litMaterial, batch.Items, batch.Count);
        return 1;
    }

    private void SetFrameUniforms(in ViewSetup view)
    {
        SetFrameUniforms(view, _uniforms);
        SetFrameUniforms(view, _plainUniforms);
        SetFrameUniforms(view, _bakedUniforms);
        SetFrameUniforms(view, _boxUniforms);
        // Chunks do not go through DrawBatch, which sets this flag for the other three shaders, so
        // it is set here once per frame.
        _bakedUniforms.Set(_bakedUniforms.Unlit, 0);
    }

    /// <summary>
    /// Without a light in the scene, fixed sun and ambient colours are used, and the shadow
    /// strength is 0.8.
    /// </summary>
    private void SetFrameUniforms(in ViewSetup view, LitUniforms uniforms)
    {
        var light = view.Light;
        var camera = view.Camera;
        var lightColor = light is null ? new Vector3(1f, 0.96f, 0.9f) : RaylibColors.ToRgb(light.Color) * light.Intensity;
        var ambient = light is null ? new Vector3(0.45f, 0.5f, 0.6f) : RaylibColors.ToRgb(light.Ambient);
        // The shadow map may be older than this frame, so it must be read with the matrix it was
        // drawn with. If it was drawn in frame 10 and kept in frame 11, frame 11 uses frame 10's
        // matrix. _shadowFrame starts negative, so until the first drawing the current matrix is
        // used.
        uniforms.Set(uniforms.LightViewProjection, _shadowFrame > 0 ? _shadowLightViewProjection : view.LightViewProjection);
        uniforms.Set(uniforms.LightDirection, view.LightDirection);
        uniforms.Set(uniforms.LightColor, lightColor);
        uniforms.Set(uniforms.AmbientColor, ambient);
        uniforms.Set(uniforms.CameraPosition, view.CameraPosition);
        // Without a fog colour the background is used, so distant things fade into it.
        uniforms.Set(uniforms.FogColor, RaylibColors.ToRgb(camera.FogColor ?? camera.Background));
        uniforms.Set(uniforms.FogRange, new Vector2(camera.FogStart, camera.FogEnd));
        uniforms.Set(uniforms.ShadowStrength, light?.ShadowStrength ?? 0.8f);
        // One texel in texture coordinates, 1/1024; the shader steps half of it each way for its
        // four samples.
        uniforms.Set(uniforms.ShadowTexel, 1f / ShadowMapSize);
        uniforms.Set(uniforms.ShadowsOn, _shadowMap is not null && view.Shadows ? 1 : 0);
    }
}
