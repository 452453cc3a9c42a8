using System.Text.Json;
using System.Text.Json.Serialization;
using Wreckworks.Desktop.CommandLine;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Storage;

namespace Wreckworks.Desktop.Settings;

/// <summary>
/// Keeps <see cref="PlayerSettings"/> in settings.json in the data folder, apart from the progress database:
/// resetting progress never touches it, and a damaged settings file never costs progress. A file that cannot be
/// read gives the defaults, one warning line, and is moved aside (never deleted). Each save writes a new file
/// and moves it over the old one, so a failed write leaves the last good settings.
/// </summary>
public sealed partial class PlayerSettingsFile(string path, GameLog log)
{
    public const string FileName = "settings.json";

    public string Path { get; } = path;

    public static PlayerSettingsFile In(string folder, GameLog log) => new(System.IO.Path.Combine(folder, FileName), log);

    /// <summary>The saved settings; the defaults when there are none or they cannot be read.</summary>
    public PlayerSettings Load()
    {
        string text;
        try
        {
            if (!File.Exists(Path)) return new PlayerSettings();
            text = File.ReadAllText(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The settings in {Path} could not be read ({e.Message}); using the defaults");
            return new PlayerSettings();
        }
        var record = Parse(text, out var problem);
        if (record is not null) return record.ToSettings().Normalised(problem => log.Warning($"The settings in {Path}: {problem}"));
        log.Warning($"The settings in {Path} could not be read ({problem}); using the defaults{MoveAside()}");
        return new PlayerSettings();
    }

    /// <summary>Writes <paramref name="settings"/>; false (after one warning line) when the disk refused.</summary>
    public bool Save(PlayerSettings settings)
    {
        var temporary = Path + ".new";
        try
        {
            File.WriteAllText(temporary, JsonSerializer.Serialize(SettingsRecord.From(settings), SettingsJson.Default.SettingsRecord));
            File.Move(temporary, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The settings could not be saved to {Path}: {e.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    private static SettingsRecord? Parse(string text, out string problem)
    {
        problem = "";
        try
        {
            var record = JsonSerializer.Deserialize(text, SettingsJson.Default.SettingsRecord);
            if (record is null) problem = "it holds no settings";
            return record;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
    }

    private string MoveAside()
    {
        try
        {
            return SaveAside.Move(Path, "unreadable", DateTime.UtcNow) is { } movedTo ? $"; moved it to {movedTo}" : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next save writes over it.
        }
    }

    // Made at build time, so a trimmed build reads and writes the file without reflection.
    [JsonSourceGenerationOptions(WriteIndented = true)]
    [JsonSerializable(typeof(SettingsRecord))]
    private sealed partial class SettingsJson : JsonSerializerContext;

    /// <summary>
    /// The file's shape: plain names, absent fields keep their defaults (set after construction, not in an
    /// initialiser, which the made serialiser would fill with every field, absent ones too).
    /// </summary>
    private sealed record SettingsRecord
    {
        [JsonPropertyName("soundOn")] public bool SoundOn { get; set; } = true;
        [JsonPropertyName("volume")] public float Volume { get; set; } = PlayerSettings.DefaultVolume;
        [JsonPropertyName("fullscreen")] public bool Fullscreen { get; set; }
        [JsonPropertyName("showFrameStats")] public bool ShowFrameStats { get; set; }
        [JsonPropertyName("windowWidth")] public int? WindowWidth { get; set; }
        [JsonPropertyName("windowHeight")] public int? WindowHeight { get; set; }

        public static SettingsRecord From(PlayerSettings s) => new()
        {
            SoundOn = s.SoundOn,
            Volume = s.Volume,
            Fullscreen = s.Fullscreen,
            ShowFrameStats = s.ShowFrameStats,
            WindowWidth = s.Window?.Width,
            WindowHeight = s.Window?.Height,
        };

        public PlayerSettings ToSettings() => new()
        {
            SoundOn = SoundOn,
            Volume = Volume,
            Fullscreen = Fullscreen,
            ShowFrameStats = ShowFrameStats,
            Window = WindowWidth is { } w && WindowHeight is { } h ? new WindowSize(w, h) : null,
        };
    }
}
