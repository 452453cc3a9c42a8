using System.Globalization;
using System.Text;
using Wreckworks.Engine.Diagnostics;

namespace Wreckworks.Desktop.Logging;

/// <summary>
/// The program's log file in the data folder (wreckworks.log): every line of the game's log with its time and
/// level, flushed as it is written so a crash keeps what led up to it. Once the file reaches
/// <see cref="MaxBytes"/> it becomes wreckworks.log.1 (the older ones move up to .2 and .3; the oldest goes),
/// at start-up as well as during a run. When a write fails (a full disk, the file taken away) one line says so on
/// the terminal and the game goes on; each later line tries the file again, and once one goes through the file
/// notes how many lines it missed.
/// </summary>
internal sealed class RotatingLogFile : IDisposable
{
    public const string FileName = "wreckworks.log";
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int KeptOldFiles = 3;

    private readonly object _gate = new();
    private readonly Action<string> _reportFailure;
    private readonly Func<string, Stream> _openStream;
    private StreamWriter? _writer;

    // Lines lost since the file last failed; -1 while it works.
    private long _missed = -1;

    private RotatingLogFile(string path, long maxBytes, Action<string> reportFailure, Func<string, Stream> openStream)
    {
        Path = path;
        MaxBytes = maxBytes;
        _reportFailure = reportFailure;
        _openStream = openStream;
    }

    public string Path { get; }
    public long MaxBytes { get; }

    /// <summary>Opens (appending) the log file of <paramref name="folder"/>; <paramref name="reportFailure"/> hears of the first failed write.</summary>
    public static RotatingLogFile Open(string folder, Action<string> reportFailure, long maxBytes = DefaultMaxBytes) =>
        Open(folder, reportFailure, maxBytes, AppendStream);

    /// <summary>The same, with the file's stream made by <paramref name="openStream"/> (tests make it fail).</summary>
    internal static RotatingLogFile Open(string folder, Action<string> reportFailure, long maxBytes, Func<string, Stream> openStream)
    {
        var log = new RotatingLogFile(System.IO.Path.Combine(folder, FileName), maxBytes, reportFailure, openStream);
        lock (log._gate) log.TryOpenWriter();
        return log;
    }

    /// <summary>The name of the <paramref name="age"/>-th older file (1 is the most recent).</summary>
    public string OldFile(int age) => $"{Path}.{age}";

    /// <summary>Follows <paramref name="log"/> from now on.</summary>
    public void Attach(GameLog log) => log.Written += Write;

    public void Write(LogEntry entry)
    {
        var line = Stamped(entry.Level, entry.Text);
        lock (_gate)
        {
            if (_writer is null && !TryOpenWriter())
            {
                _missed++;
                return;
            }
            try
            {
                if (_missed > 0 && !EndsWithNewLine()) _writer!.WriteLine();
                if (_missed > 0) _writer!.WriteLine(Stamped(LogLevel.Warning, _missed == 1 ? "1 line could not be written to this file before this one" : $"{_missed} lines could not be written to this file before this one"));
                _missed = -1;
                if (_writer!.BaseStream.Length + Encoding.UTF8.GetByteCount(line) + 1 > MaxBytes && _writer.BaseStream.Length > 0)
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
                _missed++;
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

    private static string Stamped(LogLevel level, string text) => string.Create(CultureInfo.InvariantCulture,
        $"{DateTime.UtcNow:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} {Level(level)} {text}");

    private bool TryOpenWriter()
    {
        try
        {
            if (File.Exists(Path) && new FileInfo(Path).Length >= MaxBytes) Rotate();
            _writer = CreateWriter();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
            return false;
        }
    }

    // A write the disk cut short may have left half a line; the note of what was missed starts on a line of its own.
    private bool EndsWithNewLine()
    {
        try
        {
            using var file = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (file.Length == 0) return true;
            file.Position = file.Length - 1;
            return file.ReadByte() == '\n';
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static Stream AppendStream(string path) => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);

    private StreamWriter CreateWriter() => new(_openStream(Path), new UTF8Encoding(false))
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

    /// <summary>Drops the file until the next line tries it again; only the first failure of a spell is reported.</summary>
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
        if (_missed >= 0) return;
        _missed = 0;
        _reportFailure($"cannot write the log file {Path} ({e.Message}); the next lines try it again");
    }

    private static string Level(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };
}
