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

    /// <summary>Pictures being painted on worker threads, by key, in the order they were asked for.</summary>
    readonly Dictionary<string, PaintJob> painting = new(StringComparer.Ordinal);
    readonly Queue<string> paintOrder = new();

    /// <summary>
    /// One picture to paint: a worker takes it, or the frame that needs it first paints it at once
    /// rather than wait behind the others.
    /// </summary>
    sealed class PaintJob(SpriteImage image)
    {
        int taken;
        byte[]? rgba;
        readonly ManualResetEventSlim done = new();

        public bool isDone => done.IsSet;

        public void Run()
        {
            if (Interlocked.Exchange(ref taken, 1) != 0) return;
            rgba = SpritePainter.Paint(image, PaintSize);
            done.Set();
        }

        public byte[] Result()
        {
            Run();
            done.Wait();
            return rgba!;
        }
    }

    public Texture2D Get(SpriteImage image)
    {
        if (ReferenceEquals(image, lastImage)) return lastTexture;
        if (!textures.TryGetValue(image.key, out var texture))
        {
            // A picture still being painted is waited for; one never asked for is painted now.
            var rgba = painting.Remove(image.key, out var job) ? job.Result() : SpritePainter.Paint(image, PaintSize);
            texture = Upload(rgba, PaintSize);
            textures.Add(image.key, texture);
        }
        lastImage = image;
        lastTexture = texture;
        return texture;
    }

    /// <summary>
    /// Starts painting the pictures ahead of need on worker threads, since painting one in a frame
    /// takes milliseconds: the window goes on drawing (the loading cover) meanwhile, and
    /// <see cref="UploadPainted"/> turns the finished ones into textures on this thread, which owns the context.
    /// </summary>
    public void WarmInBackground(IEnumerable<SpriteImage> images)
    {
        foreach (var image in images.DistinctBy(image => image.key))
        {
            if (textures.ContainsKey(image.key) || painting.ContainsKey(image.key)) continue;
            var job = new PaintJob(image);
            painting.Add(image.key, job);
            paintOrder.Enqueue(image.key);
            ThreadPool.QueueUserWorkItem(_ => job.Run());
        }
    }

    /// <summary>Makes textures of the pictures painted so far, between frames.</summary>
    public void UploadPainted()
    {
        while (paintOrder.TryPeek(out var key))
        {
            if (!painting.TryGetValue(key, out var job))
            {
                paintOrder.Dequeue();
                continue;
            }
            if (!job.isDone) return;
            paintOrder.Dequeue();
            painting.Remove(key);
            textures.Add(key, Upload(job.Result(), PaintSize));
        }
    }

    /// <summary>Paints the pictures ahead of need and waits for them.</summary>
    public void Warm(IEnumerable<SpriteImage> images)
    {
        WarmInBackground(images);
        foreach (var job in painting.Values) job.Result();
        UploadPainted();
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
        return SmoothTexture.Upload(rgba, size, size, PixelFormat.UncompressedR8G8B8A8);
    }

    public void Unload()
    {
        foreach (var job in painting.Values) job.Result();
        painting.Clear();
        paintOrder.Clear();
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
        lastImage = null;
    }
}
