using Microsoft.Data.Sqlite;

namespace Wreckworks.Engine.Storage;

/// <summary>
/// Says in the player's words why the save could not be opened, when the file is not at fault: SQLite reports a
/// save the player may not write as a disk I/O error, which sends people looking for a failing disk.
/// </summary>
internal static class OpenFailureText
{
    private const int LinuxReadOnlyFileSystem = 30;

    public static string For(SqliteException e, string path)
    {
        var code = e.SqliteErrorCode & 0xFF;
        if (code is SqliteResultCodes.ReadOnly or SqliteResultCodes.IoError or SqliteResultCodes.Permission or SqliteResultCodes.CannotOpen)
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            if (!CanWrite(path, isFolder: false))
            {
                return "the save file is read-only (this user may not write to it); make it writable, for example with chmod u+w, " +
                    "or start with --data-dir pointing to another folder";
            }
            if (!CanWrite(folder, isFolder: true))
            {
                return $"the data folder {folder} is read-only (this user may not make files in it); make it writable, " +
                    "or start with --data-dir pointing to another folder";
            }
        }
        return code == SqliteResultCodes.Full ? "the disk is full" : e.Message;
    }

    private static bool CanWrite(string path, bool isFolder)
    {
        try
        {
            if (isFolder)
            {
                var probe = Path.Combine(path, $".write-test-{Environment.ProcessId}");
                using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                {
                }
            }
            else if (File.Exists(path))
            {
                using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            }
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException e)
        {
            return e.HResult != LinuxReadOnlyFileSystem;
        }
    }
}
