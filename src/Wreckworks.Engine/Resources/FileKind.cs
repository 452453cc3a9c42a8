using System.Runtime.InteropServices;

namespace Wreckworks.Engine.Resources;

/// <summary>
/// What a path names once its links are followed. A resource must be a regular file: opening a pipe waits for a
/// writer that may never come, and a device (a link to /dev/zero) reads without end while reporting no size.
/// </summary>
internal static partial class FileKind
{
    public enum Kind
    {
        Missing,
        Regular,
        Directory,
        Other,

        /// <summary>The system cannot say here; the bounded read is then the only guard.</summary>
        Unknown,
    }

    public static Kind Of(string path)
    {
        if (Directory.Exists(path)) return Kind.Directory;
        if (!File.Exists(path)) return Kind.Missing;
        if (!OperatingSystem.IsLinux()) return Kind.Unknown;
        return LinuxMode(path) switch
        {
            null => Kind.Unknown,
            var mode => (mode & FileTypeMask) == RegularFileType ? Kind.Regular : Kind.Other,
        };
    }

    private const int FileTypeMask = 0xF000;
    private const int RegularFileType = 0x8000;

    // statx's buffer has the same layout on every Linux architecture, unlike stat's: the mode is the 16 bits at
    // byte 28, after the mask, block size, attributes, link count, owner and group.
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 0x1;
    private const int StatxBufferSize = 256;
    private const int StatxModeOffset = 28;

    private static int? LinuxMode(string path)
    {
        var buffer = new byte[StatxBufferSize];
        try
        {
            if (Statx(AtCurrentDirectory, path, 0, StatxType, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return BitConverter.ToUInt16(buffer, StatxModeOffset);
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
