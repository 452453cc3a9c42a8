/*
 * Draws the sprites, then the particle effects, as camera-space or object-space quads. Draw
 * gathers each kind with its squared distance from the camera, sorts it, and passes it to
 * DrawSprite or DrawParticles, which work out two half-axes and a colour for Quad to emit. The two
 * kinds are not sorted against each other: effects come after sprites whatever their distance.
 * Depth and blend state are not set here, so the caller must have them in place.
 */
using System.Numerics;
using Raylib_cs;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.UI;
using EngineCamera = Wreckworks.Engine.Drawing.Camera;
using EngineColor = Wreckworks.Engine.Drawing.Color;

namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// Sprites and particles: textured quads through raylib's batch, farthest first so see-through edges blend,
/// without writing depth. Sprites lie in their object's X-Y plane or face the camera; particles always face it.
/// </summary>
internal sealed class BillboardDrawer
{
    private readonly List<(float Distance, SpriteRenderer Sprite)> _sprites = new();
    private readonly List<(float Distance, ParticleEffect Effect)> _effects = new();
    /// <summary>
    /// SortingOrder outranks distance: a sprite of order 1 is drawn after, and so over, one of
    /// order 0 even when it is farther away. Distance only decides between equal orders, and
    /// squared distances sort the same as true ones.
    /// </summary>
    private static readonly Comparison<(float Distance, SpriteRenderer Sprite)> FarthestSprite =
        static (a, b) => a.Sprite.SortingOrder != b.Sprite.SortingOrder ? a.Sprite.SortingOrder.CompareTo(b.Sprite.SortingOrder) : b.Distance.CompareTo(a.Distance);
    private static readonly Comparison<(float Distance, ParticleEffect Effect)> FarthestEffect = static (a, b) => b.Distance.CompareTo(a.Distance);

    public void Draw(Drawables drawables, EngineCamera camera, Vector3 lightDirection, Light? light, TextureLibrary textures)
    {
        var eye = camera.Transform.Position;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;

        _sprites.Clear();
        var sprites = drawables.SpriteRenderers;
        for (var i = 0; i < sprites.Count; i++) _sprites.Add((Vector3.DistanceSquared(sprites[i].Transform.Position, eye), sprites[i]));
        _sprites.Sort(FarthestSprite);
        foreach (var (_, sprite) in _sprites) DrawSprite(sprite, right, up, textures);

        _effects.Clear();
        var effects = drawables.ParticleEffects;
        for (var i = 0; i < effects.Count; i++)
        {
            // An effect is sorted as a whole by its transform's position; its particles are then
            // drawn in stored order, not by depth.
            if (effects[i].ParticleCount > 0) _effects.Add((Vector3.DistanceSquared(effects[i].Transform.Position, eye), effects[i]));
        }
        _effects.Sort(FarthestEffect);
        // Light straight down at intensity 1 gives 0.55 + 0.45 = 1; level or upward light leaves
        // 0.55; intensity 2 from overhead would give 1.45 and is held at 1.2.
        var daylight = light is null ? 1f : Math.Clamp(0.55f + 0.45f * MathF.Max(0f, -lightDirection.Y) * light.Intensity, 0f, 1.2f);
        foreach (var (_, effect) in _effects) DrawParticles(effect, eye, right, up, daylight, textures);
        Rlgl.SetTexture(0);
    }

    private void DrawSprite(SpriteRenderer sprite, Vector3 cameraRight, Vector3 cameraUp, TextureLibrary textures)
    {
        var alpha = CanvasGroup.EffectiveAlpha(sprite.Transform);
        if (alpha <= 0.001f) return;
        var t = sprite.Transform;
        var scale = t.LossyScale;
        // Half extents in world units: a 2 by 1 sprite at scale 3 gives 3 and 1.5. Only zero is
        // rejected below, so a negative scale mirrors the picture.
        var half = sprite.Size * 0.5f * new Vector2(scale.X, scale.Y);
        if (half.X == 0f || half.Y == 0f) return;
        var right = sprite.FaceCamera ? cameraRight : t.Right;
        var up = sprite.FaceCamera ? cameraUp : t.Up;
        Quad(t.Position, right * half.X, up * half.Y, sprite.Color.Faded(alpha), textures.Get(sprite.Sprite).Id);
    }

    private void DrawParticles(ParticleEffect effect, Vector3 eye, Vector3 right, Vector3 up, float daylight, TextureLibrary textures)
    {
        var texture = textures.Get(effect.Sprite).Id;
        var shade = effect.Unlit ? 1f : daylight;
        foreach (ref readonly var p in effect.Particles)
        {
            var color = effect.ColorOf(p);
            // Daylight scales the colour but not alpha, so dim light does not make particles more
            // see-through.
            color = new EngineColor(color.R * shade, color.G * shade, color.B * shade, color.A);
            var size = effect.SizeOf(p) * 0.5f;
            if (effect.StretchWithVelocity && p.Velocity.LengthSquared() > 0.01f)
            {
                var along = Vector3.Normalize(p.Velocity);
                // At right angles to both the motion and the line to the eye, so the streak
                // follows the velocity yet shows its width to the camera.
                var side = Vector3.Cross(along, eye - p.Position);
                // A particle flying straight at or away from the eye has no such direction;
                // normalising a zero vector would give NaN, so the camera's right stands in.
                side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : right;
                // Half length grows with speed: size 0.1 at speed 10 gives 0.1 + 0.3 = 0.4, while
                // the width stays 0.1.
                var length = size + p.Velocity.Length() * 0.03f;
                Quad(p.Position, along * length, side * size, color, texture);
                continue;
            }
            // Rotation is in degrees and turns both axes within the camera's plane: at 90, r
            // points along up and u along minus right.
            var (sin, cos) = MathF.SinCos(p.Rotation * MathF.PI / 180f);
            var r = (right * cos + up * sin) * size;
            var u = (up * cos - right * sin) * size;
            Quad(p.Position, r, u, color, texture);
        }
    }

    /// <summary>
    /// Corners run around the quad from minus right, minus up, with v = 1 on the lower edge because
    /// texture rows start at the top. For stretched particles halfRight is the direction of travel,
    /// so u runs along the streak.
    /// </summary>
    private void Quad(Vector3 centre, Vector3 halfRight, Vector3 halfUp, EngineColor color, uint texture)
    {
        // The texture after Begin: a change of drawing mode resets it.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
        var c = RaylibColors.ToRaylib(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(centre - halfRight - halfUp, 0f, 1f);
        Vertex(centre + halfRight - halfUp, 1f, 1f);
        Vertex(centre + halfRight + halfUp, 1f, 0f);
        Vertex(centre - halfRight + halfUp, 0f, 0f);
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
