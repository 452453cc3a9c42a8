using System.Buffers.Binary;
using System.Text;

namespace Wreckworks.IconExport;

/// <summary>The icon containers of Windows (.ico) and macOS (.icns), each holding PNG pictures as they are.</summary>
internal static class IconFiles
{
    /// <summary>An .ico with one entry per picture (side in pixels to PNG bytes); 256 is written as 0, as the format asks.</summary>
    public static byte[] Ico(IReadOnlyDictionary<int, byte[]> pictures)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)pictures.Count);
        var offset = 6 + 16 * pictures.Count;
        foreach (var (side, png) in pictures)
        {
            writer.Write((byte)(side >= 256 ? 0 : side));
            writer.Write((byte)(side >= 256 ? 0 : side));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write((uint)png.Length);
            writer.Write((uint)offset);
            offset += png.Length;
        }
        foreach (var png in pictures.Values) writer.Write(png);
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>An .icns with the pictures macOS takes as PNG: 128 and 256 pixels, and 256 again as 128 at double density.</summary>
    public static byte[] Icns(IReadOnlyDictionary<int, byte[]> pictures)
    {
        (string Type, int Side)[] entries = [("ic07", 128), ("ic08", 256), ("ic13", 256)];
        var length = 8 + entries.Sum(e => 8 + pictures[e.Side].Length);
        var file = new byte[length];
        Encoding.ASCII.GetBytes("icns").CopyTo(file, 0);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), (uint)length);
        var at = 8;
        foreach (var (type, side) in entries)
        {
            var png = pictures[side];
            Encoding.ASCII.GetBytes(type).CopyTo(file, at);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 4), (uint)(8 + png.Length));
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }
        return file;
    }
}
