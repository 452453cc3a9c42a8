/*
 * Maps a SqliteException's result code to the short reason the store keeps as its WriteFailure,
 * with the exception's own message for unlisted codes.
 */
using Microsoft.Data.Sqlite;

namespace Wreckworks.Engine.Storage;

/// <summary>Says in the player's words why the save database refused a write.</summary>
internal static class WriteFailureText
{
    /// <summary>
    /// The sync error is tested first, on the extended code: the 0xFF mask keeps only the primary
    /// code, so 1034 would become 10 and read as a plain I/O error.
    /// </summary>
    public static string For(SqliteException e) => e.SqliteExtendedErrorCode == SqliteResultCodes.IoErrorSync
        ? "the disk reports errors"
        : (e.SqliteErrorCode & 0xFF) switch
    {
        SqliteResultCodes.Full => "the disk is full",
        SqliteResultCodes.ReadOnly or SqliteResultCodes.Permission => "the save folder cannot be written to",
        SqliteResultCodes.IoError or SqliteResultCodes.CannotOpen => "the save file cannot be reached",
        _ => e.Message,
    };
}
