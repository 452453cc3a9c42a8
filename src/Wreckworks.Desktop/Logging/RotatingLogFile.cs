using System.Globalization;
using System.Text;
using Wreckworks.Engine.Diagnostics;

namespace Wreckworks.Desktop.Logging;

/// <summary>
/// The program's log file in the data folder (wreckworks.log): every line of the game's log with its time and
/// level, flushed as it is written so a crash keeps what led up to it. Once the file reaches
/// <see cref="MaxBytes"/> it becomes wreckworks.log.1 (the older ones move up to .2 and .3; the oldest goes),
/// at start-up as well as during a run. A file that cannot be written is given up after one line on the
/// terminal; the game goes on.
/// </summary>
internal sealed class RotatingLogFile : IDisposable
{
    public const string FileName = "wreckworks.log";
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int KeptOldFiles = 3;

    private readonly object _gate = new();
    private readonly Action<string> _reportFailure;
    private StreamWriter? _writer;

    private RotatingLogFile(string path, long maxBytes, Action<string> reportFailure)
    {
        Path = path;
        MaxBytes = maxBytes;
        _reportFailure = reportFailure;
    }

    public string Path { get; }
    public long MaxBytes { get; }

    /// <summary>Opens (appending) the log file of <paramref name="folder"/>; <paramref name="reportFailure"/> hears of the first failed write.</summary>
    public static RotatingLogFile Open(string folder, Action<string> reportFailure, long maxBytes = DefaultMaxBytes)
    {
        var log = new RotatingLogFile(System.IO.Path.Combine(folder, FileName), maxBytes, reportFailure);
        lock (log._gate) log.TryOpenWriter();
        return log;
    }

    /// <summary>The name of the <paramref name="age"/>-th older file (1 is the most recent).</summary>
    public string OldFile(int age) => $"{Path}.{age}";

    /// <summary>Follows <paramref name="log"/> from now on.</summary>
    public void Attach(GameLog log) => log.Written += Write;

    public void Write(LogEntry entry)
    {
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{DateTime.UtcNow:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} {Level(entry.Level)} {entry.Text}");
        lock (_gate)
        {
            if (_writer is null) return;
            try
            {
                if (_writer.BaseStream.Length + Encoding.UTF8.GetByteCount(line) + 1 > MaxBytes && _writer.BaseStream.Length > 0)
                {
                    _writer.Dispose();
                    _writer = null;
                    Rotate();
                    _writer = CreateWriter();
                }
                _writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                GiveUp(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private void TryOpenWriter()
    {
        try
        {
            if (File.Exists(Path) && new FileInfo(Path).Length >= MaxBytes) Rotate();
            _writer = CreateWriter();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
        }
    }

    private StreamWriter CreateWriter() => new(new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
    {
        AutoFlush = true,
    };

    private void Rotate()
    {
        File.Delete(OldFile(KeptOldFiles));
        for (var age = KeptOldFiles - 1; age >= 1; age--)
        {
            if (File.Exists(OldFile(age))) File.Move(OldFile(age), OldFile(age + 1));
        }
        if (File.Exists(Path)) File.Move(Path, OldFile(1));
    }

    private void GiveUp(Exception e)
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // The stream could not flush its last line either; it is already given up.
        }
        _writer = null;
        _reportFailure($"cannot write the log file {Path} ({e.Message}); logging to it stops");
    }

    private static string Level(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };
}
