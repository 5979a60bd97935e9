using Raylib_cs;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// A texture uploaded with its smaller sizes made on the processor (<see cref="MipChain"/>),
/// drawn trilinear. Asking the GL to make them costs software GL most of 0.1 s the first time
/// for each pixel format (it builds a shader for the job), which stood between the start and
/// the loading cover. The sizes can be made on any thread (<see cref="Prepare"/>); only the
/// upload needs the window's drawing context.
/// </summary>
public static unsafe class SmoothTexture
{
    /// <summary>A picture and its smaller sizes, one after another, ready to upload once: the upload lets the pixels go.</summary>
    public sealed class Mipped(byte[] chain, int levels, int width, int height, PixelFormat format)
    {
        byte[]? pixels = chain;

        public int width { get; } = width;
        public int height { get; } = height;

        public Texture2D Upload()
        {
            var chain = pixels ?? throw new InvalidOperationException("The picture was uploaded already.");
            pixels = null;
            fixed (byte* data = chain)
            {
                var image = new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = format };
                var texture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                return texture;
            }
        }
    }

    public static Mipped Prepare(ReadOnlySpan<byte> pixels, int width, int height, PixelFormat format)
    {
        int channels = format switch
        {
            PixelFormat.UncompressedR8G8B8A8 => 4,
            PixelFormat.UncompressedGrayAlpha => 2,
            _ => throw new ArgumentException($"No mipmaps are made here for {format}.", nameof(format)),
        };
        var (chain, levels) = MipChain.Build(pixels, width, height, channels);
        return new Mipped(chain, levels, width, height, format);
    }

    public static Texture2D Upload(ReadOnlySpan<byte> pixels, int width, int height, PixelFormat format) =>
        Prepare(pixels, width, height, format).Upload();

    /// <summary>The pixels of an image Raylib made (the image stays the caller's).</summary>
    public static ReadOnlySpan<byte> Pixels(Image image) =>
        new(image.Data, Raylib.GetPixelDataSize(image.Width, image.Height, image.Format));
}
