using System.Globalization;

namespace Wreckworks.Engine.Storage;

/// <summary>
/// Moves a save database out of the way without deleting anything: the file and its SQLite side files (-wal, -shm,
/// -journal) are renamed next to themselves with a reason and a UTC timestamp, e.g.
/// progress.db.unreadable-20260102T030405Z (and progress.db.unreadable-20260102T030405Z-wal).
/// </summary>
public static class SaveAside
{
    private static readonly string[] SideFileSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Renames <paramref name="path"/> (a file, or a folder squatting on the save's name) and its side files.
    /// Returns the new path of the main file, or null when there was nothing at <paramref name="path"/>.
    /// Throws IOException or UnauthorizedAccessException when a rename fails.
    /// </summary>
    public static string? Move(string path, string reason, DateTime utcNow)
    {
        var mainExists = File.Exists(path) || Directory.Exists(path);
        var sideExists = Array.Exists(SideFileSuffixes, s => File.Exists(path + s));
        if (!mainExists && !sideExists) return null;

        var target = FreeName(path, reason, utcNow);
        if (Directory.Exists(path)) Directory.Move(path, target);
        else if (File.Exists(path)) File.Move(path, target);
        foreach (var suffix in SideFileSuffixes)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    private static string FreeName(string path, string reason, DateTime utcNow)
    {
        var stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = $"{path}.{reason}-{stamp}";
        var candidate = baseName;
        for (var n = 2; Taken(candidate); n++) candidate = $"{baseName}-{n}";
        return candidate;
    }

    private static bool Taken(string candidate) =>
        File.Exists(candidate) || Directory.Exists(candidate) ||
        Array.Exists(SideFileSuffixes, s => File.Exists(candidate + s));
}
