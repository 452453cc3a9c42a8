/*
 * Checks that game log entries reach a size-limited file on disk, that full files move to older
 * names, and that a failing disk costs log lines but does not stop the game. The file tests open a
 * RotatingLogFile on a temporary folder, send it entries through an attached GameLog or directly,
 * and read the files back as text. Problems come in through a callback that fills _failures, so a
 * test can count the reports. xUnit builds a new instance for each test, so neither the folder nor
 * the list carries over. The last test covers TerminalLog, which prints to two text writers
 * instead.
 */
using Wreckworks.Desktop.Logging;
using Wreckworks.Engine.Diagnostics;

namespace Wreckworks.Desktop.Tests.Logging;

public sealed class RotatingLogFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wreckworks-log-test-").FullName;
    private readonly List<string> _failures = new();

    /// <summary>
    /// Runs after the test method has returned, when its using declarations have already closed the
    /// log file, so the folder is deleted with no log still open in it.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private RotatingLogFile Open(long maxBytes = RotatingLogFile.DefaultMaxBytes) => RotatingLogFile.Open(_folder, _failures.Add, maxBytes);

    private string[] Lines(string path) => File.ReadAllLines(path);

    [Fact]
    public void EveryLine_IsWrittenAtOnce_WithTimeAndLevel()
    {
        var log = new GameLog();
        using var file = Open();
        file.Attach(log);

        log.Info("LETS GO INDICATOR FALSE LEVEL MANAGER INIT");
        log.Warning("no audio device; running silent");
        log.Error("The saved progress could not be read");

        // Flushed line by line: readable while the file is still open, as after a crash.
        var lines = Lines(file.Path);
        Assert.Equal(3, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z INFO  LETS GO INDICATOR FALSE LEVEL MANAGER INIT$", lines[0]);
        Assert.EndsWith(" WARN  no audio device; running silent", lines[1]);
        Assert.EndsWith(" ERROR The saved progress could not be read", lines[2]);
        Assert.Empty(_failures);
    }

    [Fact]
    public void AFullFile_MovesToTheOlderNames_KeepingThreeOldOnes()
    {
        var log = new GameLog();
        // An entry here takes about 85 bytes: 31 for time and level, 53 for the text, and the line
        // end. So 200 bytes hold two entries, and the four files keep at most the last eight of
        // the forty.
        using var file = Open(maxBytes: 200);
        file.Attach(log);

        for (var i = 0; i < 40; i++) log.Info($"line {i:00} of the run, long enough to fill the file soon");

        foreach (var path in new[] { file.Path, file.OldFile(1), file.OldFile(2), file.OldFile(3) })
        {
            Assert.True(new FileInfo(path).Length <= 200, $"{path} outgrew its limit");
        }
        Assert.False(File.Exists(file.OldFile(4)));
        Assert.EndsWith("line 39 of the run, long enough to fill the file soon", Lines(file.Path)[^1]);
        // Oldest first: .3 holds earlier lines than .2, .2 than .1.
        var firstOf = new[] { 3, 2, 1 }.Select(age => Lines(file.OldFile(age))[0]).ToArray();
        // Sorts by the text from "line " onwards, because the time in front may be the same for
        // several entries. The two-digit number makes text order equal to number order.
        Assert.Equal(firstOf.OrderBy(l => l[l.IndexOf("line ", StringComparison.Ordinal)..], StringComparer.Ordinal), firstOf);
        Assert.DoesNotContain(Lines(file.OldFile(3)), l => l.Contains("line 00", StringComparison.Ordinal));
    }

    [Fact]
    public void AFileFullFromTheLastRun_IsRotatedAtStartUp_AndASmallOneIsAppendedTo()
    {
        // 301 bytes are already over the limit of 200, so the move must happen before "second run"
        // is written.
        File.WriteAllText(Path.Combine(_folder, RotatingLogFile.FileName), new string('x', 300) + "\n");
        using (var file = Open(maxBytes: 200))
        {
            file.Write(new LogEntry(LogLevel.Info, "second run"));
            Assert.Single(Lines(file.Path));
            Assert.StartsWith("xxx", Lines(file.OldFile(1))[0]);
        }
        // The first file had to be closed by its own block before this one opens the same path.
        // The two short entries take about 83 bytes together, so nothing is rotated.
        using (var file = Open(maxBytes: 200))
        {
            file.Write(new LogEntry(LogLevel.Info, "third run"));
            Assert.Equal(2, Lines(file.Path).Length);
        }
    }

    [Fact]
    public void AFileThatCannotBeWritten_IsReportedOnce_AndTheGameGoesOn()
    {
        // A folder squatting on the log's name cannot be opened as a file.
        Directory.CreateDirectory(Path.Combine(_folder, RotatingLogFile.FileName));
        using var file = Open();
        var log = new GameLog();
        file.Attach(log);

        log.Info("one");
        log.Error("two");

        // Opening the file and writing two entries all failed, yet only one report may come out.
        // The GameLog still holds both entries, because its own list does not depend on the file.
        var failure = Assert.Single(_failures);
        Assert.StartsWith($"cannot write the log file {file.Path} (", failure);
        Assert.Equal(2, log.Entries.Count);

        // Once the name is free again the file comes back, and says what it missed.
        Directory.Delete(file.Path);
        // This entry makes the log try the path again. The notice ahead of it counts the two lost
        // entries, "one" and "two", not the failed opening, and the recovery adds no further
        // report.
        log.Info("three");
        var lines = Lines(file.Path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" WARN  2 lines could not be written to this file before this one", lines[0]);
        Assert.EndsWith(" INFO  three", lines[1]);
        Assert.Single(_failures);
    }

    /// <summary>A log file on a disk that refuses writes while <see cref="Refusing"/> is set.</summary>
    private sealed class RefusingFile(string path) : FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)
    {
        /// <summary>
        /// Static because the log creates its streams through the factory and may create a new one
        /// after a failure, so the test has no instance to switch.
        /// </summary>
        public static bool Refusing { get; set; }

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Refusing) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }

        /// <summary>
        /// Both synchronous overloads refuse, so the failure does not depend on which one the
        /// writer on top calls.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (Refusing) throw new IOException("No space left on device");
            base.Write(buffer);
        }
    }

    [Fact]
    public void AFailedWriteInTheRun_IsReportedOnce_AndTheFileReopensAtTheNextLine()
    {
        // The factory replaces the way the log opens its file. Opening still succeeds while
        // Refusing is set, since only the writes throw, so this covers a failure in mid-run rather
        // than one at opening.
        using var file = RotatingLogFile.Open(_folder, _failures.Add, RotatingLogFile.DefaultMaxBytes, path => new RefusingFile(path));
        var log = new GameLog();
        file.Attach(log);
        log.Info("before");

        RefusingFile.Refusing = true;
        try
        {
            log.Info("lost one");
            log.Info("lost two");
        }
        finally
        {
            // Reset even if logging throws, as a static flag left on would outlive this test.
            RefusingFile.Refusing = false;
        }
        log.Info("after");

        var failure = Assert.Single(_failures);
        Assert.Equal($"cannot write the log file {file.Path} (No space left on device); the next lines try it again", failure);
        var lines = Lines(file.Path);
        // The text of the lost entries is gone for good; only their number comes back, in the
        // notice between "before" and "after".
        Assert.Equal(3, lines.Length);
        Assert.EndsWith(" INFO  before", lines[0]);
        Assert.EndsWith(" WARN  2 lines could not be written to this file before this one", lines[1]);
        Assert.EndsWith(" INFO  after", lines[2]);
    }

    [Fact]
    public void TerminalLog_ShowsWarningsAndErrors_AndTheDebugLinesOnlyWhenVerbose()
    {
        // Each pass has its own log and writers, so the output of one cannot show up in the other.
        // Verbose may change only the normal output; the error output must be the same both times
        // and carry the bare message, without time or level.
        foreach (var verbose in new[] { false, true })
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            var log = new GameLog();
            TerminalLog.Attach(log, output, errors, verbose);

            log.Info("LETS GO INDICATOR FALSE HideNextLevelButton");
            log.Warning("a warning");
            log.Error("an error");

            Assert.Equal($"a warning{Environment.NewLine}an error{Environment.NewLine}", errors.ToString());
            Assert.Equal(verbose ? $"LETS GO INDICATOR FALSE HideNextLevelButton{Environment.NewLine}" : "", output.ToString());
        }
    }
}
