using System.Buffers.Binary;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Storage;

namespace Wreckworks.Game.Frame;

/// <summary>
/// Bool arrays kept in the saved-progress store as Base64 text of: one marker byte (2), the element count as a
/// little-endian int32, then the elements packed eight to a byte, element i in bit (i mod 8) of byte 5 + i / 8.
/// </summary>
public static class BoolArrayPrefs
{
    public const byte BoolArrayMarker = 2;
    private const int HeaderLength = 5;

    // A count above this is damage, not a parcel of buildings; reading it as asked would allocate gigabytes.
    public const int MaxElements = 1 << 20;

    /// <summary>Stores <paramref name="array"/> under <paramref name="key"/>; false only when the store refused the text.</summary>
    public static bool SetBoolArray(this ISettingsStore store, string key, bool[] array) =>
        store.SetString(key, Encode(array));

    /// <summary>
    /// The array stored under <paramref name="key"/>: empty when the key is absent, and empty with an error line
    /// in <paramref name="log"/> when the text is not a bool array. Elements past the stored bytes read false.
    /// </summary>
    public static bool[] GetBoolArray(this ISettingsStore store, string key, GameLog log)
    {
        if (!store.HasKey(key)) return [];
        var bytes = DecodeBase64(store.GetString(key));
        if (bytes is null || bytes.Length < HeaderLength)
        {
            log.Error("Corrupt preference file for " + key);
            return [];
        }
        if (bytes[0] != BoolArrayMarker)
        {
            log.Error(key + " is not a boolean array");
            return [];
        }
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1, 4));
        if (count < 0 || count > MaxElements)
        {
            log.Error("Corrupt preference file for " + key);
            return [];
        }
        var array = new bool[count];
        for (var i = 0; i < count; i++)
        {
            var at = HeaderLength + i / 8;
            array[i] = at < bytes.Length && (bytes[at] & (1 << (i % 8))) != 0;
        }
        return array;
    }

    /// <summary>The stored text of <paramref name="array"/>.</summary>
    public static string Encode(bool[] array)
    {
        var bytes = new byte[(array.Length + 7) / 8 + HeaderLength];
        bytes[0] = BoolArrayMarker;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1, 4), array.Length);
        for (var i = 0; i < array.Length; i++)
        {
            if (array[i]) bytes[HeaderLength + i / 8] |= (byte)(1 << (i % 8));
        }
        return Convert.ToBase64String(bytes);
    }

    private static byte[]? DecodeBase64(string text)
    {
        try
        {
            return Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
