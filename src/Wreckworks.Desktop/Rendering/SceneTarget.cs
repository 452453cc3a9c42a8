using System.Numerics;
using Raylib_cs;

namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// A picture smaller than the window that the 3D pass draws into when the render scale is below one, then
/// stretched over the window with smooth filtering; at full scale the pass draws straight into the window. Made
/// again only when the window or the scale changes.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private RenderTexture2D _texture;
    private bool _active;

    /// <summary>The size the 3D picture is drawn at for a window of <paramref name="width"/> x <paramref name="height"/>.</summary>
    private static (int Width, int Height) SizeFor(int width, int height, float scale) =>
        scale >= 0.999f ? (width, height) : (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));

    /// <summary>Starts the 3D pass.</summary>
    public void Begin(int width, int height, float scale)
    {
        var size = SizeFor(width, height, scale);
        _active = size != (width, height);
        if (!_active) return;
        if (_texture.Id == 0 || _texture.Texture.Width != size.Width || _texture.Texture.Height != size.Height)
        {
            Unload();
            _texture = Raylib.LoadRenderTexture(size.Width, size.Height);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_texture);
    }

    /// <summary>Ends the 3D pass and, when it went into the smaller picture, covers the window with it.</summary>
    public void End(int width, int height)
    {
        if (!_active) return;
        Raylib.EndTextureMode();
        var source = new Rectangle(0, 0, _texture.Texture.Width, -_texture.Texture.Height);
        // Copied as it is: the see-through parts of the world have left the picture's alpha below one here and there.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_texture.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
    }
}
