/*
 * Paints a tree of interface nodes with raylib, and can also boil the same tree down to a hash so
 * that CanvasCache knows when a kept picture still holds. Draw and Print both store the mapping
 * and the clock first, because the helpers that work out boxes, the ring's glow and the caret read
 * them from fields. Walk and PrintWalk skip the same nodes and have to stay in step: a value that
 * a drawing method starts to read must also go into the print, or the cache goes on showing the
 * old picture. Drawing methods choose straight or premultiplied blending through the shared
 * Blending before they draw, and Draw closes it with Done.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using PColor = WyrmArena.Platform.Color;
using RColor = Raylib_cs.Color;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// Draws the interface canvas depth first, so children cover their parents and later siblings
/// cover earlier ones, the same order in which presses find their element.
/// </summary>
public sealed class CanvasPainter
{
    readonly TextureCache textures;
    readonly TextDrawer text;
    readonly Blending blending = new();
    readonly RoundedBox rounded = new();
    /// <summary>
    /// Set afresh by each Draw and Print, along with the clock; ScreenBox and the pixel sizes are
    /// only right for the call that set them.
    /// </summary>
    CanvasMapping mapping;
    double clock;

    public CanvasPainter(TextureCache textures, TextDrawer text)
    {
        this.textures = textures;
        this.text = text;
    }

    /// <param name="intoTexture">Drawn into a texture cleared to nothing, for <see cref="CanvasCache"/>.</param>
    public void Draw(SceneNode canvas, in CanvasMapping map, double seconds, bool intoTexture = false)
    {
        mapping = map;
        clock = seconds;
        // The drawer's count is compared before and after the walk, so a stopgap shadow drawn
        // anywhere in the tree is noticed. CanvasCache then does not hold the picture and paints
        // it again next frame.
        int stopgaps = text.shadowStopgaps;
        if (intoTexture) blending.IntoTexture();
        Walk(canvas);
        // Ends whatever blend mode the last element left on, so what is drawn after the canvas
        // starts from the default.
        blending.Done();
        drewStopgap = text.shadowStopgaps != stopgaps;
    }

    /// <summary>The last picture drew a text shadow the old way, while its soft glyphs were being made: the next will differ.</summary>
    public bool drewStopgap { get; private set; }

    /// <summary>
    /// A summary of everything <see cref="Draw"/> reads from the canvas, the clock and the fonts: two frames
    /// with the same print draw the same picture. <paramref name="still"/> is false when something
    /// moves on its own from frame to frame (particles).
    /// </summary>
    public int Print(SceneNode canvas, in CanvasMapping map, double seconds, out bool still)
    {
        mapping = map;
        clock = seconds;
        var print = new HashCode();
        print.Add(map.scale);
        print.Add(map.offset);
        // A change in the fonts alters the picture though no node changed, so their version counts
        // too.
        print.Add(text.fontVersion);
        still = true;
        PrintWalk(canvas, ref print, ref still);
        return print.ToHashCode();
    }

    void PrintWalk(SceneNode node, ref HashCode print, ref bool still)
    {
        // The same test as in Walk: a hidden or removed node adds nothing, nor do its children, so
        // changes inside a hidden panel do not disturb the kept picture.
        if (!node.activeSelf || node.removed) return;
        // The node's identity, not its content: another node in the same place changes the print
        // even if it looks alike, which costs one repaint at most.
        print.Add(RuntimeHelpers.GetHashCode(node));
        if (node.uiElement is UiElement element)
        {
            // The box is taken in screen pixels, so a parent that moves or resizes its children
            // shows up here as well.
            var box = ScreenBox(element);
            print.Add(box.X);
            print.Add(box.Y);
            print.Add(box.Width);
            print.Add(box.Height);
            print.Add(element.clipsChildren);
            print.Add(node.rotation);
            // Label and input text sizes are multiplied by this scale, which the box alone does
            // not tell.
            print.Add(node.lossyScale.Y);
            if (node.GetComponent<UiImage>() is UiImage image) PrintImage(image, ref print);
            if (node.GetComponent<Button>() is Button button)
            {
                print.Add(button.interactable);
                print.Add(button.isPressed);
                print.Add(button.isHovered);
                print.Add(button.isFocused);
                // The ring's glow follows the clock, so while a button has the focus the print
                // changes whenever this byte does.
                if (button.isFocused) print.Add(RingAlpha());
            }
            if (node.GetComponent<TextInput>() is TextInput input) PrintInput(input, ref print);
            if (node.GetComponent<Label>() is Label label) PrintLabel(label, ref print);
            // Particles are not hashed one by one; a playing effect simply marks the frame as not
            // still, and CanvasCache then draws directly.
            if (node.GetComponent<ParticleEffect>() is { isPlaying: true }) still = false;
        }
        for (int i = 0; i < node.childCount; i++) PrintWalk(node.GetChild(i), ref print, ref still);
        // The end of the children, so the print tells a tree's shape apart.
        print.Add(-1);
    }

    static void PrintImage(UiImage image, ref HashCode print)
    {
        // Sprites are told apart by identity, with 0 for a plain panel; pixels changed inside the
        // same sprite object would not change the print.
        print.Add(image.sprite is null ? 0 : RuntimeHelpers.GetHashCode(image.sprite));
        PrintColour(image.color, ref print);
        print.Add(image.fillAmount);
        print.Add((int)image.fillMethod);
        print.Add(image.roundness);
        print.Add(image.borderWidth);
        PrintColour(image.borderColor, ref print);
        print.Add(image.angle);
    }

    void PrintInput(TextInput input, ref HashCode print)
    {
        print.Add(input.text);
        print.Add(input.placeholder);
        print.Add(input.focused);
        print.Add(input.caret);
        print.Add(input.anchor);
        print.Add(input.refusal);
        print.Add(input.fontSize);
        PrintColour(input.textColor, ref print);
        PrintColour(input.placeholderColor, ref print);
        // Only whether the caret shows is added, not the time: it is on for half a second and off
        // for half, so a focused field at rest needs a new picture only at each flip.
        if (input.focused) print.Add(CaretShown());
    }

    static void PrintLabel(Label label, ref HashCode print)
    {
        label.AddTextTo(ref print);
        print.Add(label.richText);
        PrintColour(label.color, ref print);
        print.Add(label.fontSize);
        print.Add((int)label.align);
        print.Add(label.bold);
        print.Add(label.outline);
        print.Add(label.lineSpacing);
        print.Add(label.shrinkToFit);
    }

    static void PrintColour(PColor c, ref HashCode print)
    {
        print.Add(c.r);
        print.Add(c.g);
        print.Add(c.b);
        print.Add(c.a);
    }

    void Walk(SceneNode node)
    {
        if (!node.activeSelf || node.removed) return;
        // The node paints itself before its scissor begins, so clipping cuts its children but not
        // its own picture, focus ring or text.
        if (node.uiElement is not null) DrawElements(node);
        bool clip = node.uiElement is { clipsChildren: true };
        if (clip)
        {
            var box = ScreenBox(node.uiElement!);
            Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));
        }
        for (int i = 0; i < node.childCount; i++) Walk(node.GetChild(i));
        if (clip) Raylib.EndScissorMode();
    }

    /// <summary>
    /// The order is the stacking within one node: the image lies lowest, then the focus ring, the
    /// input field, the label, and particles on top.
    /// </summary>
    void DrawElements(SceneNode node)
    {
        var box = ScreenBox(node.uiElement!);
        if (node.GetComponent<UiImage>() is UiImage image) DrawImage(image, box, node.GetComponent<Button>());
        if (node.uiElement is Button { isFocused: true } focused) DrawFocusRing(focused, box);
        if (node.GetComponent<TextInput>() is TextInput input) DrawInput(input, box);
        if (node.GetComponent<Label>() is Label label) DrawLabel(label, box);
        if (node.GetComponent<ParticleEffect>() is { isPlaying: true } effect) DrawParticles(effect, box);
    }

    Rectangle ScreenBox(UiElement element)
    {
        // Rect gives the centre and half the size in canvas units. With scale 2, a half size of
        // (50, 20) and a centre that lands on (300, 200), the box starts at (200, 160) and is 200
        // by 80 pixels.
        var (centre, half) = element.Rect();
        var c = mapping.ToScreen(centre);
        var h = half * mapping.scale;
        return new Rectangle(c.X - h.X, c.Y - h.Y, 2 * h.X, 2 * h.Y);
    }

    void DrawImage(UiImage image, Rectangle box, Button? button)
    {
        var colour = image.color;
        if (button is not null)
        {
            // Hover lightens, a press darkens, a disabled button fades.
            if (!button.interactable) colour = colour.WithAlpha(colour.a * 0.55f);
            else if (button.isPressed) colour = new PColor(colour.r * 0.78f, colour.g * 0.78f, colour.b * 0.78f, colour.a);
            else if (button.isHovered) colour = PColor.Lerp(colour, PColor.white.WithAlpha(colour.a), 0.14f);
        }
        if (colour.a <= 0f || box.Width <= 0f || box.Height <= 0f) return;
        float fill = Math.Clamp(image.fillAmount, 0f, 1f);
        if (fill <= 0f) return;
        if (image.sprite is SpriteImage sprite) DrawSprite(textures.Get(sprite), box, colour, fill, image.fillMethod, image.node.rotation + image.angle);
        else DrawPanel(image, box, colour, fill);
    }

    void DrawSprite(Texture2D texture, Rectangle box, PColor colour, float fill, FillMethod method, float rotation)
    {
        blending.Sprites();
        var tint = Premultiplied(colour);
        float tw = texture.Width, th = texture.Height;
        if (fill >= 1f || method == FillMethod.Radial && fill >= 1f)
        {
            // DrawTexturePro turns about the origin, so the target is placed by its centre with
            // half its size as origin. Raylib turns clockwise for positive angles, hence the
            // minus. Partly filled sprites below are drawn unturned.
            var dest = new Rectangle(box.X + box.Width / 2f, box.Y + box.Height / 2f, box.Width, box.Height);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, tw, th), dest, new Vector2(box.Width / 2f, box.Height / 2f), -rotation, tint);
            return;
        }
        switch (method)
        {
            case FillMethod.Horizontal:
                // Source and target are cut by the same share, so the sprite is uncovered from the
                // left and not squeezed: at a fill of 0.25, 16 columns of a 64-pixel texture cover
                // 50 pixels of a 200-pixel box.
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, tw * fill, th), new Rectangle(box.X, box.Y, box.Width * fill, box.Height), Vector2.Zero, 0f, tint);
                break;
            case FillMethod.Vertical:
                // Uncovered from the bottom up: at 0.25, a 64-pixel-high texture is read from row
                // 48 and drawn in the lowest quarter of the box.
                Raylib.DrawTexturePro(texture, new Rectangle(0, th * (1 - fill), tw, th * fill),
                    new Rectangle(box.X, box.Y + box.Height * (1 - fill), box.Width, box.Height * fill), Vector2.Zero, 0f, tint);
                break;
            default:
                RadialFill.Draw(texture.Id, box, fill, tint);
                break;
        }
    }

    void DrawPanel(UiImage image, Rectangle box, PColor colour, float fill)
    {
        blending.Shapes();
        // Measured on the whole box before the fill cuts it, so the corners do not change as a bar
        // grows. A roundness of 0.5 gives half the shorter side: 20 pixels on a 200 by 40 panel.
        float radius = Math.Clamp(image.roundness, 0f, 0.5f) * MathF.Min(box.Width, box.Height);
        if (fill < 1f)
        {
            if (image.fillMethod == FillMethod.Radial)
            {
                // Raylib's default texture is a white pixel, so the sprite routine paints plain
                // colour here. It returns before the border, and the radius is not used.
                RadialFill.Draw(Rlgl.GetTextureIdDefault(), box, fill, TextDrawer.ToRaylib(colour));
                return;
            }
            // A partly filled panel is a shorter bar that keeps its rounded ends.
            if (image.fillMethod == FillMethod.Horizontal) box.Width *= fill;
            else { box.Y += box.Height * (1 - fill); box.Height *= fill; }
        }
        bool bordered = image.borderWidth > 0f && image.borderColor.a > 0f;
        float width = bordered ? MathF.Max(1f, image.borderWidth * mapping.scale) : 0f;
        // The border fades by the same share as the panel: an image alpha of 0.8 on a disabled
        // button becomes 0.44, and 0.44 / 0.8 leaves the border 0.55 of its own alpha. The floor
        // keeps a tiny alpha from blowing up the division.
        var border = TextDrawer.ToRaylib(image.borderColor.WithAlpha(image.borderColor.a * colour.a / MathF.Max(image.color.a, 1e-3f)));
        rounded.Draw(box, radius, TextDrawer.ToRaylib(colour), width, border);
    }

    /// <summary>The keyboard and gamepad focus: a bright ring just outside the button, breathing a little.</summary>
    void DrawFocusRing(Button button, Rectangle box)
    {
        blending.Shapes();
        float gap = MathF.Max(3f, 6f * mapping.scale);
        var ring = new Rectangle(box.X - gap, box.Y - gap, box.Width + 2 * gap, box.Height + 2 * gap);
        float roundness = button.node.GetComponent<UiImage>() is UiImage image ? Math.Clamp(image.roundness, 0f, 0.5f) : 0.25f;
        float radius = roundness * MathF.Min(ring.Width, ring.Height);
        // The default colour is fully transparent, so only the ring's line is seen and the button
        // inside stays clear.
        rounded.Draw(ring, radius, default, MathF.Max(2f, 5f * mapping.scale), new RColor((byte)255, (byte)255, (byte)255, RingAlpha()));
    }

    /// <summary>
    /// Swings between 145 and 255, which always fits a byte, about once every 1.26 seconds. Print
    /// adds this same value, so the two cannot disagree.
    /// </summary>
    byte RingAlpha() => (byte)(200 + 55 * MathF.Sin((float)clock * 5f));

    /// <summary>The caret blinks twice a second.</summary>
    bool CaretShown() => (long)(clock * 2) % 2 == 0;

    void DrawLabel(Label label, Rectangle box)
    {
        if (label.color.a <= 0f || label.isEmpty) return;
        blending.Shapes();
        // The absolute value keeps the size positive when a node is mirrored by a negative scale.
        float size = label.fontSize * MathF.Abs(label.node.lossyScale.Y) * mapping.scale;
        // The text is measured at its full size first, and that width is then fitted to the box.
        if (label.shrinkToFit) size = TextDrawer.FitSize(size, text.Measure(label.Runs, size, label.bold), box.Width);
        var style = TextStyle.Of(size, label.align, label.bold, label.outline);
        style.lineSpacing = label.lineSpacing;
        text.Draw(label.Runs, box, label.color, style);
    }

    void DrawInput(TextInput input, Rectangle box)
    {
        blending.Shapes();
        float radius = 0.2f * MathF.Min(box.Width, box.Height);
        rounded.Draw(box, radius, new RColor(255, 255, 255, input.focused ? 26 : 14), MathF.Max(1f, 2f * mapping.scale),
            new RColor(255, 255, 255, input.focused ? 120 : 55));
        float size = input.fontSize * MathF.Abs(input.node.lossyScale.Y) * mapping.scale;
        float pad = size * 0.35f;
        var inner = new Rectangle(box.X + pad, box.Y, MathF.Max(0, box.Width - 2 * pad), box.Height);
        bool empty = input.text.Length == 0;
        // A long name of wide letters shrinks to stay inside the field, caret included.
        float textSize = empty ? size : TextDrawer.FitSize(size, text.Measure(input.text, size) + size * 0.15f, inner.Width);
        float h = textSize * 1.05f, top = box.Y + (box.Height - h) / 2f;
        if (input.focused && input.selectionEnd > input.selectionStart)
        {
            // Both ends are measured at the shrunken text size, so the highlight lines up with the
            // letters. It is drawn before the text, which therefore stays on top.
            float from = Prefix(input, input.selectionStart, textSize), to = Prefix(input, input.selectionEnd, textSize);
            Raylib.DrawRectangleRec(new Rectangle(inner.X + from, top, to - from, h), new RColor(63, 209, 138, 110));
        }
        text.Draw(empty ? input.placeholder : input.text, inner, empty ? input.placeholderColor : input.textColor, TextStyle.Of(textSize, TextAlign.Left));
        if (input.focused && input.refusal.Length > 0) DrawRefusal(input.refusal, box, size);
        if (input.focused && CaretShown())
        {
            float x = inner.X + Prefix(input, input.caret, textSize) + textSize * 0.06f;
            Raylib.DrawRectangleRec(new Rectangle(x, top, MathF.Max(2f, textSize * 0.07f), h), TextDrawer.ToRaylib(input.textColor));
        }
    }

    /// <summary>The width of the field's text before <paramref name="index"/>: where the caret or a selection's end stands.</summary>
    float Prefix(TextInput input, int index, float size) =>
        index <= 0 ? 0f : index >= input.text.Length ? text.Measure(input.text, size) : text.Measure(input.text[..index], size);

    /// <summary>
    /// Why a character was not taken, just over the field in the field's own size, on a solid
    /// strip so it reads over whatever lies above the field.
    /// </summary>
    void DrawRefusal(string refusal, Rectangle field, float size)
    {
        // The strip grows with the message up to 1.6 times the field's width, then the text
        // shrinks. With a 200-pixel field and size 20, a 400-pixel message would want 420, gets
        // 320, and is fitted into 310.
        float width = MathF.Min(text.Measure(refusal, size) + size, field.Width * 1.6f);
        float height = size * 1.4f;
        var strip = new Rectangle(field.X + (field.Width - width) / 2f, field.Y - height - size * 0.15f, width, height);
        float fitted = TextDrawer.FitSize(size, text.Measure(refusal, size), width - size * 0.5f);
        rounded.Draw(strip, 0.3f * height, new RColor(60, 24, 28, 240), MathF.Max(1f, 2f * mapping.scale), new RColor(255, 158, 140, 200));
        text.Draw(refusal, strip, new PColor(1f, 0.72f, 0.66f), TextStyle.Of(fitted, TextAlign.Center));
    }

    void DrawParticles(ParticleEffect effect, Rectangle box)
    {
        var centre = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        var particles = effect.Particles;
        Texture2D? texture = effect.sprite is SpriteImage sprite ? textures.Get(sprite) : null;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            // Spent particles and slots without a life are passed over; this also keeps the
            // division below from meeting a zero life.
            if (p.age >= p.life || p.life <= 0f) continue;
            float t = p.age / p.life;
            // The fade is slow at first and quick at the end: at half its life a particle still
            // has 75% of its alpha.
            var colour = effect.color.WithAlpha(effect.color.a * (1f - t * t));
            // Offsets count upwards and screen rows downwards, so Y is flipped. The centre is
            // already in pixels, so only the offset is scaled.
            var at = centre + new Vector2(p.offset.X, -p.offset.Y) * mapping.scale;
            float size = p.size * mapping.scale;
            if (texture is Texture2D tex)
            {
                blending.Sprites();
                Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(at.X, at.Y, size, size),
                    new Vector2(size / 2f, size / 2f), -p.spin * p.age, Premultiplied(colour));
            }
            else
            {
                // Asked for on each particle, but Blending returns at once when the mode is
                // already right.
                blending.Shapes();
                Raylib.DrawCircleV(at, size / 2f, TextDrawer.ToRaylib(colour));
            }
        }
    }

    internal static RColor Premultiplied(PColor c)
    {
        // Premultiplied blending adds the colour as it stands, so the alpha must be multiplied in
        // first: (1, 0.5, 0) at alpha 0.5 becomes (128, 64, 0, 128). Clamping keeps each channel
        // within a byte, and the added 0.5 rounds to the nearest value.
        float a = Math.Clamp(c.a, 0f, 1f);
        return new RColor((byte)(Math.Clamp(c.r, 0f, 1f) * a * 255f + 0.5f), (byte)(Math.Clamp(c.g, 0f, 1f) * a * 255f + 0.5f),
            (byte)(Math.Clamp(c.b, 0f, 1f) * a * 255f + 0.5f), (byte)(a * 255f + 0.5f));
    }
}
