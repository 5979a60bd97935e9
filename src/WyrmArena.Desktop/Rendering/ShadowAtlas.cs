using System.Numerics;
using Raylib_cs;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// A soft copy of each glyph texture: every glyph widened a little and blurred, white with the
/// softened coverage as alpha (grey and alpha, half the bytes of colour). Text draws its shadow as one pass of these instead of eight
/// offset copies of the sharp glyphs. The copy, its smaller sizes included, is made on a worker
/// thread — for a font atlas from the coverage it was painted with (<see cref="FontAtlas.softened"/>),
/// otherwise from the texture read back —; until it is ready, <see cref="TryGet"/> says so and
/// the caller draws the old way.
/// </summary>
public sealed unsafe class ShadowAtlas
{
    /// <summary>The spread in atlas pixels; the atlas leaves this much free round each glyph.</summary>
    const int Widen = 2, Blur = 2;

    /// <summary>The blurred coverage is strengthened, so the soft edge reads as firmly as the old ring of copies.</summary>
    const float Gain = 1.7f;

    sealed class Entry
    {
        /// <summary>The font atlas's own copy this entry was made from; none for a texture read back.</summary>
        public Task<SmoothTexture.Mipped>? origin;
        public Task<SmoothTexture.Mipped>? blurring;
        public Texture2D texture;
        public bool ready;
    }

    readonly Dictionary<uint, Entry> bySource = new();
    readonly Func<Texture2D, Task<SmoothTexture.Mipped>?> madeElsewhere;

    /// <param name="madeElsewhere">The soft copy of a texture already being made, if any.</param>
    public ShadowAtlas(Func<Texture2D, Task<SmoothTexture.Mipped>?> madeElsewhere)
    {
        this.madeElsewhere = madeElsewhere;
    }

    /// <summary>The soft copy of <paramref name="source"/>, once it is made; the first call starts making it.</summary>
    public bool TryGet(Texture2D source, out Texture2D shadow)
    {
        var made = madeElsewhere(source);
        // A texture's name may be given again to a later atlas once the first is unloaded.
        if (bySource.TryGetValue(source.Id, out var entry) && made is not null && entry.origin != made)
        {
            if (entry.ready) Raylib.UnloadTexture(entry.texture);
            entry = null;
        }
        if (entry is null)
        {
            entry = Start(source, made);
            bySource[source.Id] = entry;
        }
        if (!entry.ready && entry.blurring is { IsCompleted: true } done)
        {
            entry.texture = done.Result.Upload();
            entry.blurring = null;
            entry.ready = true;
        }
        shadow = entry.texture;
        return entry.ready;
    }

    static Entry Start(Texture2D source, Task<SmoothTexture.Mipped>? made)
    {
        if (made is not null) return new Entry { origin = made, blurring = made };
        var image = Raylib.LoadImageFromTexture(source);
        int w = image.Width, h = image.Height;
        var alpha = new byte[w * h];
        var colours = Raylib.LoadImageColors(image);
        for (int i = 0; i < alpha.Length; i++) alpha[i] = colours[i].A;
        Raylib.UnloadImageColors(colours);
        Raylib.UnloadImage(image);
        return new Entry { blurring = Task.Run(() => SoftCopy(alpha, w, h)) };
    }

    /// <summary>The alpha channel of a picture's pixels, one byte a pixel.</summary>
    public static byte[] Alpha(ReadOnlySpan<byte> pixels, PixelFormat format)
    {
        int channels = format switch
        {
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => throw new ArgumentException($"No alpha is read here from {format}.", nameof(format)),
        };
        var alpha = new byte[pixels.Length / channels];
        for (int i = 0; i < alpha.Length; i++) alpha[i] = pixels[i * channels + channels - 1];
        return alpha;
    }

    /// <summary>
    /// The soft copy of a texture's coverage, ready to upload; any thread. It is kept at half the
    /// source's width and height: blurred, it has no detail a finer copy would show, and the
    /// quarter of the pixels is a quarter of the memory. Draw it with source rectangles scaled
    /// by <see cref="Scale"/>.
    /// </summary>
    public static SmoothTexture.Mipped SoftCopy(byte[] alpha, int w, int h)
    {
        var soft = Soften(alpha, w, h);
        int hw = Math.Max(1, w / 2), hh = Math.Max(1, h / 2);
        var greyAlpha = new byte[hw * hh * 2];
        for (int y = 0; y < hh; y++)
        {
            int y0 = Math.Min(2 * y, h - 1) * w, y1 = Math.Min(2 * y + 1, h - 1) * w;
            for (int x = 0; x < hw; x++)
            {
                int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                int sum = soft[y0 + x0] + soft[y0 + x1] + soft[y1 + x0] + soft[y1 + x1];
                greyAlpha[2 * (y * hw + x)] = 255;
                greyAlpha[2 * (y * hw + x) + 1] = (byte)((sum + 2) / 4);
            }
        }
        return SmoothTexture.Prepare(greyAlpha, hw, hh, PixelFormat.UncompressedGrayAlpha);
    }

    /// <summary>What a source rectangle in the sharp texture's pixels is multiplied by to find the same place in its soft copy.</summary>
    public static Vector2 Scale(Texture2D sharp, Texture2D soft) => new((float)soft.Width / sharp.Width, (float)soft.Height / sharp.Height);

    /// <summary>Widens the coverage (a running maximum), then blurs it with two box passes each way.</summary>
    public static byte[] Soften(byte[] alpha, int w, int h)
    {
        var a = alpha;
        var b = new byte[a.Length];
        Pass(a, b, w, h, Widen, max: true, horizontal: true);
        Pass(b, a, w, h, Widen, max: true, horizontal: false);
        for (int k = 0; k < 2; k++)
        {
            Pass(a, b, w, h, Blur, max: false, horizontal: true);
            Pass(b, a, w, h, Blur, max: false, horizontal: false);
        }
        for (int i = 0; i < a.Length; i++) a[i] = (byte)Math.Min(255f, a[i] * Gain);
        return a;
    }

    static void Pass(byte[] from, byte[] to, int w, int h, int radius, bool max, bool horizontal)
    {
        int lines = horizontal ? h : w, length = horizontal ? w : h;
        int step = horizontal ? 1 : w, lineStep = horizontal ? w : 1;
        for (int line = 0; line < lines; line++)
        {
            int start = line * lineStep;
            for (int i = 0; i < length; i++)
            {
                int lo = Math.Max(0, i - radius), hi = Math.Min(length - 1, i + radius);
                int best = 0, sum = 0;
                for (int j = lo; j <= hi; j++)
                {
                    int v = from[start + j * step];
                    sum += v;
                    if (v > best) best = v;
                }
                to[start + i * step] = (byte)(max ? best : sum / (2 * radius + 1));
            }
        }
    }

    public void Unload()
    {
        foreach (var entry in bySource.Values)
        {
            if (entry.ready) Raylib.UnloadTexture(entry.texture);
        }
        bySource.Clear();
    }
}
