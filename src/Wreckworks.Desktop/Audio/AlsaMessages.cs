using System.Runtime.InteropServices;

namespace Wreckworks.Desktop.Audio;

/// <summary>
/// Keeps ALSA's own error lines off the terminal. On Linux the sound library asks ALSA for a device, and on a machine
/// without a sound card ALSA prints some forty lines about cards it cannot find before the game says, in one line,
/// that it runs silent. ALSA lets a program hand it the function its messages go to; this one only counts them, so
/// the log can say how many there were. A machine without ALSA has nothing to quiet.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static int _count;
    private static bool _quieted;

    /// <summary>How many messages ALSA has sent since <see cref="Quiet"/>.</summary>
    public static int Count => Volatile.Read(ref _count);

    /// <summary>Routes ALSA's messages to the counter; false when there is no ALSA to quiet.</summary>
    public static bool Quiet()
    {
        if (_quieted) return true;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return false;
        // The library stays loaded: the sound library opens the same one, and ALSA keeps calling the counter.
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return false;
        var set = (delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler;
        _quieted = set(&Counted) == 0;
        return _quieted;
    }

    // ALSA's handler also takes the message's format arguments after these; they are left where ALSA put them.
    [UnmanagedCallersOnly]
    private static void Counted(nint file, int line, nint function, int error, nint format) => Interlocked.Increment(ref _count);
}
