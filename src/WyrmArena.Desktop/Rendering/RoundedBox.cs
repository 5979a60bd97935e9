using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// Rounded panels, their borders and rings, drawn by a small shader from the box's signed
/// distance: the edges are smooth by a pixel's worth of coverage, with no multisampling.
/// Without the shader (it failed to build) the plain rounded shapes are drawn. The shader lives as
/// long as the window's drawing context.
/// </summary>
public sealed class RoundedBox
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec2 size;
        uniform float radius;
        uniform float border;
        uniform vec4 fillColour;
        uniform vec4 borderColour;
        out vec4 finalColor;
        void main()
        {
            vec2 p = (fragTexCoord - 0.5) * size;
            vec2 q = abs(p) - (0.5 * size - vec2(radius));
            float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
            float covered = clamp(0.5 - d, 0.0, 1.0);
            float inner = border > 0.0 ? clamp(0.5 - (d + border), 0.0, 1.0) : 1.0;
            vec4 c = (vec4(fillColour.rgb * fillColour.a, fillColour.a) * inner
                + vec4(borderColour.rgb * borderColour.a, borderColour.a) * (1.0 - inner)) * covered;
            finalColor = c.a > 0.0 ? vec4(c.rgb / c.a, c.a) : vec4(0.0);
        }
        """;

    Shader shader;
    int sizeAt, radiusAt, borderAt, fillAt, borderColourAt;
    bool tried, ready;

    void Load()
    {
        tried = true;
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        ready = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!ready) return;
        sizeAt = Raylib.GetShaderLocation(shader, "size");
        radiusAt = Raylib.GetShaderLocation(shader, "radius");
        borderAt = Raylib.GetShaderLocation(shader, "border");
        fillAt = Raylib.GetShaderLocation(shader, "fillColour");
        borderColourAt = Raylib.GetShaderLocation(shader, "borderColour");
    }

    /// <summary>A box with corners of <paramref name="radius"/> pixels, filled, with a border inside its edge when <paramref name="borderWidth"/> is above 0.</summary>
    public void Draw(Rectangle box, float radius, RColor fill, float borderWidth, RColor border)
    {
        if (box.Width <= 0 || box.Height <= 0) return;
        radius = Math.Clamp(radius, 0f, MathF.Min(box.Width, box.Height) / 2f);
        // A square box without a border (the dim layers over the whole window) has nothing for the
        // shader to smooth: the plain rectangle spares software GL the shader's work on every pixel.
        if (radius < 0.5f && (borderWidth <= 0f || border.A == 0))
        {
            FlatColour.Begin();
            Raylib.DrawRectangleRec(box, fill);
            FlatColour.End();
            return;
        }
        if (!tried) Load();
        if (!ready)
        {
            DrawPlain(box, radius, fill, borderWidth, border);
            return;
        }
        // Each box has its own uniforms: the batch is drawn before and after it.
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, sizeAt, new Vector2(box.Width, box.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, radiusAt, radius, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, borderAt, borderWidth, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, fillAt, Normalised(fill), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, borderColourAt, Normalised(border), ShaderUniformDataType.Vec4);
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.DrawTexturePro(white, new Rectangle(0, 0, 1, 1), box, Vector2.Zero, 0f, RColor.White);
        Raylib.EndShaderMode();
    }

    static Vector4 Normalised(RColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>Raylib's own rounded shapes, whose roundness is the corner radius over half the shorter side.</summary>
    static void DrawPlain(Rectangle box, float radius, RColor fill, float borderWidth, RColor border)
    {
        float roundness = Math.Clamp(2f * radius / MathF.Min(box.Width, box.Height), 0f, 1f);
        int segments = Math.Clamp((int)(radius / 2f), 6, 24);
        if (fill.A > 0) Raylib.DrawRectangleRounded(box, roundness, segments, fill);
        if (borderWidth > 0f && border.A > 0) Raylib.DrawRectangleRoundedLinesEx(box, roundness, segments, borderWidth, border);
    }
}
