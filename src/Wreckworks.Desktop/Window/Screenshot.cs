using Raylib_cs;

namespace Wreckworks.Desktop.Window;

/// <summary>
/// Writes what has been drawn so far this frame to a PNG, before the buffers swap. raylib's own screenshot
/// call drops the folder of its path, so the picture is read back and written here instead.
/// </summary>
internal static class Screenshot
{
    public static bool TryWrite(string path, out string error)
    {
        error = "";
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var written = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!written) error = $"could not write the screenshot to {full}";
            return written;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"could not write the screenshot to {path}: {e.Message}";
            return false;
        }
    }
}
