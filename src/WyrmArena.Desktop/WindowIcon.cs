using Raylib_cs;
using WyrmArena.Desktop.Sprites;
using WyrmArena.Scene;

namespace WyrmArena.Desktop;

/// <summary>
/// The game's icon, painted like the sprites: the emblem skin's snake, two segments and the
/// head rising to the upper right, on a dark round badge. The window shows it, and the same
/// picture is the packaged icon.
/// </summary>
public static class WindowIcon
{
    public const int Size = 128;

    /// <summary>RGBA bytes (straight alpha, rows top to bottom) of a square icon of <paramref name="size"/> pixels.</summary>
    public static byte[] Paint(int size = Size)
    {
        var pixels = new byte[size * size * 4];
        Badge(pixels, size);
        var skin = SkinContent.emblem;
        int segment = size * 40 / 100, head = size * 52 / 100;
        Over(pixels, size, SpritePainter.Paint(skin.Govde, segment), segment, size * 12 / 100, size * 50 / 100);
        Over(pixels, size, SpritePainter.Paint(skin.Govde, segment), segment, size * 30 / 100, size * 34 / 100);
        Over(pixels, size, SpritePainter.Paint(skin.Kafa, head), head, size * 42 / 100, size * 10 / 100);
        return pixels;
    }

    /// <summary>Sets the icon of the open window from what <see cref="Paint"/> made.</summary>
    public static unsafe void Apply(byte[] pixels)
    {
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>Writes the icon for packaging: a Windows .ico, a macOS .icns, else a 256-pixel PNG.</summary>
    public static void Write(string path)
    {
        var extension = Path.GetExtension(path).ToLowerInvariant();
        if (extension == ".ico") File.WriteAllBytes(path, IconFiles.Ico(size => Paint(size)));
        else if (extension == ".icns") File.WriteAllBytes(path, IconFiles.Icns(size => Paint(size)));
        else PngWriter.Write(path, Paint(256), 256, 256);
    }

    static void Badge(byte[] pixels, int size)
    {
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float edge = Math.Clamp(r * 0.98f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                int i = (y * size + x) * 4;
                pixels[i] = 0x12;
                pixels[i + 1] = 0x1B;
                pixels[i + 2] = 0x2A;
                pixels[i + 3] = (byte)(255 * edge);
            }
    }

    /// <summary>Lays a painted picture over the icon at (left, top), straight-alpha "over".</summary>
    static void Over(byte[] dst, int size, byte[] src, int srcSize, int left, int top)
    {
        for (int y = 0; y < srcSize; y++)
            for (int x = 0; x < srcSize; x++)
            {
                int tx = left + x, ty = top + y;
                if (tx < 0 || ty < 0 || tx >= size || ty >= size) continue;
                int s = (y * srcSize + x) * 4, d = (ty * size + tx) * 4;
                float sa = src[s + 3] / 255f, da = dst[d + 3] / 255f;
                float oa = sa + da * (1 - sa);
                if (oa <= 0) continue;
                for (int c = 0; c < 3; c++)
                    dst[d + c] = (byte)Math.Clamp((src[s + c] * sa + dst[d + c] * da * (1 - sa)) / oa, 0, 255);
                dst[d + 3] = (byte)(oa * 255);
            }
    }
}
