/*
 * Walks the bytes of a Windows and a macOS icon file and checks that each picture lies where the
 * container says, at the size listed for it. Both tests build the file from the same plain painter
 * and read the width back from each embedded PNG's header.
 */
using System.Buffers.Binary;
using WyrmArena.Desktop.Sprites;

namespace WyrmArena.Tests.Desktop;

public class IconFilesTests
{
    /// <summary>A square picture whose every byte says its size, so a misplaced size shows.</summary>
    static byte[] Paint(int size) => Enumerable.Repeat((byte)(size % 251), size * size * 4).ToArray();

    static int PngWidth(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual((byte[])[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]));
        // The width follows the 8-byte signature and the first chunk's length and type, 4 bytes
        // each.
        return BinaryPrimitives.ReadInt32BigEndian(png[16..]);
    }

    [Fact]
    public void TheWindowsIconHoldsEverySizeAsPng()
    {
        var ico = IconFiles.Ico(Paint);
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(IconFiles.IcoSizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (int i = 0; i < IconFiles.IcoSizes.Length; i++)
        {
            // A 6-byte header comes first, then one 16-byte entry per picture.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            int size = IconFiles.IcoSizes[i];
            // The width has a single byte, so 256 is stored as 0.
            Assert.Equal(size == 256 ? 0 : size, entry[0]);
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]), offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(size, PngWidth(ico.AsSpan(offset, length)));
        }
    }

    [Fact]
    public void TheMacIconHoldsEverySizeAsPng()
    {
        var icns = IconFiles.Icns(Paint);
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        int at = 8;
        foreach (var (type, size) in IconFiles.IcnsSizes)
        {
            Assert.Equal(type, System.Text.Encoding.ASCII.GetString(icns, at, 4));
            // The length counts the entry's own 8-byte header, so the PNG takes length - 8 bytes.
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            Assert.Equal(size, PngWidth(icns.AsSpan(at + 8, length - 8)));
            at += length;
        }
        // Ending exactly at the file's length shows that no bytes are left over.
        Assert.Equal(icns.Length, at);
    }
}
