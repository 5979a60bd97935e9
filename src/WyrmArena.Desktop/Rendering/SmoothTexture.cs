using Raylib_cs;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// A texture uploaded with its smaller sizes made on the processor (<see cref="MipChain"/>),
/// drawn trilinear. Asking the GL to make them costs software GL most of 0.1 s the first time
/// for each pixel format (it builds a shader for the job), which stood between the start and
/// the loading cover.
/// </summary>
static unsafe class SmoothTexture
{
    public static Texture2D Upload(ReadOnlySpan<byte> pixels, int width, int height, PixelFormat format)
    {
        int channels = format switch
        {
            PixelFormat.UncompressedR8G8B8A8 => 4,
            PixelFormat.UncompressedGrayAlpha => 2,
            _ => throw new ArgumentException($"No mipmaps are made here for {format}.", nameof(format)),
        };
        var (chain, levels) = MipChain.Build(pixels, width, height, channels);
        fixed (byte* data = chain)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = format };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
    }

    /// <summary>An image Raylib made, uploaded the same way (the image stays the caller's).</summary>
    public static Texture2D Upload(Image image) =>
        Upload(new ReadOnlySpan<byte>(image.Data, Raylib.GetPixelDataSize(image.Width, image.Height, image.Format)), image.Width, image.Height, image.Format);
}
