using Raylib_cs;
using WyrmArena.Desktop.Sprites;
using WyrmArena.Platform;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// Sprite descriptions painted into textures once, kept under their key. Textures hold
/// premultiplied alpha, so smooth scaling never shows dark fringes; draw them with
/// premultiplied blending.
/// </summary>
public sealed unsafe class TextureCache
{
    public const int PaintSize = 128;

    readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    SpriteImage? lastImage;
    Texture2D lastTexture;

    public int count => textures.Count;

    public Texture2D Get(SpriteImage image)
    {
        if (ReferenceEquals(image, lastImage)) return lastTexture;
        if (!textures.TryGetValue(image.key, out var texture))
        {
            texture = Upload(SpritePainter.Paint(image, PaintSize), PaintSize);
            textures.Add(image.key, texture);
        }
        lastImage = image;
        lastTexture = texture;
        return texture;
    }

    /// <summary>
    /// Paints the pictures ahead of need, since painting one in a frame allocates and takes
    /// milliseconds. The painting runs on every core; textures are made on this thread, which owns the context.
    /// </summary>
    public void Warm(IEnumerable<SpriteImage> images)
    {
        var missing = images.Where(image => !textures.ContainsKey(image.key)).DistinctBy(image => image.key).ToArray();
        var pictures = new byte[missing.Length][];
        Parallel.For(0, missing.Length, i => pictures[i] = SpritePainter.Paint(missing[i], PaintSize));
        for (int i = 0; i < missing.Length; i++) textures.Add(missing[i].key, Upload(pictures[i], PaintSize));
    }

    static Texture2D Upload(byte[] rgba, int size)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
    }

    public void Unload()
    {
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
        lastImage = null;
    }
}
