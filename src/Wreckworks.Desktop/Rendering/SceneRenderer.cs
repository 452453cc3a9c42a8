using System.Numerics;
using Raylib_cs;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using EngineCamera = Wreckworks.Engine.Drawing.Camera;
using Material = Raylib_cs.Material;

namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// Draws the scene's world from its main camera: mesh renderers in one instanced call per uploaded mesh and
/// kind of material (culled to the view on the CPU), their shadows from the main light, then sprites and
/// particles. Only reads the scene. Call <see cref="Draw"/> between BeginDrawing and the screen interface.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private const int ShadowMapSize = 1024;

    private readonly GameLog _log;
    private readonly MeshLibrary _meshes;
    private readonly TextureLibrary _textures;
    private readonly ShaderProgram _lit;
    private readonly ShaderProgram _litPlain;
    private readonly ShaderProgram _litBox;
    private readonly ShaderProgram _baked;
    private readonly ShaderProgram _depth;
    private readonly ShaderProgram _depthBaked;
    private readonly ShaderProgram _depthBox;
    private readonly ShadowMap? _shadowMap;
    private readonly ShadowMap? _stillShadowMap;
    private readonly LitUniforms _uniforms;
    private readonly LitUniforms _plainUniforms;
    private readonly LitUniforms _bakedUniforms;
    private readonly LitUniforms _boxUniforms;
    private readonly StaticBaker _baker = new();
    private readonly DrawPoses _poses = new();
    private readonly SceneTarget _target = new();
    private Material _litMaterial;
    private Material _plainMaterial;
    private Material _bakedMaterial;
    private Material _depthMaterial;
    private Material _depthBakedMaterial;
    private Material _boxMaterial;
    private Material _depthBoxMaterial;
    private int _frame;
    private bool _reportedNoCamera;

    public SceneRenderer(GameLog log, TextureLibrary textures)
    {
        _log = log;
        _textures = textures;
        // A shader that fails to compile throws; the ones loaded before it are unloaded on the way out.
        using var loading = new UnloadOnFailure();
        _meshes = loading.Add(new MeshLibrary(log));
        _lit = loading.Add(ShaderProgram.Load("lit", ShaderSources.InstancedVertex, ShaderSources.LitFragment, instanced: true));
        _litPlain = loading.Add(ShaderProgram.Load("plain lit", ShaderSources.InstancedVertex, ShaderSources.PlainLitFragment, instanced: true));
        _baked = loading.Add(ShaderProgram.Load("baked", ShaderSources.BakedVertex, ShaderSources.PlainLitFragment, instanced: false));
        _depth = loading.Add(ShaderProgram.Load("shadow depth", ShaderSources.DepthInstancedVertex, ShaderSources.DepthFragment, instanced: true));
        _depthBaked = loading.Add(ShaderProgram.Load("baked shadow depth", ShaderSources.DepthBakedVertex, ShaderSources.DepthFragment, instanced: false));
        _litBox = loading.Add(ShaderProgram.Load("box", ShaderSources.InstancedBoxVertex, ShaderSources.PlainLitFragment, instanced: true));
        _depthBox = loading.Add(ShaderProgram.Load("box shadow depth", ShaderSources.DepthInstancedBoxVertex, ShaderSources.DepthFragment, instanced: true));
        loading.Keep();
        _boxUniforms = new LitUniforms(_litBox);
        _depthBoxLightViewProjection = _depthBox.Location("lightViewProjection");
        _depthBoxLightDirection = _depthBox.Location("lightDirection");
        _depthBoxMaterial = MaterialFor(_depthBox);
        _boxMaterial = MaterialFor(_litBox);
        _uniforms = new LitUniforms(_lit);
        _plainUniforms = new LitUniforms(_litPlain);
        _plainMaterial = MaterialFor(_litPlain);
        _bakedUniforms = new LitUniforms(_baked);
        _depthLightViewProjection = _depth.Location("lightViewProjection");
        _depthBakedLightViewProjection = _depthBaked.Location("lightViewProjection");
        _litMaterial = MaterialFor(_lit);
        _bakedMaterial = MaterialFor(_baked);
        _depthMaterial = MaterialFor(_depth);
        _depthBakedMaterial = MaterialFor(_depthBaked);
        var shadowMap = new ShadowMap(ShadowMapSize);
        var stillShadowMap = new ShadowMap(ShadowMapSize);
        if (shadowMap.IsValid && stillShadowMap.IsValid)
        {
            _shadowMap = shadowMap;
            _stillShadowMap = stillShadowMap;
        }
        else
        {
            shadowMap.Dispose();
            stillShadowMap.Dispose();
            log.Warning("shadow map could not be made on this graphics driver; drawing without shadows");
        }
    }

    /// <summary>What the last frame cost, for the statistics line.</summary>
    public RenderCounts Counts { get; private set; }

    /// <summary>
    /// Draws the world of <paramref name="scene"/> into the window of <paramref name="width"/> x <paramref name="height"/>,
    /// at <paramref name="scale"/> of its resolution each way (<see cref="SceneTarget"/>).
    /// </summary>
    public void Draw(GameScene scene, int width, int height, float scale = 1f)
    {
        _frame++;
        var drawables = Drawables.Of(scene);
        var camera = drawables.MainCamera;
        if (camera is null)
        {
            if (!_reportedNoCamera) _log.Warning("the scene has no camera; nothing of the world is drawn");
            _reportedNoCamera = true;
            Raylib.ClearBackground(new Raylib_cs.Color(40, 44, 52, 255));
            return;
        }
        var view = new ViewSetup(camera, width, height, drawables.MainLight);

        var counts = Gather(drawables, view);
        var shadowsDrawn = DrawShadowMap(view);
        counts = counts with { ShadowDrawn = shadowsDrawn };
        // Cleared after the shadow map: a clear of the window still being carried out when the shadow map is
        // written makes the software renderer wait for it.
        _target.Begin(width, height, scale);
        Raylib.ClearBackground(RaylibColors.ToRaylib(camera.Background));
        DrawWorld(view, drawables, ref counts);
        _target.End(width, height);
        _meshes.ForgetUnusedSkins(_frame);
        Counts = counts;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _baker.Dispose();
        _target.Dispose();
        _shadowMap?.Dispose();
        _stillShadowMap?.Dispose();
        _lit.Dispose();
        _litPlain.Dispose();
        _baked.Dispose();
        _depth.Dispose();
        _depthBaked.Dispose();
        _litBox.Dispose();
        _depthBox.Dispose();
        FreeMaps(_litMaterial);
        FreeMaps(_plainMaterial);
        FreeMaps(_bakedMaterial);
        FreeMaps(_depthMaterial);
        FreeMaps(_depthBakedMaterial);
        FreeMaps(_boxMaterial);
        FreeMaps(_depthBoxMaterial);
    }

    // Only the maps array is the material's own: its shader is a program's, its textures the libraries' and the
    // shadow maps', each freed by its owner (raylib's UnloadMaterial would free those a second time).
    private static unsafe void FreeMaps(Material material) => Raylib.MemFree(material.Maps);

    private static Material MaterialFor(ShaderProgram program)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = program.Shader;
        return material;
    }

    /// <summary>Camera and light of one frame, in the world's own axes and in OpenGL's.</summary>
    private readonly struct ViewSetup
    {
        public ViewSetup(EngineCamera camera, int width, int height, Light? light)
        {
            Camera = camera;
            View = ViewTransform.View(camera);
            var aspect = (float)Math.Max(1, width) / Math.Max(1, height);
            Projection = ViewTransform.Perspective(camera.VerticalFieldOfViewFor(aspect), aspect, camera.Near, camera.Far);
            Frustum = Frustum.FromViewProjection(View * Projection);
            CameraPosition = camera.Transform.Position;
            Fog = new FogReach(camera, CameraPosition);
            Light = light;
            LightDirection = light is null ? Vector3.Normalize(new Vector3(0.35f, -1f, 0.5f)) : Vector3.Normalize(light.Transform.Forward);
            ShadowHalfSize = light?.ShadowDistance ?? 30f;
            LightViewProjection = ViewTransform.LightViewProjection(LightDirection, FocusPoint(camera, ShadowHalfSize), ShadowHalfSize);
        }

        public EngineCamera Camera { get; }
        public Matrix4x4 View { get; }
        public Matrix4x4 Projection { get; }
        public Frustum Frustum { get; }
        public FogReach Fog { get; }
        public Vector3 CameraPosition { get; }
        public Light? Light { get; }
        public Vector3 LightDirection { get; }
        public float ShadowHalfSize { get; }
        public Matrix4x4 LightViewProjection { get; }
        public bool Shadows => Light is not { Shadows: false };

        /// <summary>In the view volume and not wholly lost in the fog.</summary>
        public bool Sees(Vector3 centre, float radius) => Frustum.Intersects(centre, radius) && !Fog.Hides(centre, radius);

        /// <summary>Where the camera's gaze meets the ground, kept within reach: the middle of the shadowed square.</summary>
        private static Vector3 FocusPoint(EngineCamera camera, float halfSize)
        {
            var t = camera.Transform;
            var forward = t.Forward;
            var distance = forward.Y < -0.05f ? -t.Position.Y / forward.Y : halfSize;
            var focus = t.Position + forward * Math.Clamp(distance, 2f, halfSize * 1.5f);
            // Whole steps of 16 shadow-map texels: the shadows do not shimmer as the camera glides, and the map
            // is drawn again only when the camera has moved a step.
            var step = 2f * halfSize / ShadowMapSize * 16f;
            return new Vector3(MathF.Round(focus.X / step) * step, MathF.Round(focus.Y / step) * step, MathF.Round(focus.Z / step) * step);
        }
    }
}
