using Raylib_cs;
using Wreckworks.Engine.Diagnostics;

namespace Wreckworks.Desktop.Ui;

/// <summary>
/// The bold face every label is drawn in: DejaVu Sans Bold (shipped beside the program under its own licence,
/// see Fonts/), else raylib's built-in font, with a warning.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private const int BaseSize = 72;
    private readonly bool _owned;

    public FontLibrary(GameLog log)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans-Bold.ttf");
        if (File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, BaseSize, null!, 0);
            if (font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                Bold = font;
                _owned = true;
                return;
            }
        }
        log.Warning($"font {path} could not be loaded; labels use the built-in font");
        Bold = Raylib.GetFontDefault();
    }

    public Font Bold { get; }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Bold);
    }
}
