using System.Numerics;
using Raylib_cs;
using WyrmArena.Platform;
using RColor = Raylib_cs.Color;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// Keeps the interface's picture in a texture while it stands still, as it does over the menu
/// at rest: its panels, dim layers, glows and text then cost one blended copy over the window a
/// frame instead of each being drawn again. A canvas that changed since the last frame (a match's
/// display, a slide, a hover) is drawn as it is, so only one that stayed the same for a frame is
/// kept; it is kept until its print (<see cref="CanvasPainter.Print"/>) changes. The texture
/// lives as long as the window's drawing context.
/// </summary>
public sealed class CanvasCache
{
    RenderTexture2D target;
    int lastPrint;
    bool held;

    /// <summary>Frames drawn from the kept picture, for the tests and the frame log.</summary>
    public long framesFromKept { get; private set; }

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
        }
        else framesFromKept++;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // A texture drawn into is upside down.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, RColor.White);
        Raylib.EndBlendMode();
    }
}
