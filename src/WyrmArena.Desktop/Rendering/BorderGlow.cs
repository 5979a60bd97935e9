using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// The soft light round the field's border, painted once into a small corner texture: layers of
/// light on both sides of the line, added together. Each frame draws it as four corners and four
/// stretched edges, added to the floor, instead of five wide blended frames.
/// </summary>
public static unsafe class BorderGlow
{
    /// <summary>The layers' reach from the line (pixels at 40 pixels per unit) and their strength.</summary>
    static readonly float[] spread = [3f, 7f, 13f, 22f, 34f];
    static readonly int[] alpha = [70, 38, 22, 13, 8];

    /// <summary>Texels from the corner point to the texture's edge; one texel per pixel of reach.</summary>
    const int Reach = 34;
    const int Size = 2 * Reach;

    static Texture2D corner;

    /// <summary>The light at a signed distance from the line: the sum of the layers that reach it.</summary>
    public static int Light(float distance)
    {
        int sum = 0;
        for (int i = 0; i < spread.Length; i++)
            if (MathF.Abs(distance) <= spread[i]) sum += alpha[i];
        return Math.Min(255, sum);
    }

    /// <summary>
    /// The corner texture: the field lies towards +x and +y of the corner point at its middle. A
    /// point's distance from the two border lines, as the layers' frames measure it, is the
    /// smaller of its two coordinates.
    /// </summary>
    static Texture2D Corner()
    {
        if (corner.Id != 0) return corner;
        var pixels = new RColor[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = x + 0.5f - Reach, v = y + 0.5f - Reach;
                pixels[y * Size + x] = new RColor((byte)255, (byte)255, (byte)255, (byte)Light(MathF.Min(u, v)));
            }
        fixed (RColor* data = pixels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            corner = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(corner, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(corner, TextureWrap.Clamp);
        return corner;
    }

    /// <summary>Adds the glow round <paramref name="field"/> (screen pixels) in <paramref name="colour"/>.</summary>
    public static void Draw(Rectangle field, float scale, RColor colour)
    {
        var texture = Corner();
        float g = Reach * scale;
        float innerW = field.Width - 2 * g, innerH = field.Height - 2 * g;
        Raylib.BeginBlendMode(BlendMode.Additive);
        float left = field.X - g, top = field.Y - g, right = field.X + field.Width - g, bottom = field.Y + field.Height - g;
        // Corners: the texture, mirrored so the field lies inwards.
        Piece(texture, new Rectangle(0, 0, Size, Size), new Rectangle(left, top, 2 * g, 2 * g), colour);
        Piece(texture, new Rectangle(0, 0, -Size, Size), new Rectangle(right, top, 2 * g, 2 * g), colour);
        Piece(texture, new Rectangle(0, 0, Size, -Size), new Rectangle(left, bottom, 2 * g, 2 * g), colour);
        Piece(texture, new Rectangle(0, 0, -Size, -Size), new Rectangle(right, bottom, 2 * g, 2 * g), colour);
        if (innerW > 0)
        {
            // The texture's far column is the light across a straight edge.
            Piece(texture, new Rectangle(Size - 1, 0, 1, Size), new Rectangle(left + 2 * g, top, innerW, 2 * g), colour);
            Piece(texture, new Rectangle(Size - 1, 0, 1, -Size), new Rectangle(left + 2 * g, bottom, innerW, 2 * g), colour);
        }
        if (innerH > 0)
        {
            Piece(texture, new Rectangle(0, Size - 1, Size, 1), new Rectangle(left, top + 2 * g, 2 * g, innerH), colour);
            Piece(texture, new Rectangle(0, Size - 1, -Size, 1), new Rectangle(right, top + 2 * g, 2 * g, innerH), colour);
        }
        Raylib.EndBlendMode();
    }

    static void Piece(Texture2D texture, Rectangle source, Rectangle dest, RColor colour) =>
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, colour);
}
