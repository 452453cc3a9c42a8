using System.Runtime.InteropServices;

namespace Wreckworks.Desktop;

/// <summary>
/// SIGTERM and SIGINT (a session ending, Ctrl+C) asked to stop the program: the loop, headless or windowed, sees it
/// between two frames and ends as if the window had been closed, so the settings are written and the save closed.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration _interrupt;
    private readonly PosixSignalRegistration _terminate;
    private volatile string? _requested;

    private StopSignals()
    {
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
    }

    /// <summary>The signal that asked to stop; null until one came.</summary>
    public string? Requested => _requested;

    public static StopSignals Listen() => new();

    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
    }

    // Runs on a thread of its own; the frame in progress finishes first.
    private void Stop(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = context.Signal.ToString();
    }
}
