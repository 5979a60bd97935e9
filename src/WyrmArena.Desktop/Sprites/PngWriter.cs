/*
 * Packs rows of RGBA bytes into a complete PNG. The public entries differ only in their target, a
 * file or a memory buffer, and share one private writer. That writer emits the signature, then the
 * IHDR, IDAT and IEND chunks in the order the format demands, each framed with its length and
 * checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace WyrmArena.Desktop.Sprites;

/// <summary>Writes RGBA pixels as a PNG file, without needing a window or a graphics library.</summary>
public static class PngWriter
{
    public static void Write(string path, byte[] rgba, int width, int height)
    {
        using var file = File.Create(path);
        Write(file, rgba, width, height);
    }

    /// <summary>The PNG file's bytes, for containers that hold PNG pictures (icons).</summary>
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        using var bytes = new MemoryStream();
        Write(bytes, rgba, width, height);
        return bytes.ToArray();
    }

    static void Write(Stream file, byte[] rgba, int width, int height)
    {
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;   // bits per channel
        header[9] = 6;   // RGBA
        WriteChunk(file, "IHDR", header);
        using var raw = new MemoryStream();
        // The compressor must be disposed before the bytes are taken: only then are its last block
        // and checksum written. Leaving the inner stream open keeps it readable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0); // no filter
                // Rows are tightly packed, top first, so the array needs width * height * 4 bytes;
                // a shorter one throws here.
                z.Write(rgba, y * width * 4, width * 4);
            }
        }
        WriteChunk(file, "IDAT", raw.ToArray());
        WriteChunk(file, "IEND", []);
    }

    static void WriteChunk(Stream stream, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        stream.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        stream.Write(typeBytes);
        stream.Write(data);
        // The checksum covers type and data but not the length, so the register is carried from
        // one call to the next and inverted once at the end.
        uint crc = Crc32(Crc32(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        stream.Write(word);
    }

    static uint Crc32(uint crc, byte[] data)
    {
        foreach (var b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc;
    }
}
