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

    // Room for every picture a session paints, so a picture first needed mid-match grows no table.
    const int Room = 1024;
    readonly Dictionary<string, Texture2D> textures = new(Room, StringComparer.Ordinal);
    SpriteImage? lastImage;
    Texture2D lastTexture;

    public int count => textures.Count;

    /// <summary>No picture is still being painted or waiting for its upload.</summary>
    public bool allUploaded => painting.Count == 0;

    /// <summary>Pictures being painted on worker threads, by key, in the order they were asked for.</summary>
    readonly Dictionary<string, PaintJob> painting = new(Room, StringComparer.Ordinal);
    readonly Queue<string> paintOrder = new(Room);

    /// <summary>
    /// One picture to paint, premultiply and make the smaller sizes of: a worker takes it, or the
    /// frame that needs it first does it at once rather than wait behind the others. Only the
    /// upload is left to the window's thread, so the frames allocate nothing for it.
    /// </summary>
    sealed class PaintJob(SpriteImage image)
    {
        int taken;
        SmoothTexture.Mipped? picture;
        readonly ManualResetEventSlim done = new();

        public bool isDone => done.IsSet;

        public void Run()
        {
            if (Interlocked.Exchange(ref taken, 1) != 0) return;
            picture = Prepare(SpritePainter.Paint(image, PaintSize));
            done.Set();
        }

        public SmoothTexture.Mipped Result()
        {
            Run();
            done.Wait();
            return picture!;
        }
    }

    public Texture2D Get(SpriteImage image)
    {
        if (ReferenceEquals(image, lastImage)) return lastTexture;
        if (!textures.TryGetValue(image.key, out var texture))
        {
            // A picture still being painted is waited for; one never asked for is painted now.
            var picture = painting.Remove(image.key, out var job) ? job.Result() : Prepare(SpritePainter.Paint(image, PaintSize));
            texture = picture.Upload();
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
    /// <returns>True when this call uploaded the last of the pictures being painted.</returns>
    public bool UploadPainted()
    {
        bool uploaded = false;
        while (paintOrder.TryPeek(out var key))
        {
            if (!painting.TryGetValue(key, out var job))
            {
                paintOrder.Dequeue();
                continue;
            }
            if (!job.isDone) return false;
            paintOrder.Dequeue();
            painting.Remove(key);
            textures.Add(key, job.Result().Upload());
            uploaded = true;
        }
        return uploaded;
    }

    /// <summary>Paints the pictures ahead of need and waits for them.</summary>
    public void Warm(IEnumerable<SpriteImage> images)
    {
        WarmInBackground(images);
        foreach (var job in painting.Values) job.Result();
        UploadPainted();
    }

    static SmoothTexture.Mipped Prepare(byte[] rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
        return SmoothTexture.Prepare(rgba, PaintSize, PaintSize, PixelFormat.UncompressedR8G8B8A8);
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
