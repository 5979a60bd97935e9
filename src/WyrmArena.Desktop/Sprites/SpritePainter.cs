using System.Numerics;
using WyrmArena.Platform;
using PColor = WyrmArena.Platform.Color;

namespace WyrmArena.Desktop.Sprites;

/// <summary>
/// Paints a sprite description into RGBA bytes (straight alpha, rows top to bottom). Every shape
/// is built from signed distances so its edges are anti-aliased at any size. The picture faces
/// +y (up), which is the direction a head of angle 0 looks.
/// </summary>
public static class SpritePainter
{
    static readonly Vector3 light = Vector3.Normalize(new Vector3(-0.45f, 0.55f, 0.75f));
    static readonly PColor ink = new(0.06f, 0.06f, 0.09f);

    public static byte[] Paint(SpriteImage image, int size)
    {
        var canvas = new Canvas(size);
        switch (image.shape)
        {
            case SpriteShape.Head: PaintHead(canvas, image); break;
            case SpriteShape.Segment: PaintSegment(canvas, image); break;
            case SpriteShape.Pellet: PaintPellet(canvas, image, core: 0.2f, halo: 0.95f, sparkle: false); break;
            case SpriteShape.DeadPellet: PaintPellet(canvas, image, core: 0.26f, halo: 0.7f, sparkle: true); break;
            case SpriteShape.BoosterGrow: PaintBoosterDisc(canvas, image); PaintArrows(canvas); break;
            case SpriteShape.BoosterGhost: PaintBoosterDisc(canvas, image); PaintGhost(canvas); break;
            case SpriteShape.BoosterMagnet: PaintBoosterDisc(canvas, image); PaintMagnet(canvas); break;
            case SpriteShape.Ring: PaintRing(canvas, image); break;
            case SpriteShape.Star: PaintStar(canvas, image); break;
            case SpriteShape.Coin: PaintCoin(canvas, image); break;
            case SpriteShape.Glow: PaintGlow(canvas, image); break;
            default: canvas.Fill(p => Sdf.Circle(p, Vector2.Zero, 0.95f), _ => image.primary); break;
        }
        return canvas.ToBytes();
    }

    // ---- snake ----

    // Wide at the jaw where it meets the body, narrowing to a rounded snout.
    static float HeadShape(Vector2 p) =>
        Sdf.SmoothUnion(
            Sdf.SmoothUnion(Sdf.Circle(p, new Vector2(0, -0.22f), 0.72f), Sdf.Ellipse(p, new Vector2(0, 0.12f), new Vector2(0.8f, 0.55f)), 0.2f),
            Sdf.Ellipse(p, new Vector2(0, 0.46f), new Vector2(0.5f, 0.44f)), 0.3f);

    static void PaintHead(Canvas c, SpriteImage image)
    {
        c.Shadow(HeadShape, 0.08f);
        c.Fill(HeadShape, p => Dome(image.primary, HeadShape, p, 0.45f));
        c.Highlight(HeadShape, new Vector2(-0.3f, 0.35f), 0.42f, Lighten(image.accent, 0.7f), 0.45f);
        // Nostrils at the front of the snout.
        for (int side = -1; side <= 1; side += 2)
        {
            var n = new Vector2(0.13f * side, 0.78f);
            c.Fill(p => Sdf.Ellipse(p, n, new Vector2(0.045f, 0.03f)), _ => ink.WithAlpha(0.55f));
        }
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = new Vector2(0.42f * side, 0.26f);
            c.Fill(p => Sdf.Circle(p, eye, 0.27f), _ => Darken(image.primary, 0.55f));
            c.Fill(p => Sdf.Circle(p, eye, 0.235f), p => PColor.Lerp(PColor.white, new PColor(0.78f, 0.8f, 0.86f), Sdf.Smoothstep(0.05f, -0.2f, p.Y - eye.Y)));
            var iris = eye + new Vector2(-0.02f * side, 0.07f);
            c.Fill(p => Sdf.Circle(p, iris, 0.15f), p => PColor.Lerp(Lighten(image.accent, 0.25f), Darken(image.accent, 0.6f), Sdf.Smoothstep(-0.15f, 0.15f, p.Y - iris.Y)));
            c.Fill(p => Sdf.Circle(p, iris + new Vector2(0, 0.02f), 0.08f), _ => ink);
            c.Fill(p => Sdf.Circle(p, iris + new Vector2(-0.05f, 0.07f), 0.04f), _ => PColor.white.WithAlpha(0.95f));
        }
    }

    const float SegmentRadius = 0.9f;

    static float SegmentShape(Vector2 p) => p.Length() - SegmentRadius;

    static void PaintSegment(Canvas c, SpriteImage image)
    {
        c.Shadow(SegmentShape, 0.08f);
        c.Fill(SegmentShape, p => Dome(PatternColour(image, p), SegmentShape, p, 0.5f));
        c.Highlight(SegmentShape, new Vector2(-0.32f, 0.36f), 0.4f, Lighten(image.accent, 0.75f), 0.5f);
    }

    static PColor PatternColour(SpriteImage image, Vector2 p)
    {
        var a = image.primary;
        var b = image.secondary;
        float px = 0.02f;
        switch (image.pattern)
        {
            case SpritePattern.Stripes:
                return PColor.Lerp(a, b, Coverage(MathF.Abs(p.Y) - 0.27f, px));
            case SpritePattern.Spots:
                {
                    float d = MathF.Min(Sdf.Circle(p, new Vector2(-0.36f, 0.3f), 0.2f),
                              MathF.Min(Sdf.Circle(p, new Vector2(0.4f, 0.12f), 0.16f), Sdf.Circle(p, new Vector2(-0.02f, -0.44f), 0.23f)));
                    return PColor.Lerp(a, b, Coverage(d, px));
                }
            case SpritePattern.Rings:
                return PColor.Lerp(a, b, Coverage(MathF.Abs(p.Length() - 0.55f) - 0.12f, px));
            case SpritePattern.Scales:
                return ScaleColour(a, b, p);
            case SpritePattern.Gradient:
                return PColor.Lerp(a, b, Sdf.Smoothstep(-0.9f, 0.9f, -p.Y * 0.8f + p.Length() * 0.4f));
            default:
                return a;
        }
    }

    /// <summary>Overlapping round scales in offset rows; the scale nearer the head lies on top, its rim in the second colour.</summary>
    static PColor ScaleColour(PColor a, PColor b, Vector2 p)
    {
        const float rowStep = 0.3f, colStep = 0.4f, radius = 0.27f;
        int row = (int)MathF.Floor(p.Y / rowStep);
        for (int r = row + 2; r >= row - 1; r--)
        {
            float offset = (r & 1) == 0 ? 0f : colStep / 2f;
            int col = (int)MathF.Round((p.X - offset) / colStep);
            for (int k = col - 1; k <= col + 1; k++)
            {
                var centre = new Vector2(k * colStep + offset, r * rowStep);
                float d = Vector2.Distance(p, centre);
                if (d < radius && p.Y <= centre.Y + 0.02f)
                    return PColor.Lerp(b, Lighten(a, 0.12f * (1f - d / radius)), Sdf.Smoothstep(0.02f, 0.09f, radius - d));
            }
        }
        return a;
    }

    // ---- food ----

    static void PaintPellet(Canvas c, SpriteImage image, float core, float halo, bool sparkle)
    {
        // Two layers of light: a wide faint haze and a tighter bright glow hugging the core.
        c.Fill(p => p.Length() - 1f, p =>
        {
            float r = p.Length();
            float haze = 1f - Sdf.Smoothstep(core, 1f, r);
            float glow = 1f - Sdf.Smoothstep(core * 0.8f, core * 3.8f, r);
            return image.accent.WithAlpha(MathF.Min(1f, image.accent.a * halo * (0.55f * haze * haze + 0.75f * glow * glow)));
        });
        float Core(Vector2 p) => p.Length() - core;
        c.Fill(Core, p => PColor.Lerp(Lighten(image.primary, 0.85f), image.primary, Sdf.Smoothstep(0f, core, p.Length())));
        c.Highlight(Core, new Vector2(-0.3f, 0.35f) * core, core * 0.45f, PColor.white, 0.7f);
        if (sparkle)
        {
            // A dead snake's food sparkles, so it reads as the richer prize.
            float reach = core * 2.4f;
            c.Fill(p => Sdf.Segment(p, new Vector2(0, -reach), new Vector2(0, reach), 0.01f + 0.025f * (1f - MathF.Abs(p.Y) / reach)),
                p => PColor.white.WithAlpha(0.8f * (1f - MathF.Abs(p.Y) / reach)));
            c.Fill(p => Sdf.Segment(p, new Vector2(-reach, 0), new Vector2(reach, 0), 0.01f + 0.025f * (1f - MathF.Abs(p.X) / reach)),
                p => PColor.white.WithAlpha(0.8f * (1f - MathF.Abs(p.X) / reach)));
        }
    }

    // ---- boosters ----

    static float BoosterDisc(Vector2 p) => p.Length() - 0.72f;

    static void PaintBoosterDisc(Canvas c, SpriteImage image)
    {
        c.Fill(p => p.Length() - 1f, p =>
        {
            float t = 1f - Sdf.Smoothstep(0.55f, 1f, p.Length());
            return image.accent.WithAlpha(image.accent.a * 0.7f * t * t);
        });
        c.Fill(BoosterDisc, p => Dome(image.primary, BoosterDisc, p, 0.35f));
        c.Fill(p => MathF.Abs(p.Length() - 0.685f) - 0.03f, _ => PColor.white.WithAlpha(0.45f));
    }

    static void PaintArrows(Canvas c)
    {
        static float Chevron(Vector2 p, float y) => MathF.Min(
            Sdf.Segment(p, new Vector2(-0.3f, y - 0.24f), new Vector2(0, y + 0.04f), 0.085f),
            Sdf.Segment(p, new Vector2(0.3f, y - 0.24f), new Vector2(0, y + 0.04f), 0.085f));
        static float Arrows(Vector2 p) => MathF.Min(Chevron(p, 0.28f), Chevron(p, -0.02f));
        c.Shadow(Arrows, 0.05f);
        c.Fill(Arrows, p => PColor.Lerp(PColor.white, new PColor(0.86f, 0.96f, 0.86f), Sdf.Smoothstep(0.3f, -0.3f, p.Y)));
    }

    static float GhostShape(Vector2 p)
    {
        float head = Sdf.Circle(p, new Vector2(0, 0.1f), 0.34f);
        float body = Sdf.Box(p, new Vector2(0, -0.1f), new Vector2(0.34f, 0.2f));
        float hem = MathF.Min(Sdf.Circle(p, new Vector2(-0.227f, -0.3f), 0.115f),
                    MathF.Min(Sdf.Circle(p, new Vector2(0, -0.3f), 0.115f), Sdf.Circle(p, new Vector2(0.227f, -0.3f), 0.115f)));
        return MathF.Min(head, MathF.Min(body, hem));
    }

    static void PaintGhost(Canvas c)
    {
        c.Shadow(GhostShape, 0.06f);
        c.Fill(GhostShape, p => PColor.Lerp(PColor.white, new PColor(0.82f, 0.76f, 0.98f), Sdf.Smoothstep(0.3f, -0.42f, p.Y)));
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = new Vector2(0.12f * side, 0.12f);
            c.Fill(p => Sdf.Ellipse(p, eye, new Vector2(0.055f, 0.085f)), _ => new PColor(0.18f, 0.12f, 0.3f));
            c.Fill(p => Sdf.Circle(p, eye + new Vector2(-0.015f, 0.035f), 0.02f), _ => PColor.white);
            c.Fill(p => Sdf.Ellipse(p, new Vector2(0.2f * side, 0f), new Vector2(0.06f, 0.03f)), _ => new PColor(1f, 0.55f, 0.75f, 0.6f));
        }
    }

    static float MagnetShape(Vector2 p)
    {
        var centre = new Vector2(0, -0.05f);
        float ring = MathF.Abs(Vector2.Distance(p, centre) - 0.28f) - 0.115f;
        float lowerHalf = MathF.Max(ring, p.Y - centre.Y);
        float legs = MathF.Min(Sdf.Box(p, new Vector2(-0.28f, 0.13f), new Vector2(0.115f, 0.18f)),
                               Sdf.Box(p, new Vector2(0.28f, 0.13f), new Vector2(0.115f, 0.18f)));
        return MathF.Min(lowerHalf, legs);
    }

    static void PaintMagnet(Canvas c)
    {
        c.Shadow(MagnetShape, 0.06f);
        var red = new PColor(0.9f, 0.12f, 0.14f);
        var silver = new PColor(0.86f, 0.88f, 0.93f);
        c.Fill(MagnetShape, p => Dome(p.Y > 0.17f ? silver : red, MagnetShape, p, 0.1f));
        // A thin dark seam where the silver tips meet the red.
        c.Fill(p => MathF.Max(MagnetShape(p), MathF.Abs(p.Y - 0.17f) - 0.01f), _ => new PColor(0.35f, 0.05f, 0.08f, 0.7f));
    }

    // ---- icons ----

    static void PaintRing(Canvas c, SpriteImage image)
    {
        static float RingShape(Vector2 p) => MathF.Abs(p.Length() - 0.76f) - 0.15f;
        c.Fill(RingShape, p => Dome(image.primary, RingShape, p, 0.12f));
        c.Highlight(RingShape, new Vector2(-0.45f, 0.5f), 0.3f, Lighten(image.accent, 0.6f), 0.5f);
    }

    static void PaintStar(Canvas c, SpriteImage image)
    {
        static float StarShape(Vector2 p) => Sdf.Star5(p - new Vector2(0, -0.06f), 0.9f, 0.5f) - 0.04f;
        c.Shadow(StarShape, 0.06f);
        c.Fill(StarShape, p => Dome(image.primary, StarShape, p, 0.25f));
        c.Highlight(StarShape, new Vector2(-0.2f, 0.3f), 0.3f, Lighten(image.accent, 0.6f), 0.55f);
    }

    static void PaintCoin(Canvas c, SpriteImage image)
    {
        static float CoinShape(Vector2 p) => p.Length() - 0.9f;
        static float Face(Vector2 p) => p.Length() - 0.72f;
        var gold = image.primary;
        c.Shadow(CoinShape, 0.06f);
        c.Fill(CoinShape, p => Dome(Darken(gold, 0.78f), CoinShape, p, 0.18f));
        c.Fill(Face, p => PColor.Lerp(Lighten(gold, 0.2f), Darken(gold, 0.85f), Sdf.Smoothstep(-0.7f, 0.7f, -p.Y)));
        c.Fill(p => MathF.Abs(p.Length() - 0.6f) - 0.025f, _ => Darken(gold, 0.7f).WithAlpha(0.8f));
        float Emblem(Vector2 p) => Sdf.Star5(p, 0.42f, 0.5f) - 0.02f;
        c.Fill(p => Emblem(p - new Vector2(0.015f, -0.02f)), _ => Darken(gold, 0.6f).WithAlpha(0.8f));
        c.Fill(Emblem, _ => Lighten(gold, 0.35f));
        // A diagonal shine across the face.
        c.Fill(p => MathF.Max(Face(p), MathF.Abs(p.X + p.Y * 0.9f + 0.15f) - 0.09f), _ => PColor.white.WithAlpha(0.35f));
        c.Fill(p => MathF.Max(Face(p), MathF.Abs(p.X + p.Y * 0.9f - 0.15f) - 0.035f), _ => PColor.white.WithAlpha(0.3f));
    }

    static void PaintGlow(Canvas c, SpriteImage image)
    {
        c.Fill(p => p.Length() - 1f, p =>
        {
            float t = 1f - Sdf.Smoothstep(0f, 1f, p.Length());
            return image.primary.WithAlpha(image.primary.a * t * t);
        });
    }

    // ---- colour helpers ----

    /// <summary>Shades a colour as a rounded bump: lit from the upper left, darker towards the rim.</summary>
    static PColor Dome(PColor colour, Func<Vector2, float> shape, Vector2 p, float depth)
    {
        const float e = 0.01f;
        var grad = new Vector2(shape(p + new Vector2(e, 0)) - shape(p - new Vector2(e, 0)), shape(p + new Vector2(0, e)) - shape(p - new Vector2(0, e)));
        if (grad.LengthSquared() > 1e-12f) grad = Vector2.Normalize(grad);
        float t = Math.Clamp(-shape(p) / depth, 0f, 1f);
        float height = MathF.Sqrt(1f - (1f - t) * (1f - t));
        var normal = Vector3.Normalize(new Vector3(grad * (1f - height), height + 1e-3f));
        float diffuse = MathF.Max(0f, Vector3.Dot(normal, light));
        float shade = 0.5f + 0.62f * diffuse;
        return new PColor(MathF.Min(1f, colour.r * shade), MathF.Min(1f, colour.g * shade), MathF.Min(1f, colour.b * shade), colour.a);
    }

    static PColor Lighten(PColor c, float t) => new(c.r + (1 - c.r) * t, c.g + (1 - c.g) * t, c.b + (1 - c.b) * t, c.a);
    static PColor Darken(PColor c, float factor) => new(c.r * factor, c.g * factor, c.b * factor, c.a);

    internal static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    /// <summary>A premultiplied float picture that layers are laid over, one shape at a time.</summary>
    sealed class Canvas
    {
        readonly int size;
        readonly Vector4[] pixels;
        readonly float pixel;

        public Canvas(int size)
        {
            this.size = size;
            pixels = new Vector4[size * size];
            pixel = 2f / size;
        }

        Vector2 At(int x, int y) => new((x + 0.5f) * pixel - 1f, 1f - (y + 0.5f) * pixel);

        /// <summary>Lays <paramref name="colour"/> over the picture wherever <paramref name="shape"/> is negative.</summary>
        public void Fill(Func<Vector2, float> shape, Func<Vector2, PColor> colour)
        {
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    var p = At(x, y);
                    float coverage = Coverage(shape(p), pixel);
                    if (coverage <= 0f) continue;
                    var c = colour(p);
                    float a = c.a * coverage;
                    ref var dst = ref pixels[y * size + x];
                    dst = new Vector4(c.r * a, c.g * a, c.b * a, a) + dst * (1f - a);
                }
            }
        }

        /// <summary>A soft dark shadow under the shape, slightly down and to the right.</summary>
        public void Shadow(Func<Vector2, float> shape, float offset)
        {
            var shift = new Vector2(offset * 0.4f, -offset);
            Fill(p => shape(p - shift) - 0.03f, p => new PColor(0, 0, 0, 0.32f * Sdf.Smoothstep(0.05f, -0.06f, shape(p - shift))));
        }

        /// <summary>A soft round gloss inside the shape.</summary>
        public void Highlight(Func<Vector2, float> shape, Vector2 centre, float radius, PColor colour, float strength) =>
            Fill(shape, p =>
            {
                float t = 1f - Sdf.Smoothstep(0f, radius, Vector2.Distance(p, centre));
                return colour.WithAlpha(strength * t * t);
            });

        public byte[] ToBytes()
        {
            var bytes = new byte[size * size * 4];
            for (int i = 0; i < pixels.Length; i++)
            {
                var p = pixels[i];
                float a = Math.Clamp(p.W, 0f, 1f);
                float inv = a > 1e-5f ? 1f / a : 0f;
                bytes[4 * i] = ToByte(p.X * inv);
                bytes[4 * i + 1] = ToByte(p.Y * inv);
                bytes[4 * i + 2] = ToByte(p.Z * inv);
                bytes[4 * i + 3] = ToByte(a);
            }
            return bytes;
        }

        static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
    }
}
