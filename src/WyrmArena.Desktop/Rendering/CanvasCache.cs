using System.Numerics;
using Raylib_cs;
using WyrmArena.Platform;
using RColor = Raylib_cs.Color;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// Keeps the interface's picture in a texture while it stands still, as it does over the menu
/// at rest: its panels, dim layers, glows and text then cost a copy of the texture a frame
/// (<see cref="KeptTiles"/>) instead of each being drawn again. A canvas that changed since the last frame (a match's
/// display, a slide, a hover) is drawn as it is, so only one that stayed the same for a frame is
/// kept; it is kept until its print (<see cref="CanvasPainter.Print"/>) changes. The texture
/// lives as long as the window's drawing context.
/// </summary>
public sealed class CanvasCache
{
    readonly KeptTiles tiles = new();
    RenderTexture2D target;
    int lastPrint;
    bool held;

    public void Draw(CanvasPainter painter, SceneNode canvas, in CanvasMapping mapping, int width, int height, double seconds)
    {
        int print = HashCode.Combine(painter.Print(canvas, mapping, seconds, out bool still), width, height);
        bool steady = still && print == lastPrint;
        lastPrint = print;
        if (!steady)
        {
            held = false;
            painter.Draw(canvas, mapping, seconds);
            return;
        }
        if (!held)
        {
            if (target.Texture.Width != width || target.Texture.Height != height)
            {
                if (target.Id != 0) Raylib.UnloadRenderTexture(target);
                target = Raylib.LoadRenderTexture(width, height);
                Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
            }
            Raylib.BeginTextureMode(target);
            ColourClear.Clear(RColor.Blank);
            painter.Draw(canvas, mapping, seconds, intoTexture: true);
            Raylib.EndTextureMode();
            held = !painter.drewStopgap;
            if (!ReadTiles(width, height))
            {
                // The texture could not be read back: the interface is drawn as it is.
                held = false;
                painter.Draw(canvas, mapping, seconds);
                return;
            }
        }
        DrawTiles(height);
    }

    unsafe bool ReadTiles(int width, int height)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        if (image.Data == null) return false;
        tiles.Read(new ReadOnlySpan<uint>(image.Data, width * height), width, height);
        Raylib.UnloadImage(image);
        return true;
    }

    void DrawTiles(int height)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        FlatColour.Begin();
        for (int i = 0; i < tiles.count; i++)
        {
            var run = tiles[i];
            if (run.kind != KeptTiles.Kind.Flat) continue;
            uint c = run.colour;
            Raylib.DrawRectangle(run.x, run.y, run.width, run.height, new RColor((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24)));
        }
        FlatColour.End();
        for (int i = 0; i < tiles.count; i++)
        {
            var run = tiles[i];
            if (run.kind != KeptTiles.Kind.Picture) continue;
            // A texture drawn into is upside down.
            var source = new Rectangle(run.x, height - run.y - run.height, run.width, -run.height);
            Raylib.DrawTexturePro(target.Texture, source, new Rectangle(run.x, run.y, run.width, run.height), Vector2.Zero, 0f, RColor.White);
        }
        Raylib.EndBlendMode();
    }
}
