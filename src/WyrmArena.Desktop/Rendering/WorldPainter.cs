using System.Numerics;
using Raylib_cs;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using PColor = WyrmArena.Platform.Color;
using RColor = Raylib_cs.Color;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// Draws the field's sprites through the camera, back to front by drawing order and then by
/// creation, and the name labels over them. Lists are kept between frames, so a steady scene
/// draws without allocating.
/// </summary>
public sealed class WorldPainter
{
    struct SpriteItem
    {
        public Texture2D texture;
        public int order;
        public long serial;
        public Vector2 position;
        public Vector2 size;
        public float rotation;
        public PColor tint;
    }

    // A cached delegate: sorting with an IComparer would wrap it in a new delegate every frame.
    static readonly Comparison<SpriteItem> drawOrder = static (x, y) =>
        x.order != y.order ? x.order.CompareTo(y.order) : x.serial.CompareTo(y.serial);

    readonly TextureCache textures;
    readonly TextDrawer text;
    readonly List<SpriteItem> sprites = new(4096);
    readonly List<Label> labels = new(128);

    public WorldPainter(TextureCache textures, TextDrawer text)
    {
        this.textures = textures;
        this.text = text;
    }

    float clock;

    public int lastSpriteCount => sprites.Count;

    /// <summary>
    /// The largest a name on the field is drawn, in the interface's reference pixels: a little
    /// under the leaderboard's rows, so in a tall window, where the field is seen up close, the
    /// names never outgrow the display and cover it.
    /// </summary>
    public const float LargestLabel = 26f;

    float largestLabelPixels = float.MaxValue;

    /// <param name="largestLabelPixels">The largest size of a world label in window pixels.</param>
    public void Draw(SceneNode world, in WorldView view, double seconds, float largestLabelPixels = float.MaxValue)
    {
        clock = (float)(seconds % 3600.0);
        this.largestLabelPixels = largestLabelPixels;
        sprites.Clear();
        labels.Clear();
        for (int i = 0; i < world.childCount; i++) Collect(world.GetChild(i), view);
        sprites.Sort(drawOrder);
        DrawSprites(view);
        DrawLabels(view);
    }

    void Collect(SceneNode node, in WorldView view)
    {
        if (!node.activeSelf || node.removed) return;
        if (node.spriteRenderer is { sprite: SpriteImage image } sr)
        {
            var p = node.position;
            var scale = node.lossyScale;
            var size = new Vector2(scale.X, scale.Y) * image.worldSize * Pulse(image.shape, node.serial);
            var position = new Vector2(p.X, p.Y);
            if (view.Sees(position, 0.71f * MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Y))) && sr.color.a > 0f)
            {
                sprites.Add(new SpriteItem
                {
                    texture = textures.Get(image),
                    order = sr.sortingOrder,
                    serial = node.serial,
                    position = position,
                    size = size,
                    rotation = node.rotation,
                    tint = Shimmer(image, position, sr.color),
                });
            }
        }
        if (node.uiElement is Label label) labels.Add(label);
        for (int i = 0; i < node.childCount; i++) Collect(node.GetChild(i), view);
    }

    /// <summary>
    /// Dead snakes' food breathes, each pellet in its own phase, and booster pickups swell
    /// slowly, so the prizes catch the eye among the plain food. Only the picture moves.
    /// </summary>
    float Pulse(SpriteShape shape, long serial) => shape switch
    {
        SpriteShape.DeadPellet => 1f + 0.09f * MathF.Sin(clock * 3.6f + serial * 1.7f),
        SpriteShape.BoosterGrow or SpriteShape.BoosterGhost or SpriteShape.BoosterMagnet => 1f + 0.07f * MathF.Sin(clock * 2.8f),
        _ => 1f,
    };

    /// <summary>
    /// The glowing veteran skins shimmer: a band of light runs over the field, so it travels
    /// along a glowing snake's body as the snake moves through it. The picture only dims and
    /// brightens; nothing is painted again.
    /// </summary>
    PColor Shimmer(SpriteImage image, Vector2 position, PColor tint)
    {
        if (image.detail.finish != SpriteFinish.Glow) return tint;
        float light = 0.84f + 0.16f * MathF.Sin(clock * 5f - (position.X + position.Y) * 1.4f);
        return new PColor(tint.r * light, tint.g * light, tint.b * light, tint.a);
    }

    void DrawSprites(in WorldView view)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        float ppu = view.pixelsPerUnit;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var centre = view.ToScreen(s.position);
            float w = MathF.Abs(s.size.X) * ppu, h = MathF.Abs(s.size.Y) * ppu;
            float tw = s.texture.Width, th = s.texture.Height;
            // A negative scale mirrors the picture.
            var source = new Rectangle(0, 0, s.size.X < 0 ? -tw : tw, s.size.Y < 0 ? -th : th);
            var dest = new Rectangle(centre.X, centre.Y, w, h);
            Raylib.DrawTexturePro(s.texture, source, dest, new Vector2(w / 2f, h / 2f), -s.rotation, Premultiplied(s.tint));
        }
        Raylib.EndBlendMode();
    }

    void DrawLabels(in WorldView view)
    {
        float ppu = view.pixelsPerUnit;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            var node = label.node;
            var p = node.position;
            var centre = view.ToScreen(new Vector2(p.X, p.Y));
            float size = MathF.Min(label.fontSize * MathF.Abs(node.lossyScale.Y) * ppu, largestLabelPixels);
            if (size < 4f) continue;
            float w = MathF.Max(node.size.X * ppu, 1f), h = MathF.Max(node.size.Y * ppu, size);
            var box = new Rectangle(centre.X - w / 2f, centre.Y - h / 2f, w, h);
            var style = TextStyle.Of(size, label.align, label.bold, outline: true);
            style.lineSpacing = label.lineSpacing;
            text.Draw(label.Runs, box, label.color, style);
        }
    }

    public static void DrawDebugLines(IReadOnlyList<DebugDraw.Line> lines, in WorldView view)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var a = view.ToScreen(new Vector2(line.from.X, line.from.Y));
            var b = view.ToScreen(new Vector2(line.to.X, line.to.Y));
            Raylib.DrawLineEx(a, b, 1.5f, TextDrawer.ToRaylib(line.color));
        }
    }

    static RColor Premultiplied(PColor c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new RColor((byte)(Math.Clamp(c.r, 0f, 1f) * a * 255f + 0.5f), (byte)(Math.Clamp(c.g, 0f, 1f) * a * 255f + 0.5f),
            (byte)(Math.Clamp(c.b, 0f, 1f) * a * 255f + 0.5f), (byte)(a * 255f + 0.5f));
    }
}
