using System.Buffers.Binary;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// A font file's bytes as the font loader takes them. The loader reads only the font at the start
/// of a file, so for a collection (.ttc, such as Noto CJK) the first font's table directory is
/// copied to the start; its tables keep their places, as their offsets count from the file's start.
/// </summary>
public static class FontFileBytes
{
    public static byte[]? Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return IsCollection(bytes) ? FirstOfCollection(bytes) : bytes;
    }

    static bool IsCollection(byte[] b) => b.Length >= 16 && b[0] == 't' && b[1] == 't' && b[2] == 'c' && b[3] == 'f';

    static byte[]? FirstOfCollection(byte[] bytes)
    {
        var span = bytes.AsSpan();
        uint first = BinaryPrimitives.ReadUInt32BigEndian(span[12..]);
        if (first > bytes.Length - 12) return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(span[((int)first + 4)..]);
        int directory = 12 + 16 * tables;
        if (first + directory > bytes.Length) return null;
        // The directory may only be moved over bytes that no table of the first font uses.
        for (int t = 0; t < tables; t++)
        {
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(span[((int)first + 12 + 16 * t + 8)..]);
            if (offset < directory) return null;
        }
        Array.Copy(bytes, first, bytes, 0, directory);
        return bytes;
    }
}
