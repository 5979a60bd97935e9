using Raylib_cs;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using PColor = WyrmArena.Platform.Color;
using RColor = Raylib_cs.Color;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// A strip at the top of the window for as long as the profile is not being saved, or its last
/// save failed (a full disk, no permission), so no one plays on believing it is; it goes with
/// the next save that works.
/// </summary>
public sealed class SavingNotice
{
    readonly FileKeyValueStore store;
    string? shownReason, shownProblem, text;

    public SavingNotice(FileKeyValueStore store) => this.store = store;

    /// <summary>The strip's words, or none while the profile saves; made anew only when the store's state changes.</summary>
    public string? Text()
    {
        if (!ReferenceEquals(store.notSavingReason, shownReason) || !ReferenceEquals(store.saveProblem, shownProblem))
        {
            (shownReason, shownProblem) = (store.notSavingReason, store.saveProblem);
            text = shownReason is string why ? $"{why}: nothing will be saved this session."
                : shownProblem is string problem ? $"Your progress cannot be saved: {problem}" : null;
        }
        return text;
    }

    public void Draw(TextDrawer drawer, int width, int height)
    {
        if (Text() is not string notice) return;
        float size = MathF.Max(13f, height * 0.024f);
        float textWidth = drawer.Measure(notice, size);
        float w = MathF.Min(width - 16f, textWidth + size * 1.6f), h = size * 1.9f;
        var strip = new Rectangle((width - w) / 2f, size * 0.5f, w, h);
        Raylib.DrawRectangleRounded(strip, 0.45f, 8, new RColor(40, 22, 6, 215));
        Raylib.DrawRectangleRoundedLinesEx(strip, 0.45f, 8, 1.5f, new RColor(255, 184, 77, 200));
        drawer.Draw(notice, strip, new PColor(1f, 0.82f, 0.5f), TextStyle.Of(size, TextAlign.Center));
    }
}
