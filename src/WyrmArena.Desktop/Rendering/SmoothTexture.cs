using Raylib_cs;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// A texture with its smaller sizes made on the processor before the upload, drawn trilinear.
/// Asking the GL to make them costs software GL most of 0.1 s the first time for each pixel
/// format (it builds a shader for the job), which would stand between the start and the loading cover.
/// </summary>
static unsafe class SmoothTexture
{
    /// <summary>Uploads a copy of <paramref name="image"/> (pixels the caller keeps, e.g. a pinned array) with its mipmaps.</summary>
    public static Texture2D FromCopy(Image image)
    {
        var copy = Raylib.ImageCopy(image);
        try
        {
            return FromOwned(ref copy);
        }
        finally
        {
            Raylib.UnloadImage(copy);
        }
    }

    /// <summary>Adds the mipmaps to an image Raylib allocated (it may move its pixels), then uploads it.</summary>
    public static Texture2D FromOwned(ref Image image)
    {
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
