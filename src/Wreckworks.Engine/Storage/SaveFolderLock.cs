using System.Diagnostics.CodeAnalysis;

namespace Wreckworks.Engine.Storage;

/// <summary>
/// An exclusive lock on a data folder, held for as long as this object lives (normally the whole run), so that
/// two copies of the game never write the same save. The lock is an operating-system lock on the lock file, not
/// the file's presence: the system drops it when the holder exits or is killed, so a lock file left behind by a
/// killed process never blocks the next start.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "progress.lock";

    private readonly FileStream _stream;

    private SaveFolderLock(FileStream stream, string path)
    {
        _stream = stream;
        Path = path;
    }

    public string Path { get; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (which must exist). False, with a message for the player, when
    /// another process holds it or the lock file cannot be made.
    /// </summary>
    public static bool TryAcquire(string folder, [NotNullWhen(true)] out SaveFolderLock? held, out string message)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        held = null;
        FileStream stream;
        try
        {
            // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows; both die with the process.
            // Unbuffered: a process id the disk refused (full) must not wait in a buffer to fail again at Dispose.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            message = InUseMessage(folder);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = $"Cannot lock the data folder {folder}: {e.Message}";
            return false;
        }
        WriteOwner(stream);
        held = new SaveFolderLock(stream, path);
        message = "";
        return true;
    }

    public static string InUseMessage(string folder) =>
        $"The saved progress in {folder} is in use by another copy of Wreckworks. " +
        "Close that copy first, or start this one with --data-dir pointing to another folder.";

    public void Dispose() => _stream.Dispose();

    private const int WindowsSharingViolation = 32;
    private const int WindowsLockViolation = 33;
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;

    // On Unix the runtime reports a lock held elsewhere with the raw errno of flock (EWOULDBLOCK) as HResult.
    private static bool IsSharingViolation(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is WindowsSharingViolation or WindowsLockViolation
        : e.HResult is LinuxWouldBlock or MacWouldBlock;

    // The process id is for a person looking at the folder; the lock does not depend on the content, so a failed
    // write (a full disk) changes nothing.
    private static void WriteOwner(FileStream stream)
    {
        try
        {
            var text = System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n");
            stream.SetLength(0);
            stream.Write(text);
            stream.Flush();
        }
        catch (IOException)
        {
        }
    }
}
