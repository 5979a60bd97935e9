using System.Globalization;
using Raylib_cs;
using WyrmArena.Desktop.Frames;
using WyrmArena.Desktop.Rendering;
using WyrmArena.Platform.Ui;
using PColor = WyrmArena.Platform.Color;

namespace WyrmArena.Desktop;

/// <summary>
/// The developer's corner of figures: frames drawn per second, the game's time per simulated
/// step and the time spent drawing a frame, averaged over the last second; and how even the
/// frames are: their lengths' p50, p95, p99 and max over the last ten seconds and how many
/// took longer than 33 ms. The figures are written anew once a second.
/// </summary>
sealed class DevOverlay
{
    readonly TextDrawer text;
    readonly RecentFrameTimes recent = new();
    double secondStarted = double.NaN, stepMs, drawMs;
    int frames, steps;
    // Written once a second, so the frames between draw them without allocating.
    string averages = "", evenness = "";

    public DevOverlay(TextDrawer text) => this.text = text;

    public void Record(in FrameSample frame)
    {
        recent.Add(frame.atSeconds, frame.intervalMs);
        if (double.IsNaN(secondStarted)) secondStarted = frame.atSeconds;
        frames++;
        steps += frame.steps;
        stepMs += frame.stepMs;
        drawMs += frame.drawMs;
        double seconds = frame.atSeconds - secondStarted;
        if (seconds < 1) return;
        var s = recent.Summarise();
        averages = string.Create(CultureInfo.InvariantCulture,
            $"{frames / seconds:F0} fps · step {(steps > 0 ? stepMs * 1000 / steps : 0):F0} µs · draw {drawMs / frames:F1} ms");
        evenness = string.Create(CultureInfo.InvariantCulture,
            $"10 s: p50 {s.p50:F1} · p95 {s.p95:F1} · p99 {s.p99:F1} · max {s.maxMs:F1} ms · {s.slowFrames} over 33 ms");
        frames = steps = 0;
        stepMs = drawMs = 0;
        secondStarted = frame.atSeconds;
    }

    public void Draw(int width, int height)
    {
        if (averages.Length == 0) return;
        float size = Math.Max(12f, height / 50f);
        float wide = MathF.Max(text.Measure(averages, size), text.Measure(evenness, size)) + size;
        var box = new Rectangle(8, height - size * 3f - 8, wide, size * 3f);
        Raylib.DrawRectangleRec(box, new Color(0, 0, 0, 150));
        var style = TextStyle.Of(size, TextAlign.Center);
        var colour = new PColor(0.85f, 1f, 0.85f, 1f);
        text.Draw(averages, box with { Height = box.Height / 2f }, colour, style);
        text.Draw(evenness, box with { Y = box.Y + box.Height / 2f, Height = box.Height / 2f }, colour, style);
    }
}
