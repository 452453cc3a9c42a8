using Microsoft.Data.Sqlite;

namespace Wreckworks.Engine.Storage;

/// <summary>Says in the player's words why the save database refused a write.</summary>
internal static class WriteFailureText
{
    private const int SqlitePermission = 3;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;
    private const int SqliteCannotOpen = 14;

    // A sync the disk failed (seen when the write-ahead log is folded in): the data reached the system, not the disk.
    private const int SqliteIoErrorSync = SqliteIoError | (4 << 8);

    public static string For(SqliteException e) => e.SqliteExtendedErrorCode == SqliteIoErrorSync
        ? "the disk reports errors"
        : (e.SqliteErrorCode & 0xFF) switch
    {
        SqliteFull => "the disk is full",
        SqliteReadOnly or SqlitePermission => "the save folder cannot be written to",
        SqliteIoError or SqliteCannotOpen => "the save file cannot be reached",
        _ => e.Message,
    };
}
