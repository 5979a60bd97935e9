using Raylib_cs;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// Switches between straight-alpha drawing (shapes, text) and premultiplied sprites only when
/// needed. Drawn into a texture (<see cref="IntoTexture"/>), shapes add their coverage to the
/// texture's alpha, so the texture holds the premultiplied picture that covers the window as
/// the shapes would have.
/// </summary>
public sealed class Blending
{
    const int One = 1, SourceAlpha = 0x0302, OneMinusSourceAlpha = 0x0303, Add = 0x8006;

    bool premultiplied, intoTexture;

    /// <summary>From here to <see cref="Done"/> the drawing goes into a texture cleared to nothing.</summary>
    public void IntoTexture()
    {
        intoTexture = true;
        premultiplied = false;
        StraightIntoTexture();
    }

    public void Done()
    {
        Shapes();
        if (intoTexture) Raylib.EndBlendMode();
        intoTexture = false;
    }

    public void Sprites()
    {
        if (premultiplied) return;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        premultiplied = true;
    }

    public void Shapes()
    {
        if (!premultiplied) return;
        if (intoTexture) StraightIntoTexture();
        else Raylib.EndBlendMode();
        premultiplied = false;
    }

    static void StraightIntoTexture()
    {
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, One, OneMinusSourceAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }
}
