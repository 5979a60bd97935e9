using System.Buffers.Binary;

namespace WyrmArena.Desktop.Sprites;

/// <summary>
/// The icon containers of Windows (.ico) and macOS (.icns), each holding the same painted
/// picture at the sizes the system picks from, every size as PNG data (both systems read it).
/// </summary>
public static class IconFiles
{
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The icns types of the PNG sizes: 128, 256, 512 and 1024 pixels.</summary>
    public static readonly (string type, int size)[] IcnsSizes = [("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    /// <param name="paint">Paints the square picture of a size as RGBA bytes.</param>
    public static byte[] Ico(Func<int, byte[]> paint)
    {
        var pictures = IcoSizes.Select(size => PngWriter.Encode(paint(size), size, size)).ToArray();
        int offset = 6 + 16 * pictures.Length;
        var file = new byte[offset + pictures.Sum(p => p.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)pictures.Length);
        for (int i = 0; i < pictures.Length; i++)
        {
            var entry = span.Slice(6 + 16 * i, 16);
            entry[0] = (byte)(IcoSizes[i] & 0xFF); // 0 stands for 256
            entry[1] = (byte)(IcoSizes[i] & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)pictures[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            pictures[i].CopyTo(span[offset..]);
            offset += pictures[i].Length;
        }
        return file;
    }

    public static byte[] Icns(Func<int, byte[]> paint)
    {
        var pictures = IcnsSizes.Select(t => (t.type, png: PngWriter.Encode(paint(t.size), t.size, t.size))).ToArray();
        var file = new byte[8 + pictures.Sum(p => 8 + p.png.Length)];
        var span = file.AsSpan();
        "icns"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)file.Length);
        int at = 8;
        foreach (var (type, png) in pictures)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(span[at..]);
            BinaryPrimitives.WriteUInt32BigEndian(span[(at + 4)..], (uint)(8 + png.Length));
            png.CopyTo(span[(at + 8)..]);
            at += 8 + png.Length;
        }
        return file;
    }
}
