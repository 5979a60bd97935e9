namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// A picture with each smaller size after it, down to one pixel: each pixel of a level is the
/// plain mean of the 2 × 2 it covers in the level above, channel by channel, as the GL's own
/// mipmaps are. So premultiplied colours stay premultiplied (Raylib's ImageMipmaps weighs
/// colour by alpha and brightens the edges of such pictures).
/// </summary>
public static class MipChain
{
    /// <summary>The levels one after another in one array, and how many there are.</summary>
    public static (byte[] pixels, int levels) Build(ReadOnlySpan<byte> top, int width, int height, int channels)
    {
        int levels = 1, total = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2), levels++)
        {
            total += w * h * channels;
            if (w == 1 && h == 1) break;
        }
        var chain = new byte[total];
        top[..(width * height * channels)].CopyTo(chain);
        int from = 0, to = width * height * channels;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (int y = 0; y < nh; y++)
            {
                int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    for (int c = 0; c < channels; c++)
                    {
                        int sum = chain[from + (y0 * w + x0) * channels + c] + chain[from + (y0 * w + x1) * channels + c]
                            + chain[from + (y1 * w + x0) * channels + c] + chain[from + (y1 * w + x1) * channels + c];
                        chain[to + (y * nw + x) * channels + c] = (byte)((sum + 2) / 4);
                    }
                }
            }
            from = to;
            to += nw * nh * channels;
            w = nw;
            h = nh;
        }
        return (chain, levels);
    }
}
