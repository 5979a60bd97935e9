using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Ui;

/// <summary>
/// A short line over every screen, popups included, that says what just could not be done
/// ("Could not open the store page: no web browser found"); it fades after a few seconds.
/// </summary>
public sealed class Notice
{
    const float ShownSeconds = 4f;
    const float FadeSeconds = 0.5f;

    readonly SceneNode strip;
    readonly UiImage fill;
    readonly Label line;
    readonly float fillAlpha;
    float left;

    public Notice(SceneNode strip, Label line)
    {
        this.strip = strip;
        this.line = line;
        fill = strip.GetComponent<UiImage>()!;
        fillAlpha = fill.color.a;
        strip.SetActive(false);
    }

    public string text => strip.activeSelf ? line.text : "";

    public void Show(string text)
    {
        line.text = text;
        left = ShownSeconds;
        strip.SetActive(true);
        Fade(1f);
    }

    public void MyUpdate(float deltaTime)
    {
        if (!strip.activeSelf) return;
        left -= deltaTime;
        Fade(Math.Clamp(left / FadeSeconds, 0f, 1f));
        if (left <= 0f) strip.SetActive(false);
    }

    void Fade(float alpha)
    {
        fill.color = fill.color.WithAlpha(fillAlpha * alpha);
        line.color = line.color.WithAlpha(alpha);
    }
}
