namespace Wreckworks.Engine.Resources;

/// <summary>Reading a stream no further than a limit, whatever length it claims, and its bytes as strict UTF-8.</summary>
internal static class BoundedRead
{
    private const int FirstBuffer = 64 * 1024;

    // Text resources are UTF-8; a file with bytes that are not is damaged, and is refused rather than guessed at.
    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The stream's bytes up to <paramref name="limit"/>; <paramref name="overLimit"/> when it held more (one byte
    /// past the limit is read to learn it). Never holds more than twice the limit in memory.
    /// </summary>
    public static ReadOnlyMemory<byte> UpTo(Stream stream, long limit, out bool overLimit)
    {
        var wanted = (int)Math.Min(limit + 1, Array.MaxLength);
        var buffer = new byte[Math.Min(wanted, FirstBuffer)];
        var filled = 0;
        while (filled < wanted)
        {
            if (filled == buffer.Length) Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, wanted));
            var read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0) break;
            filled += read;
        }
        overLimit = filled > limit;
        return buffer.AsMemory(0, overLimit ? (int)limit : filled);
    }

    /// <summary>The text of UTF-8 bytes, without a leading byte order mark; throws on bytes that are not UTF-8.</summary>
    public static string StrictUtf8Text(ReadOnlyMemory<byte> bytes)
    {
        var span = bytes.Span;
        var byteOrderMark = "\uFEFF"u8;
        if (span.StartsWith(byteOrderMark)) span = span[byteOrderMark.Length..];
        return StrictUtf8.GetString(span);
    }
}
