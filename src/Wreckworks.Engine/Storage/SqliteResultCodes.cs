namespace Wreckworks.Engine.Storage;

/// <summary>SQLite's primary result codes the store tells apart (the low byte of an extended code).</summary>
internal static class SqliteResultCodes
{
    public const int Permission = 3;
    public const int ReadOnly = 8;
    public const int IoError = 10;
    public const int Full = 13;
    public const int CannotOpen = 14;

    // A sync the disk failed (seen when the write-ahead log is folded in): the data reached the system, not the disk.
    public const int IoErrorSync = IoError | (4 << 8);
}
