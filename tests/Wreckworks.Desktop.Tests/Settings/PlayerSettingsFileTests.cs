/*
 * Runs the settings file against real files in a temporary folder. xUnit makes a new instance of
 * the class for each test case, so no case sees another's folder or log. The File property builds
 * a fresh PlayerSettingsFile at each use, so settings that come back from Load cannot have been
 * kept by the instance that saved them. What these objects report lands in the shared log, and the
 * tests count its entries as well as reading the settings.
 */
using Wreckworks.Desktop.CommandLine;
using Wreckworks.Desktop.Settings;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Storage;

namespace Wreckworks.Desktop.Tests.Settings;

public sealed class PlayerSettingsFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wreckworks-settings-test-").FullName;
    private readonly GameLog _log = new();

    /// <summary>
    /// xUnit calls this after each test case, passed or failed. The delete has to be recursive
    /// because the tests leave files behind, and a plain delete throws on a folder that is not
    /// empty.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The name hides System.IO.File inside this class, which is why the tests write that one out
    /// in full.
    /// </summary>
    private PlayerSettingsFile File => PlayerSettingsFile.In(_folder, _log);

    [Fact]
    public void Load_GivesTheDefaults_WhenThereIsNoFile()
    {
        var settings = File.Load();

        Assert.Equal(new PlayerSettings(), settings);
        Assert.True(settings.SoundOn);
        Assert.Equal(PlayerSettings.DefaultVolume, settings.Volume);
        Assert.False(settings.Fullscreen);
        Assert.False(settings.ShowFrameStats);
        Assert.Null(settings.Window);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Save_ThenLoad_RemembersEveryChoiceAndTheWindow()
    {
        // Each switch is the opposite of its default and the window is not null, so one that got
        // lost on the way would come back as its default and fail the comparison.
        var chosen = new PlayerSettings { SoundOn = false, Volume = 0.3f, Fullscreen = true, ShowFrameStats = true, Window = new WindowSize(900, 1400) };

        Assert.True(File.Save(chosen));

        // The load gets a log of its own, so the empty _log checked next speaks for the save
        // alone.
        Assert.Equal(chosen, PlayerSettingsFile.In(_folder, new GameLog()).Load());
        Assert.Empty(_log.Entries);
        // Exactly one name: a temporary file left beside the settings by the save would show up
        // here.
        Assert.Equal([PlayerSettingsFile.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Settings_AreKeptApartFromTheProgress_AndSurviveAReset()
    {
        Assert.True(SaveFolder.TryClaim(_folder, out var folder, out var error), error);
        using (folder)
        {
            Assert.True(folder.TryOpenStore(_log, out var store, out error), error);
            // The store is closed again before the reset, while the claim on the folder is held
            // until the end of the block.
            store.Dispose();
            Assert.True(File.Save(new PlayerSettings { Volume = 0.5f }));

            Assert.True(folder.TryResetProgress(out var movedTo, out error), error);

            Assert.NotNull(movedTo);
            Assert.Equal(0.5f, File.Load().Volume);
        }
    }

    /// <summary>
    /// One row for each way to be unreadable: no JSON, text cut off in mid-number, a value of the
    /// wrong type, a root that is not an object, a bare null, an empty file, and a number too large
    /// for a 32-bit int.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"soundOn\": false, \"volume\": 0.")]
    [InlineData("{\"volume\": \"loud\"}")]
    [InlineData("{\"soundOn\": 3}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("{\"windowWidth\": 99999999999}")]
    public void Load_FallsBackToDefaults_WithOneWarning_ForADamagedFile(string text)
    {
        System.IO.File.WriteAllText(Path.Combine(_folder, PlayerSettingsFile.FileName), text);

        var settings = File.Load();

        Assert.Equal(new PlayerSettings(), settings);
        var line = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        // Only the start and the end of the message are compared, as the reason between the
        // brackets differs from row to row.
        Assert.StartsWith($"The settings in {File.Path} could not be read (", line.Text);
        Assert.Contains("; using the defaults", line.Text);
        // Kept aside, not deleted, and not read again at the next start.
        var aside = Assert.Single(Directory.GetFiles(_folder, PlayerSettingsFile.FileName + ".unreadable-*"));
        Assert.Equal(text, System.IO.File.ReadAllText(aside));
        Assert.Equal(new PlayerSettings(), File.Load());
        // Still the entry from the first load: the second one found no settings file, which is not
        // worth a warning.
        Assert.Single(_log.Entries);
    }

    /// <summary>
    /// Readable values out of range are clamped and the rest of the file is kept, unlike a damaged
    /// file. Width and height are clamped apart: 0x720 becomes 320x720, so the good height
    /// survives.
    /// </summary>
    public static TheoryData<string, float, int?, int?, string?> HandEdited => new()
    {
        // file, volume read, window read, the warning (null: none)
        { "{\"volume\": 7.5}", 1f, null, null, "volume 7.5 is outside 0 to 1; using 1" },
        { "{\"volume\": -5}", 0f, null, null, "volume -5 is outside 0 to 1; using 0" },
        { "{\"volume\": 0.25}", 0.25f, null, null, null },
        { "{\"windowWidth\": 0, \"windowHeight\": 720}", PlayerSettings.DefaultVolume, 320, 720, "window size 0x720 is outside 320x240 to 16384x16384; using 320x720" },
        { "{\"windowWidth\": 100000, \"windowHeight\": -3}", PlayerSettings.DefaultVolume, 16384, 240, "window size 100000x-3 is outside 320x240 to 16384x16384; using 16384x240" },
        // Half a size is no size: the default window, nothing to clamp.
        { "{\"windowWidth\": 1024}", PlayerSettings.DefaultVolume, null, null, null },
        { "{\"windowWidth\": 640, \"windowHeight\": 480, \"unknown\": true}", PlayerSettings.DefaultVolume, 640, 480, null },
    };

    [Theory]
    [MemberData(nameof(HandEdited))]
    public void Load_KeepsValuesInTheirRange_ForAHandEditedFile_WithAWarningForEach(string text, float volume, int? width, int? height, string? warning)
    {
        System.IO.File.WriteAllText(Path.Combine(_folder, PlayerSettingsFile.FileName), text);

        var settings = File.Load();

        Assert.Equal(volume, settings.Volume);
        Assert.Equal(width is null ? null : new WindowSize(width.Value, height!.Value), settings.Window);
        // The whole list is compared, so a row with a null warning demands an empty log and the
        // others exactly one entry.
        Assert.Equal(warning is null ? [] : [$"The settings in {File.Path}: {warning}"], _log.Entries.Select(e => e.Text));
        Assert.All(_log.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
    }

    [Fact]
    public void Save_ReturnsFalseWithOneWarning_AndKeepsTheLastGoodFile_WhenTheFolderIsGone()
    {
        Assert.True(File.Save(new PlayerSettings { Volume = 0.2f }));
        // Nothing creates this subfolder, so the save has nowhere to write and must answer with
        // false instead of an exception.
        var gone = PlayerSettingsFile.In(Path.Combine(_folder, "missing"), _log);

        Assert.False(gone.Save(new PlayerSettings()));

        var line = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith($"The settings could not be saved to {gone.Path}: ", line.Text);
        Assert.Equal(0.2f, File.Load().Volume);
    }
}
