using System.Runtime.InteropServices;

namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// rlgl calls whose Raylib-cs binding does not match the native raylib 5.5 the package ships: its
/// rlBlitFramebuffer takes no arguments, the native one nine.
/// </summary>
internal static partial class NativeRlgl
{
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
