/*
 * Builds a square framebuffer whose only attachment is a depth texture, so a pass drawn into
 * Target leaves its result in Depth. The constructor makes every graphics call at once and
 * therefore needs a live context; callers check IsValid before drawing, and Dispose gives both
 * objects back.
 */
using Raylib_cs;

namespace Wreckworks.Desktop.Rendering;

/// <summary>A depth-only render target seen from the light, sampled by the lit shader.</summary>
internal sealed class ShadowMap : IDisposable
{
    public ShadowMap(int size)
    {
        Size = size;
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture.Width = size;
        target.Texture.Height = size;
        // A zero id means no framebuffer was made; IsValid then stays false and Target has no
        // depth texture.
        if (target.Id > 0)
        {
            Rlgl.EnableFramebuffer(target.Id);
            target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
            target.Depth.Width = size;
            target.Depth.Height = size;
            target.Depth.Format = (PixelFormat)19;
            target.Depth.Mipmaps = 1;
            Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            IsValid = Rlgl.FramebufferComplete(target.Id);
            Rlgl.DisableFramebuffer();
        }
        Target = target;
    }

    public int Size { get; }
    public RenderTexture2D Target { get; }
    public bool IsValid { get; }
    public Texture2D Depth => Target.Depth;

    public void Dispose()
    {
        if (Target.Depth.Id > 0) Rlgl.UnloadTexture(Target.Depth.Id);
        if (Target.Id > 0) Rlgl.UnloadFramebuffer(Target.Id);
    }
}
