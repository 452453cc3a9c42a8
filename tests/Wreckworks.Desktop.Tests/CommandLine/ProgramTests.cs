/*
 * Runs the whole program inside the test process through Program.Run, with string writers in place
 * of the terminal, and checks the exit code, the printed text and what is left in the data folder.
 * xUnit makes a new instance for each test, so the folder name and the two writers are not shared
 * between tests. Runs that touch a save get the folder by --data-dir. WriteSave and ReadSave open
 * the same folder directly, before and after a run, and have to let go of it each time, because a
 * claimed folder makes the program refuse to start.
 */
using Wreckworks.Desktop.CommandLine;
using Wreckworks.Desktop.Logging;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Storage;

namespace Wreckworks.Desktop.Tests.CommandLine;

public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// Only a name at first: nothing is created here, so a test can let the program make the folder
    /// or put a file in its place.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "wreckworks-desktop-test-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter _output = new();
    private readonly StringWriter _errors = new();

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    private int Run(params string[] args) => Program.Run(args, _output, _errors);

    /// <summary>
    /// Empty pieces are dropped, so the newline that ends the last message does not count as a
    /// line.
    /// </summary>
    private string[] ErrorLines => _errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Help_PrintsEveryOption_AndSucceeds()
    {
        Assert.Equal(ExitCodes.Success, Run("--help"));
        foreach (var option in new[] { "--help", "--data-dir DIR", "--seed N", "--frames N", "--headless", "--reset-progress", "--screenshot FILE", "--window WxH", "--fullscreen", "--stats", "--autoplay", "--verbose", "--open-settings", "--sound-log FILE", "--show-reward", "--yard", "--hold-reverse", "--dev", "wreckworks.log", "settings.json" })
        {
            Assert.Contains(option, _output.ToString());
        }
        Assert.Empty(_errors.ToString());
        Assert.False(Directory.Exists(_dataDir));
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed", "x")]
    [InlineData("--headless", "--screenshot", "a.png")]
    public void BadCommandLine_ExitsWithUsageCode_AndOneLineOnStderr(params string[] args)
    {
        Assert.Equal(ExitCodes.Usage, Run(args));
        var line = Assert.Single(ErrorLines);
        Assert.StartsWith("wreckworks: ", line);
        Assert.EndsWith(" (see --help)", line);
        Assert.Empty(_output.ToString());
    }

    [Fact]
    public void Headless_RunsTheFrames_AndCreatesTheSave()
    {
        Assert.Equal(ExitCodes.Success, Run("--headless", "--frames", "5", "--seed", "1", "--data-dir", _dataDir));
        Assert.True(File.Exists(Path.Combine(_dataDir, SaveFolder.DatabaseFileName)));
        Assert.Empty(_errors.ToString());
    }

    [Fact]
    public void HeadlessYard_RunsTheYard_AndCreatesTheSave()
    {
        Assert.Equal(ExitCodes.Success, Run("--headless", "--yard", "--frames", "30", "--data-dir", _dataDir));
        Assert.True(File.Exists(Path.Combine(_dataDir, SaveFolder.DatabaseFileName)));
        Assert.Empty(_errors.ToString());
    }

    [Fact]
    public void Headless_WritesTheDebugLinesToTheLogFile_AndNotToTheTerminal()
    {
        Assert.Equal(ExitCodes.Success, Run("--headless", "--frames", "5", "--data-dir", _dataDir));

        var logged = File.ReadAllText(Path.Combine(_dataDir, RotatingLogFile.FileName));
        // The start line repeats the arguments; the check stops before the folder, whose name
        // differs from run to run.
        Assert.Contains(" INFO  Wreckworks started: --headless --frames 5 --data-dir ", logged);
        Assert.Contains(" INFO  LETS GO INDICATOR FALSE LEVEL MANAGER INIT", logged);
        Assert.DoesNotContain("LETS GO", _output.ToString());
        Assert.Empty(_errors.ToString());
    }

    [Fact]
    public void Verbose_PrintsTheDebugLinesOnTheTerminalToo()
    {
        Assert.Equal(ExitCodes.Success, Run("--headless", "--frames", "5", "--verbose", "--data-dir", _dataDir));

        Assert.Contains("LETS GO INDICATOR FALSE LEVEL MANAGER INIT" + Environment.NewLine, _output.ToString());
        Assert.Contains(" INFO  LETS GO INDICATOR FALSE LEVEL MANAGER INIT", File.ReadAllText(Path.Combine(_dataDir, RotatingLogFile.FileName)));
    }

    [Fact]
    public void Completions_ListTheMatchingOptions()
    {
        Assert.Equal(ExitCodes.Success, Run("[suggest:4]", "--se"));

        // Trimming removes the carriage return that a Windows line ending has, which splitting on
        // the line feed leaves behind.
        Assert.Equal(["--seed"], _output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.False(Directory.Exists(_dataDir));
    }

    [Fact]
    public void SecondCopy_IsRefusedWithMessage_WhileTheDataFolderIsInUse()
    {
        Assert.True(SaveFolder.TryClaim(_dataDir, out var running, out var error), error);
        // The claim has to be held during the run and is dropped right after it, before Dispose
        // deletes the folder.
        using (running)
        {
            Assert.Equal(ExitCodes.Failure, Run("--headless", "--frames", "1", "--data-dir", _dataDir));
        }
        var line = Assert.Single(ErrorLines);
        Assert.Equal("wreckworks: " + SaveFolderLock.InUseMessage(Path.GetFullPath(_dataDir)), line);
    }

    [Fact]
    public void ResetProgress_MovesTheSaveAside_SaysWhere_AndStartsFresh()
    {
        // Stores a level of 3 first, so that finding no such key at the end shows that the save
        // was replaced.
        WriteSave("CurrentLevelIndex", 3);

        // The reset is done at startup, so it needs no frames.
        Assert.Equal(ExitCodes.Success, Run("--reset-progress", "--headless", "--frames", "0", "--data-dir", _dataDir));

        var moved = Assert.Single(Directory.GetFiles(_dataDir, SaveFolder.DatabaseFileName + ".reset-*"));
        Assert.Contains($"Moved the saved progress to {moved}; starting from the beginning", _output.ToString());
        Assert.Equal(0, ReadSave("CurrentLevelIndex", out var present));
        Assert.False(present);
    }

    [Fact]
    public void DamagedSave_IsMovedAside_AndTheGameStillStarts()
    {
        Directory.CreateDirectory(_dataDir);
        // Plain text is no database, so opening the store fails, and the message must carry that
        // cause in brackets.
        File.WriteAllText(Path.Combine(_dataDir, SaveFolder.DatabaseFileName), "garbage");

        Assert.Equal(ExitCodes.Success, Run("--headless", "--frames", "1", "--data-dir", _dataDir));

        var line = Assert.Single(ErrorLines);
        Assert.Contains("could not be read (file is not a database); moved it to ", line);
        Assert.Single(Directory.GetFiles(_dataDir, SaveFolder.DatabaseFileName + ".unreadable-*"));
    }

    [Fact]
    public void DataDirThatIsAFile_FailsWithMessage()
    {
        File.WriteAllText(_dataDir, "");
        try
        {
            Assert.Equal(ExitCodes.Failure, Run("--headless", "--frames", "1", "--data-dir", _dataDir));
            Assert.StartsWith($"wreckworks: Cannot use the data folder {_dataDir}: ", Assert.Single(ErrorLines));
        }
        finally
        {
            // Dispose removes only a directory, so the file is deleted here, also when an
            // assertion fails.
            File.Delete(_dataDir);
        }
    }

    private void WriteSave(string key, int value)
    {
        Assert.True(SaveFolder.TryClaim(_dataDir, out var folder, out var error), error);
        // The store, in the inner using, is closed before the folder is released. Both must be
        // done before Run, which would otherwise find the folder in use.
        using (folder)
        {
            Assert.True(folder.TryOpenStore(new GameLog(), out var store, out error), error);
            using (store) store.SetInt(key, value);
        }
    }

    private int ReadSave(string key, out bool present)
    {
        Assert.True(SaveFolder.TryClaim(_dataDir, out var folder, out var error), error);
        using (folder)
        {
            Assert.True(folder.TryOpenStore(new GameLog(), out var store, out error), error);
            using (store)
            {
                // A key that is not stored also reads as 0, as after a reset, so HasKey tells it
                // from a stored 0.
                present = store.HasKey(key);
                return store.GetInt(key);
            }
        }
    }
}
