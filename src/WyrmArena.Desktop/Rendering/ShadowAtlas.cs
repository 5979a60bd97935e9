using System.Runtime.InteropServices;
using Raylib_cs;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// A soft copy of each glyph texture: every glyph widened a little and blurred, white with the
/// softened coverage as alpha. Text draws its shadow as one pass of these instead of eight
/// offset copies of the sharp glyphs. The blur runs on a worker thread; until a texture's copy
/// is ready, <see cref="TryGet"/> says so and the caller draws the old way.
/// </summary>
public sealed unsafe class ShadowAtlas
{
    /// <summary>The spread in atlas pixels; the atlas leaves this much free round each glyph.</summary>
    const int Widen = 2, Blur = 2;

    /// <summary>The blurred coverage is strengthened, so the soft edge reads as firmly as the old ring of copies.</summary>
    const float Gain = 1.7f;

    sealed class Entry
    {
        public Task<byte[]>? blurring;
        public int width, height;
        public Texture2D texture;
        public bool ready;
    }

    readonly Dictionary<uint, Entry> bySource = new();

    /// <summary>The soft copy of <paramref name="source"/>, once it is made; the first call starts making it.</summary>
    public bool TryGet(Texture2D source, out Texture2D shadow)
    {
        if (!bySource.TryGetValue(source.Id, out var entry))
        {
            entry = Start(source);
            bySource.Add(source.Id, entry);
        }
        if (!entry.ready && entry.blurring is { IsCompleted: true } done)
        {
            entry.texture = Upload(done.Result, entry.width, entry.height);
            entry.blurring = null;
            entry.ready = true;
        }
        shadow = entry.texture;
        return entry.ready;
    }

    static Entry Start(Texture2D source)
    {
        var image = Raylib.LoadImageFromTexture(source);
        int w = image.Width, h = image.Height;
        var alpha = new byte[w * h];
        var colours = Raylib.LoadImageColors(image);
        for (int i = 0; i < alpha.Length; i++) alpha[i] = colours[i].A;
        Raylib.UnloadImageColors(colours);
        Raylib.UnloadImage(image);
        return new Entry { width = w, height = h, blurring = Task.Run(() => Soften(alpha, w, h)) };
    }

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

    static Texture2D Upload(byte[] alpha, int w, int h)
    {
        var pixels = new Color[w * h];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color((byte)255, (byte)255, (byte)255, alpha[i]);
        return SmoothTexture.Upload(MemoryMarshal.AsBytes(pixels.AsSpan()), w, h, PixelFormat.UncompressedR8G8B8A8);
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
