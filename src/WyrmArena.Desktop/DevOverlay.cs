using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using WyrmArena.Desktop.Rendering;
using WyrmArena.Platform.Ui;
using PColor = WyrmArena.Platform.Color;

namespace WyrmArena.Desktop;

/// <summary>
/// The developer's corner of figures: frames drawn per second, the game's time per simulated
/// step and the time spent issuing a frame's drawing, each averaged over the last second.
/// </summary>
sealed class DevOverlay
{
    readonly TextDrawer text;
    readonly Stopwatch step = new(), draw = new(), window = Stopwatch.StartNew();
    int frames, steps;
    string shown = "";

    public DevOverlay(TextDrawer text) => this.text = text;

    public void StepStarts() => step.Start();

    public void StepEnds()
    {
        step.Stop();
        steps++;
    }

    public void DrawStarts() => draw.Start();

    public void Draw(int width, int height)
    {
        draw.Stop();
        frames++;
        if (window.Elapsed.TotalSeconds >= 1)
        {
            double seconds = window.Elapsed.TotalSeconds;
            shown = string.Create(CultureInfo.InvariantCulture,
                $"{frames / seconds:F0} fps · step {(steps > 0 ? step.Elapsed.TotalMicroseconds / steps : 0):F0} µs · draw {draw.Elapsed.TotalMilliseconds / frames:F1} ms");
            frames = steps = 0;
            step.Reset();
            draw.Reset();
            window.Restart();
        }
        if (shown.Length == 0) return;
        float size = Math.Max(12f, height / 50f);
        var box = new Rectangle(8, height - size * 1.6f - 8, size * 22, size * 1.6f);
        Raylib.DrawRectangleRec(box, new Color(0, 0, 0, 150));
        text.Draw(shown, box, new PColor(0.85f, 1f, 0.85f, 1f), TextStyle.Of(size, TextAlign.Center));
    }
}
