using System.Diagnostics.CodeAnalysis;
using Wreckworks.Engine.Diagnostics;

namespace Wreckworks.Engine.Storage;

/// <summary>
/// The data folder of one run, claimed for this process: it holds the save database (progress.db), its lock file
/// and the analytics log. Claim it once at start-up, keep it until the process ends, then dispose it to release
/// the lock (a killed process releases it too).
/// </summary>
public sealed class SaveFolder : IDisposable
{
    public const string DatabaseFileName = "progress.db";

    private readonly SaveFolderLock _lock;

    private SaveFolder(string path, SaveFolderLock held)
    {
        Path = path;
        _lock = held;
    }

    public string Path { get; }
    public string DatabasePath => System.IO.Path.Combine(Path, DatabaseFileName);

    /// <summary>
    /// Creates <paramref name="path"/> if needed and takes its lock. False, with a message for the player, when
    /// the folder cannot be made or another copy of the game is using it.
    /// </summary>
    public static bool TryClaim(string path, [NotNullWhen(true)] out SaveFolder? folder, out string error)
    {
        folder = null;
        string fullPath;
        try
        {
            fullPath = System.IO.Path.GetFullPath(path);
            Directory.CreateDirectory(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Cannot use the data folder {path}: {e.Message}";
            return false;
        }
        if (!SaveFolderLock.TryAcquire(fullPath, out var held, out error)) return false;
        folder = new SaveFolder(fullPath, held);
        return true;
    }

    /// <summary>
    /// Moves the save database aside (see <see cref="SaveAside"/>) so the next store opened here starts fresh.
    /// Call it before <see cref="TryOpenStore"/>. Returns where the save went, or null when there was none.
    /// </summary>
    public bool TryResetProgress(out string? movedTo, out string error)
    {
        try
        {
            movedTo = SaveAside.Move(DatabasePath, "reset", DateTime.UtcNow);
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            movedTo = null;
            error = $"Cannot move the saved progress in {DatabasePath} aside: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// Opens the store of this folder, moving a damaged or foreign database aside and checking every value read
    /// against <paramref name="rules"/> (see <see cref="SqliteSettingsStore.TryOpen(string, GameLog, ISavedKeyRules?, out SqliteSettingsStore?, out string)"/>).
    /// </summary>
    public bool TryOpenStore(GameLog log, ISavedKeyRules? rules, [NotNullWhen(true)] out SqliteSettingsStore? store, out string error) =>
        SqliteSettingsStore.TryOpen(DatabasePath, log, rules, out store, out error);

    /// <summary>Opens the store of this folder with no rules for its values.</summary>
    public bool TryOpenStore(GameLog log, [NotNullWhen(true)] out SqliteSettingsStore? store, out string error) =>
        TryOpenStore(log, null, out store, out error);

    public void Dispose() => _lock.Dispose();
}
