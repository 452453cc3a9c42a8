using Wreckworks.Engine.Diagnostics;

namespace Wreckworks.Desktop.Logging;

/// <summary>
/// What of the game's log the terminal shows: warnings and errors on standard error, always; the debug lines
/// on standard output only when asked for (--verbose). The log file keeps all of them.
/// </summary>
internal static class TerminalLog
{
    public static void Attach(GameLog log, TextWriter output, TextWriter errors, bool verbose) =>
        log.Written += entry =>
        {
            if (entry.Level != LogLevel.Info) errors.WriteLine(entry.Text);
            else if (verbose) output.WriteLine(entry.Text);
        };
}
