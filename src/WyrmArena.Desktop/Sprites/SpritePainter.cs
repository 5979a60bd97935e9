/*
 * Paints a sprite by stacking translucent layers on a float canvas, then converts the result to
 * bytes. The entry point picks a painter by shape, and that painter issues canvas calls from the
 * bottom layer to the top, so the order of calls is the order of overlap. A layer is a pair of
 * functions, one giving the distance to a shape and one the colour at a point, both evaluated at
 * pixel centres in a square from -1 to 1 with y pointing up. Snake parts take their colour through
 * the finish shading, which builds on the same rounded bump that several other shapes use
 * directly.
 */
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
    /// <summary>
    /// Points towards the light: left, up and out of the picture. It has unit length so that its
    /// dot product with a unit normal is the cosine used in the shading.
    /// </summary>
    static readonly Vector3 light = Vector3.Normalize(new Vector3(-0.45f, 0.55f, 0.75f));
    static readonly PColor ink = new(0.06f, 0.06f, 0.09f);

    /// <summary>
    /// Returns size * size * 4 bytes. The work grows with the pixel count times the number of
    /// layers, since a layer visits the whole canvas.
    /// </summary>
    public static byte[] Paint(SpriteImage image, int size)
    {
        // A head keeps a margin, so its shadow, horns, crown or glow fade inside the picture.
        var canvas = new Canvas(size, image.shape == SpriteShape.Head ? SpriteImage.HeadZoom : 1f);
        // Booster cases paint the disc first and the emblem second; swapped, the opaque disc would
        // hide the emblem. A shape with no case of its own becomes a plain disc in the primary
        // colour.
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
            case SpriteShape.SoftRing: PaintSoftRing(canvas, image); break;
            case SpriteShape.Pointer: PaintPointer(canvas, image); break;
            default: canvas.Fill(p => Sdf.Circle(p, Vector2.Zero, 0.95f), _ => image.primary); break;
        }
        return canvas.ToBytes();
    }

    // ---- snake ----

    // Wide at the jaw where it meets the body, narrowing to a rounded snout.
    static float RoundHead(Vector2 p) =>
        Sdf.SmoothUnion(
            Sdf.SmoothUnion(Sdf.Circle(p, new Vector2(0, -0.22f), 0.72f), Sdf.Ellipse(p, new Vector2(0, 0.12f), new Vector2(0.8f, 0.55f)), 0.2f),
            Sdf.Ellipse(p, new Vector2(0, 0.46f), new Vector2(0.5f, 0.44f)), 0.3f);

    // Narrow, with a long tapering snout.
    static float ViperHead(Vector2 p) =>
        Sdf.SmoothUnion(Sdf.Circle(p, new Vector2(0, -0.3f), 0.62f), Sdf.Ellipse(p, new Vector2(0, 0.22f), new Vector2(0.56f, 0.7f)), 0.3f);

    // Short and wide, a flat broad snout.
    static float BluntHead(Vector2 p) =>
        Sdf.SmoothUnion(Sdf.Circle(p, new Vector2(0, -0.2f), 0.74f), Sdf.Ellipse(p, new Vector2(0, 0.2f), new Vector2(0.9f, 0.56f)), 0.3f);

    /// <summary>
    /// Horned and crowned heads have no outline of their own: they fall through to the round one,
    /// and the ornament painters add the rest.
    /// </summary>
    static Func<Vector2, float> HeadOutline(HeadShape shape) => shape switch
    {
        HeadShape.Viper => ViperHead,
        HeadShape.Blunt => BluntHead,
        _ => RoundHead,
    };

    /// <summary>
    /// Layers run from horns, halo and shadow up through the head, its gloss and the crown to
    /// nostrils and eyes. The halo and shadow also fill the area under the head, so they must come
    /// before it.
    /// </summary>
    static void PaintHead(Canvas c, SpriteImage image)
    {
        var detail = image.detail;
        var head = HeadOutline(detail.head);
        bool viper = detail.head == HeadShape.Viper;
        PaintHorns(c, image);
        if (detail.finish == SpriteFinish.Glow) c.Halo(head, image.accent, 0.16f);
        c.Shadow(head, 0.08f);
        c.Fill(head, p => Surface(image, image.primary, head, p, 0.45f));
        c.Highlight(head, new Vector2(-0.3f, 0.35f), 0.42f, Lighten(image.accent, 0.7f), detail.finish == SpriteFinish.Metal ? 0.7f : 0.45f);
        PaintCrown(c, image);
        // Nostrils at the front of the snout.
        float snout = viper ? 0.86f : 0.78f;
        for (int side = -1; side <= 1; side += 2)
        {
            // Declared inside the loop, so the lambda below captures this side's own position.
            var n = new Vector2((viper ? 0.1f : 0.13f) * side, snout);
            c.Fill(p => Sdf.Ellipse(p, n, new Vector2(0.045f, 0.03f)), _ => ink.WithAlpha(0.55f));
        }
        // Eye spacing follows the outline: closer together on the narrow viper, further apart on
        // the broad blunt head. A new head shape needs its values checked here as well as in the
        // outline.
        float eyeX = viper ? 0.34f : detail.head == HeadShape.Blunt ? 0.46f : 0.42f;
        float eyeR = viper ? 0.23f : 0.27f;
        for (int side = -1; side <= 1; side += 2) PaintEye(c, image, new Vector2(eyeX * side, 0.26f), eyeR, side);
    }

    /// <summary>
    /// Matte skins take ornaments from their second colour, other finishes from the accent; both
    /// are lightened so that the ornament stands out from the head.
    /// </summary>
    static PColor OrnamentColour(SpriteImage image) =>
        image.detail.finish == SpriteFinish.Matte ? Lighten(image.secondary, 0.35f) : Lighten(image.accent, 0.2f);

    /// <summary>Two horns rising from behind the eyes and sweeping out and back past the head; drawn first, so the head covers their roots.</summary>
    static void PaintHorns(Canvas c, SpriteImage image)
    {
        if (image.detail.head != HeadShape.Horned) return;
        static float Horn(Vector2 p, int side)
        {
            // Multiplying x by the side mirrors the point, so one curve on the right describes
            // both horns.
            var q = new Vector2(p.X * side, p.Y);
            var from = new Vector2(0.42f, -0.1f);
            var to = new Vector2(0.9f, -0.86f);
            var along = to - from;
            float t = Math.Clamp(Vector2.Dot(q - from, along) / along.LengthSquared(), 0f, 1f);
            // Bent outwards in the middle, thick at the root and sharp at the tip.
            var bend = new Vector2(0.12f, 0.06f) * (4f * t * (1f - t));
            // The fraction t runs from 0 at the root to 1 at the tip. The bend is zero at both
            // ends and full at t = 0.5, where it moves the centre line by (0.12, 0.06). The
            // thickness shrinks from 0.185 to 0.015 along the way.
            return Vector2.Distance(q, from + along * t + bend) - (0.17f * (1f - t) + 0.015f);
        }
        static float Horns(Vector2 p) => MathF.Min(Horn(p, -1), Horn(p, 1));
        var colour = OrnamentColour(image);
        c.Shadow(Horns, 0.05f);
        // The edges fall with y, so the colour is plain down to -0.2 and reaches its lightest at
        // -0.85, near the tips.
        c.Fill(Horns, p => Surface(image, PColor.Lerp(colour, Lighten(colour, 0.5f), Sdf.Smoothstep(-0.2f, -0.85f, p.Y)), Horns, p, 0.08f));
    }

    /// <summary>A crown over the back of the head: a band with spikes pointing back, the middle one longest.</summary>
    static void PaintCrown(Canvas c, SpriteImage image)
    {
        if (image.detail.head != HeadShape.Crowned) return;
        static float Crown(Vector2 p)
        {
            var centre = new Vector2(0, -0.05f);
            var q = p - centre;
            float angle = MathF.Atan2(q.Y, q.X) * 180f / MathF.PI;
            // A ring from radius 0.43 to 0.57, cut by the maximum to within 62 degrees of straight
            // down, that is from -152 to -28 degrees.
            float band = MathF.Max(MathF.Abs(q.Length() - 0.5f) - 0.07f, MathF.Abs(angle + 90f) - 62f);
            float d = band;
            for (int i = -2; i <= 2; i++)
            {
                // The five spikes stand at -146, -118, -90, -62 and -34 degrees, all inside the
                // band's arc. Changing the step or the arc alone can leave spikes standing off the
                // band.
                float a = (-90f + i * 28f) * MathF.PI / 180f;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                float reach = i == 0 ? 0.9f : 0.8f;
                // Zero at the band's middle line and below, one at the spike's end; the thickness
                // tapers with it from 0.112 to 0.012.
                float t = Math.Clamp((Vector2.Dot(q, dir) - 0.5f) / (reach - 0.5f), 0f, 1f);
                d = MathF.Min(d, Vector2.Distance(q, dir * (0.5f + (reach - 0.5f) * t)) - (0.1f * (1f - t) + 0.012f));
            }
            return d;
        }
        var colour = OrnamentColour(image);
        c.Shadow(Crown, 0.04f);
        c.Fill(Crown, p => Surface(image, colour, Crown, p, 0.05f));
        // A jewel at the middle of the band.
        var jewel = new Vector2(0, -0.55f);
        // The jewel's y of -0.55 is the crown's centre, -0.05, less the band's radius of 0.5. Move
        // it together with the band.
        c.Fill(p => Sdf.Circle(p, jewel, 0.065f), p => PColor.Lerp(Lighten(image.primary, 0.5f), image.primary, Sdf.Smoothstep(0f, 0.065f, Vector2.Distance(p, jewel))));
    }

    /// <summary>
    /// Stacks an eye from the dark socket up: white, iris, pupil, glint, then a lid or brow for the
    /// styles that have one. The side is -1 or 1 and only mirrors offsets; the position is already
    /// on its side.
    /// </summary>
    static void PaintEye(Canvas c, SpriteImage image, Vector2 eye, float radius, int side)
    {
        var style = image.detail.eyes;
        c.Fill(p => Sdf.Circle(p, eye, radius), _ => Darken(image.primary, 0.55f));
        float white = radius * 0.87f;
        if (style == EyeStyle.Glowing)
        {
            // The light spills half a radius past the socket, holding full strength to 0.6 of the
            // white's radius and fading from there. The white-hot disc goes on top, and the early
            // return leaves out iris and pupil.
            c.Fill(p => Sdf.Circle(p, eye, radius * 1.5f), p => image.accent.WithAlpha(0.5f * (1f - Sdf.Smoothstep(white * 0.6f, radius * 1.5f, Vector2.Distance(p, eye)))));
            c.Fill(p => Sdf.Circle(p, eye, white), p => PColor.Lerp(PColor.white, image.accent, Sdf.Smoothstep(0f, white, Vector2.Distance(p, eye))));
            return;
        }
        c.Fill(p => Sdf.Circle(p, eye, white), p => PColor.Lerp(PColor.white, new PColor(0.78f, 0.8f, 0.86f), Sdf.Smoothstep(0.05f, -0.2f, p.Y - eye.Y)));
        // The iris sits a little forward and towards the middle of the head. The offset is set for
        // a radius of 0.27 and scaled for others, so the viper's 0.23 uses about 0.85 of it.
        var iris = eye + new Vector2(-0.02f * side, 0.07f) * (radius / 0.27f);
        float irisR = radius * 0.56f;
        c.Fill(p => Sdf.Circle(p, iris, irisR), p => PColor.Lerp(Lighten(image.accent, 0.25f), Darken(image.accent, 0.6f), Sdf.Smoothstep(-irisR, irisR, p.Y - iris.Y)));
        // The slit is 0.22 of the iris wide and 0.9 of it tall; other styles share a round pupil.
        if (style == EyeStyle.Slit) c.Fill(p => Sdf.Ellipse(p, iris, new Vector2(irisR * 0.22f, irisR * 0.9f)), _ => ink);
        else c.Fill(p => Sdf.Circle(p, iris + new Vector2(0, 0.02f), irisR * 0.53f), _ => ink);
        // The glint's offset ignores the side: both eyes catch the light from the upper left,
        // matching the shading.
        c.Fill(p => Sdf.Circle(p, iris + new Vector2(-0.05f, 0.07f) * (radius / 0.27f), radius * 0.15f), _ => PColor.white.WithAlpha(0.95f));
        var lid = Darken(image.primary, 0.8f);
        // The lid is the eye's disc cut to what lies above a line just over its middle. It is 0.01
        // larger than the white so that no pale rim shows round it.
        if (style == EyeStyle.Sleepy)
            c.Fill(p => MathF.Max(Sdf.Circle(p, eye, white + 0.01f), eye.Y + radius * 0.1f - p.Y), _ => lid);
        if (style == EyeStyle.Fierce)
        {
            // A brow slanting down towards the snout's middle.
            var outer = eye + new Vector2(side * radius * 0.9f, radius * 1.05f);
            // The inner end sits half a radius lower than the outer one, which gives the frown;
            // the side swaps the ends for the other eye.
            var inner = eye + new Vector2(-side * radius * 0.9f, radius * 0.55f);
            c.Fill(p => Sdf.Segment(p, outer, inner, radius * 0.17f), _ => Darken(image.secondary, 0.7f));
        }
    }

    /// <summary>
    /// The pattern functions are laid out for a disc of this radius; segments of another size are
    /// scaled to it before the lookup.
    /// </summary>
    const float SegmentRadius = 0.9f;
    /// <summary>A glowing segment is smaller, leaving room in its picture for its light.</summary>
    const float GlowSegmentRadius = 0.8f;

    static void PaintSegment(Canvas c, SpriteImage image)
    {
        float radius = image.detail.finish == SpriteFinish.Glow ? GlowSegmentRadius : SegmentRadius;
        float Shape(Vector2 p) => p.Length() - radius;
        if (image.detail.finish == SpriteFinish.Glow) c.Halo(Shape, image.accent, 0.2f);
        c.Shadow(Shape, 0.08f);
        // Stretches the point so that the pattern shrinks with the segment: at a glowing rim, 0.8
        // / (0.8 / 0.9) = 0.9, the same pattern point as on a normal rim. The shading still gets
        // the unscaled point, because it measures the real shape.
        c.Fill(Shape, p => Surface(image, PatternColour(image, p / (radius / SegmentRadius)), Shape, p, 0.5f));
        c.Highlight(Shape, new Vector2(-0.32f, 0.36f), 0.4f, Lighten(image.accent, 0.75f), image.detail.finish == SpriteFinish.Metal ? 0.75f : 0.5f);
    }

    /// <summary>
    /// The shaded surface of a snake's part: a matte bump; polished metal, whose light runs in
    /// bright and dark bands like a reflection of the sky and the ground; or a bump lit from
    /// within, brightest at its heart.
    /// </summary>
    static PColor Surface(SpriteImage image, PColor colour, Func<Vector2, float> shape, Vector2 p, float depth)
    {
        switch (image.detail.finish)
        {
            case SpriteFinish.Metal:
                {
                    var lit = Dome(colour, shape, p, depth);
                    // A diagonal wave between 0 and 1. The shade takes it from 0.78 to 1.18, so
                    // channels are capped at 1 below, and white is mixed in only where the wave
                    // passes 0.55.
                    float band = 0.5f + 0.5f * MathF.Sin((p.Y * 1.6f - p.X * 0.7f) * MathF.PI);
                    float shine = Sdf.Smoothstep(0.55f, 0.95f, band);
                    float shade = 0.78f + 0.4f * band;
                    return PColor.Lerp(new PColor(MathF.Min(1f, lit.r * shade), MathF.Min(1f, lit.g * shade), MathF.Min(1f, lit.b * shade), lit.a),
                        PColor.white.WithAlpha(lit.a), 0.35f * shine);
                }
            case SpriteFinish.Glow:
                {
                    var lit = Dome(colour, shape, p, depth);
                    // Measured from the picture's middle and not from the shape's, so parts more
                    // than 0.7 away, such as horn tips, get no inner light.
                    float heart = 1f - Sdf.Smoothstep(0f, 0.7f, p.Length());
                    return PColor.Lerp(lit, Lighten(image.accent, 0.5f).WithAlpha(lit.a), 0.45f * heart * heart);
                }
            default:
                return Dome(colour, shape, p, depth);
        }
    }

    static PColor PatternColour(SpriteImage image, Vector2 p)
    {
        var a = image.primary;
        var b = image.secondary;
        // Width of the soft edge between pattern colours, in shape units, so it does not follow
        // the picture's size. The mix is half at the edge itself and complete 0.01 to either side.
        float px = 0.02f;
        switch (image.pattern)
        {
            case SpritePattern.Stripes:
                // One band across the body, as wide as |y| < 0.27, in the second colour.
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
                // Mostly vertical, with the distance from the middle bending it: at the rim, the
                // top point gets about 0.22 of the second colour and the bottom point all of it.
                return PColor.Lerp(a, b, Sdf.Smoothstep(-0.9f, 0.9f, -p.Y * 0.8f + p.Length() * 0.4f));
            case SpritePattern.Diamond:
                {
                    float d = MathF.Abs(p.X) * 0.8f + MathF.Abs(p.Y) - 0.5f;
                    // A line just inside the diamond's edge, where d lies between -0.11 and -0.01.
                    float rim = MathF.Abs(d + 0.06f) - 0.05f;
                    return PColor.Lerp(PColor.Lerp(a, b, Coverage(d, px)), Lighten(b, 0.45f), Coverage(rim, px) * 0.8f);
                }
            case SpritePattern.Halves:
                // Negating x makes the right half count as inside, so it takes the second colour.
                return PColor.Lerp(a, b, Coverage(-p.X, px));
            case SpritePattern.Star:
                return PColor.Lerp(a, b, Coverage(Sdf.Star5(p, 0.55f, 0.45f), px));
            default:
                return a;
        }
    }

    /// <summary>Overlapping round scales in offset rows; the scale nearer the head lies on top, its rim in the second colour.</summary>
    static PColor ScaleColour(PColor a, PColor b, Vector2 p)
    {
        const float rowStep = 0.3f, colStep = 0.4f, radius = 0.27f;
        int row = (int)MathF.Floor(p.Y / rowStep);
        // Rows are searched from the top down and the first scale that holds the point wins, which
        // is what makes upper scales cover lower ones. Reversing the loop would turn the overlap
        // round.
        for (int r = row + 2; r >= row - 1; r--)
        {
            // Odd rows shift by half a column. The bit test also works for the negative rows in
            // the lower half.
            float offset = (r & 1) == 0 ? 0f : colStep / 2f;
            int col = (int)MathF.Round((p.X - offset) / colStep);
            for (int k = col - 1; k <= col + 1; k++)
            {
                var centre = new Vector2(k * colStep + offset, r * rowStep);
                float d = Vector2.Distance(p, centre);
                // Only the lower part of a scale counts, with 0.02 to spare above its centre. For
                // p = (0, 0.25), the scale at (-0.2, 0.3) is about 0.206 away, so it is hit 0.064
                // inside its rim, where the colour is already mostly the first one.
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
            // The tight glow scales with the core: for 0.2 it fades between 0.16 and 0.76. The
            // haze always ends at radius 1, so no light is cut off at the picture's border.
            float glow = 1f - Sdf.Smoothstep(core * 0.8f, core * 3.8f, r);
            // The two weights add up to 1.3 at the middle, hence the cap on the alpha.
            return image.accent.WithAlpha(MathF.Min(1f, image.accent.a * halo * (0.55f * haze * haze + 0.75f * glow * glow)));
        });
        float Core(Vector2 p) => p.Length() - core;
        c.Fill(Core, p => PColor.Lerp(Lighten(image.primary, 0.85f), image.primary, Sdf.Smoothstep(0f, core, p.Length())));
        c.Highlight(Core, new Vector2(-0.3f, 0.35f) * core, core * 0.45f, PColor.white, 0.7f);
        if (sparkle)
        {
            // A dead snake's food sparkles, so it reads as the richer prize.
            float reach = core * 2.4f;
            // The ray thins and fades together, from a half width of 0.035 at the middle to 0.01
            // at its end, where its alpha reaches zero.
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
            // Full strength up to 0.55, which the disc of radius 0.72 covers, then fading to
            // nothing at the picture's edge.
            float t = 1f - Sdf.Smoothstep(0.55f, 1f, p.Length());
            return image.accent.WithAlpha(image.accent.a * 0.7f * t * t);
        });
        c.Fill(BoosterDisc, p => Dome(image.primary, BoosterDisc, p, 0.35f));
        // A pale line from radius 0.655 to 0.715, kept just inside the disc's edge.
        c.Fill(p => MathF.Abs(p.Length() - 0.685f) - 0.03f, _ => PColor.white.WithAlpha(0.45f));
    }

    static void PaintArrows(Canvas c)
    {
        // Two thick strokes meeting at a tip 0.04 above y; the two arrows therefore peak at 0.32
        // and 0.02.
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
        // Three circles centred on the body's bottom edge make the wavy hem. Their spacing of
        // 0.227 is just under their diameter of 0.23, so they touch without gaps, and the outer
        // ones end level with the body's sides.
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
            // The glint shifts left in both eyes, following the common light, while the eyes and
            // cheeks are mirrored by the side.
            c.Fill(p => Sdf.Circle(p, eye + new Vector2(-0.015f, 0.035f), 0.02f), _ => PColor.white);
            c.Fill(p => Sdf.Ellipse(p, new Vector2(0.2f * side, 0f), new Vector2(0.06f, 0.03f)), _ => new PColor(1f, 0.55f, 0.75f, 0.6f));
        }
    }

    static float MagnetShape(Vector2 p)
    {
        var centre = new Vector2(0, -0.05f);
        float ring = MathF.Abs(Vector2.Distance(p, centre) - 0.28f) - 0.115f;
        // Keeps the ring's part below its centre. The legs start at that same height, -0.05, and
        // share the ring's middle radius of 0.28 and half width of 0.115, so the joins are
        // seamless; change these numbers together.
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
        // The legs turn silver above y = 0.17; the seam below repeats that height.
        c.Fill(MagnetShape, p => Dome(p.Y > 0.17f ? silver : red, MagnetShape, p, 0.1f));
        // A thin dark seam where the silver tips meet the red.
        c.Fill(p => MathF.Max(MagnetShape(p), MathF.Abs(p.Y - 0.17f) - 0.01f), _ => new PColor(0.35f, 0.05f, 0.08f, 0.7f));
    }

    // ---- icons ----

    static void PaintPointer(Canvas c, SpriteImage image)
    {
        // The tip points up, the direction of an unrotated sprite.
        static float Chevron(Vector2 p) => MathF.Min(
            Sdf.Segment(p, new Vector2(-0.55f, -0.3f), new Vector2(0, 0.32f), 0.17f),
            Sdf.Segment(p, new Vector2(0.55f, -0.3f), new Vector2(0, 0.32f), 0.17f));
        c.Shadow(Chevron, 0.06f);
        c.Fill(Chevron, _ => image.primary);
    }

    static void PaintRing(Canvas c, SpriteImage image)
    {
        // A band from radius 0.61 to 0.91.
        static float RingShape(Vector2 p) => MathF.Abs(p.Length() - 0.76f) - 0.15f;
        c.Fill(RingShape, p => Dome(image.primary, RingShape, p, 0.12f));
        c.Highlight(RingShape, new Vector2(-0.45f, 0.5f), 0.3f, Lighten(image.accent, 0.6f), 0.5f);
    }

    static void PaintStar(Canvas c, SpriteImage image)
    {
        // Taking 0.04 off the distance grows the star and rounds its points. With the downward
        // shift, the top ends at -0.06 + 0.9 + 0.04 = 0.88, inside the picture.
        static float StarShape(Vector2 p) => Sdf.Star5(p - new Vector2(0, -0.06f), 0.9f, 0.5f) - 0.04f;
        c.Shadow(StarShape, 0.06f);
        c.Fill(StarShape, p => Dome(image.primary, StarShape, p, 0.25f));
        c.Highlight(StarShape, new Vector2(-0.2f, 0.3f), 0.3f, Lighten(image.accent, 0.6f), 0.55f);
    }

    static void PaintCoin(Canvas c, SpriteImage image)
    {
        static float CoinShape(Vector2 p) => p.Length() - 0.9f;
        // Smaller than the coin, so the darker base stays visible as a raised rim between 0.72 and
        // 0.9.
        static float Face(Vector2 p) => p.Length() - 0.72f;
        var gold = image.primary;
        c.Shadow(CoinShape, 0.06f);
        c.Fill(CoinShape, p => Dome(Darken(gold, 0.78f), CoinShape, p, 0.18f));
        c.Fill(Face, p => PColor.Lerp(Lighten(gold, 0.2f), Darken(gold, 0.85f), Sdf.Smoothstep(-0.7f, 0.7f, -p.Y)));
        c.Fill(p => MathF.Abs(p.Length() - 0.6f) - 0.025f, _ => Darken(gold, 0.7f).WithAlpha(0.8f));
        float Emblem(Vector2 p) => Sdf.Star5(p, 0.42f, 0.5f) - 0.02f;
        // A dark copy moved right and down goes under the emblem, leaving a sliver that makes it
        // look embossed.
        c.Fill(p => Emblem(p - new Vector2(0.015f, -0.02f)), _ => Darken(gold, 0.6f).WithAlpha(0.8f));
        c.Fill(Emblem, _ => Lighten(gold, 0.35f));
        // A diagonal shine across the face.
        c.Fill(p => MathF.Max(Face(p), MathF.Abs(p.X + p.Y * 0.9f + 0.15f) - 0.09f), _ => PColor.white.WithAlpha(0.35f));
        // A thinner stripe parallel to the first; the maximum with the face keeps both off the
        // rim.
        c.Fill(p => MathF.Max(Face(p), MathF.Abs(p.X + p.Y * 0.9f - 0.15f) - 0.035f), _ => PColor.white.WithAlpha(0.3f));
    }

    static void PaintGlow(Canvas c, SpriteImage image)
    {
        c.Fill(p => p.Length() - 1f, p =>
        {
            // Squaring the falloff makes the light drop quickly and meet the edge without a
            // visible border.
            float t = 1f - Sdf.Smoothstep(0f, 1f, p.Length());
            return image.primary.WithAlpha(image.primary.a * t * t);
        });
    }

    static void PaintSoftRing(Canvas c, SpriteImage image)
    {
        // The ring spans 0.58 to 0.98, so its soft outer side still fits in the picture.
        const float middle = 0.78f, reach = 0.2f;
        c.Fill(p => MathF.Abs(p.Length() - middle) - reach, p =>
        {
            float t = 1f - Sdf.Smoothstep(0f, reach, MathF.Abs(p.Length() - middle));
            return image.primary.WithAlpha(image.primary.a * t * t);
        });
        // A fine bright line along the middle, so the ring reads as an outline and not a haze.
        c.Fill(p => MathF.Abs(p.Length() - middle) - 0.025f, _ => image.accent.WithAlpha(0.9f));
    }

    // ---- colour helpers ----

    /// <summary>Shades a colour as a rounded bump: lit from the upper left, darker towards the rim.</summary>
    static PColor Dome(PColor colour, Func<Vector2, float> shape, Vector2 p, float depth)
    {
        const float e = 0.01f;
        // Differences across the point give the outward direction. They are not divided by the
        // step because only the direction is kept. With the depth below, the shape is evaluated
        // five times for a shaded pixel, so costly shapes are felt here.
        var grad = new Vector2(shape(p + new Vector2(e, 0)) - shape(p - new Vector2(e, 0)), shape(p + new Vector2(0, e)) - shape(p - new Vector2(0, e)));
        // At a symmetric middle the differences cancel; normalising a zero vector would give NaN,
        // so it stays zero and the normal faces the viewer.
        if (grad.LengthSquared() > 1e-12f) grad = Vector2.Normalize(grad);
        float t = Math.Clamp(-shape(p) / depth, 0f, 1f);
        // A quarter-circle profile: 0 at the rim, about 0.87 halfway to the given depth, and flat
        // at 1 beyond it. A small depth therefore gives a narrow bevel round a flat top.
        float height = MathF.Sqrt(1f - (1f - t) * (1f - t));
        var normal = Vector3.Normalize(new Vector3(grad * (1f - height), height + 1e-3f));
        float diffuse = MathF.Max(0f, Vector3.Dot(normal, light));
        // Ranges from 0.5 facing away from the light to 1.12 facing it, hence the caps on the
        // channels.
        float shade = 0.5f + 0.62f * diffuse;
        return new PColor(MathF.Min(1f, colour.r * shade), MathF.Min(1f, colour.g * shade), MathF.Min(1f, colour.b * shade), colour.a);
    }

    static PColor Lighten(PColor c, float t) => new(c.r + (1 - c.r) * t, c.g + (1 - c.g) * t, c.b + (1 - c.b) * t, c.a);
    /// <summary>
    /// The factor is what remains, not what is taken away: 0.85 darkens slightly, 0.55 strongly.
    /// </summary>
    static PColor Darken(PColor c, float factor) => new(c.r * factor, c.g * factor, c.b * factor, c.a);

    /// <summary>
    /// Turns a distance into a share of a pixel: 1 from half a pixel inside, 0.5 on the edge, 0
    /// from half a pixel outside.
    /// </summary>
    internal static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    /// <summary>A premultiplied float picture that layers are laid over, one shape at a time.</summary>
    sealed class Canvas
    {
        readonly int size;
        /// <summary>
        /// Red, green and blue already multiplied by the alpha in W, top row first; the array
        /// starts fully transparent.
        /// </summary>
        readonly Vector4[] pixels;
        readonly float pixel;
        readonly float zoom;

        /// <summary>A <paramref name="zoom"/> below 1 draws every shape that much smaller, leaving a margin round it.</summary>
        public Canvas(int size, float zoom = 1f)
        {
            this.size = size;
            this.zoom = zoom;
            pixels = new Vector4[size * size];
            // One pixel's width in shape units, which keeps edges one pixel soft at any size.
            // Zooming out makes a pixel span more: size 256 at zoom 0.5 gives 2 / 256 / 0.5, about
            // 0.0156.
            pixel = 2f / size / zoom;
        }

        /// <summary>
        /// Maps a pixel's centre into the square and flips y: at size 4 and zoom 1, the top left
        /// pixel is (-0.75, 0.75).
        /// </summary>
        Vector2 At(int x, int y) => new(((x + 0.5f) * 2f / size - 1f) / zoom, (1f - (y + 0.5f) * 2f / size) / zoom);

        /// <summary>Lays <paramref name="colour"/> over the picture wherever <paramref name="shape"/> is negative.</summary>
        public void Fill(Func<Vector2, float> shape, Func<Vector2, PColor> colour)
        {
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    var p = At(x, y);
                    float coverage = Coverage(shape(p), pixel);
                    // Skipping here means the colour function runs only where the shape shows, and
                    // saves the shading on empty pixels.
                    if (coverage <= 0f) continue;
                    var c = colour(p);
                    float a = c.a * coverage;
                    ref var dst = ref pixels[y * size + x];
                    // Source over destination in premultiplied form: half-covered opaque white
                    // over opaque black gives 0.5 in each colour and an alpha of 1.
                    dst = new Vector4(c.r * a, c.g * a, c.b * a, a) + dst * (1f - a);
                }
            }
        }

        /// <summary>A soft dark shadow under the shape, slightly down and to the right.</summary>
        public void Shadow(Func<Vector2, float> shape, float offset)
        {
            var shift = new Vector2(offset * 0.4f, -offset);
            // The shadow is 0.03 larger than the shape and deepens from near nothing at its edge
            // to 0.32 inside. It is solid under the shape too, so call it before filling the
            // shape.
            Fill(p => shape(p - shift) - 0.03f, p => new PColor(0, 0, 0, 0.32f * Sdf.Smoothstep(0.05f, -0.06f, shape(p - shift))));
        }

        /// <summary>Light spilling round the shape's edge, <paramref name="reach"/> wide.</summary>
        public void Halo(Func<Vector2, float> shape, PColor colour, float reach) =>
            Fill(p => shape(p) - reach, p =>
            {
                // Distances inside the shape are negative and clamp to full strength, so the halo
                // also covers the interior and has to be laid down before the shape.
                float t = 1f - Sdf.Smoothstep(0f, reach, shape(p));
                return colour.WithAlpha(colour.a * 0.8f * t * t);
            });

        /// <summary>A soft round gloss inside the shape.</summary>
        public void Highlight(Func<Vector2, float> shape, Vector2 centre, float radius, PColor colour, float strength) =>
            Fill(shape, p =>
            {
                // Strongest at the centre and gone at the radius; filling through the shape clips
                // whatever part of the circle lies outside it.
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
                // Divides the alpha back out, since the result is straight alpha. Almost empty
                // pixels become transparent black instead of dividing by zero.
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
