using Raylib_cs;

namespace WyrmArena.Desktop.Rendering;

/// <summary>Switches between straight-alpha drawing (shapes, text) and premultiplied sprites only when needed.</summary>
public sealed class Blending
{
    bool premultiplied;

    public void Sprites()
    {
        if (premultiplied) return;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        premultiplied = true;
    }

    public void Shapes()
    {
        if (!premultiplied) return;
        Raylib.EndBlendMode();
        premultiplied = false;
    }
}
