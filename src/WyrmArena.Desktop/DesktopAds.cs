using System.Numerics;
using Raylib_cs;
using WyrmArena.Desktop.Rendering;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using PColor = WyrmArena.Platform.Color;
using RColor = Raylib_cs.Color;

namespace WyrmArena.Desktop;

/// <summary>
/// Advertisements on the desktop: a card over the whole window with a three-second countdown,
/// then a Close button. A rewarded video counts as watched when the countdown ran out; closing
/// it early (Skip or Esc) gives no reward. While a card is up the game is not stepped.
/// </summary>
public sealed class DesktopAds : IAdMediation
{
    public const float CountdownSeconds = 3f;
    const string Advertiser = "Wyrm Arena Desktop";

    Action<bool, string>? onClosed;
    double elapsed;
    bool rewarded;
    Rectangle closeButton, skipButton;

    public bool initialized { get; private set; }
    public bool? consent { get; private set; }
    public bool isShowing { get; private set; }
    bool countdownDone => elapsed >= CountdownSeconds;

    public void Initialize() => initialized = true;
    public bool IsRewardedVideoAvailable() => !isShowing;
    public void SetConsent(bool personalised) => consent = personalised;

    public void ShowInterstitial()
    {
        if (isShowing) return;
        Open(rewardedVideo: false, callback: null);
    }

    public void ShowRewardedVideo(Action<bool, string> onClosed)
    {
        if (isShowing)
        {
            onClosed(false, Advertiser);
            return;
        }
        Open(rewardedVideo: true, onClosed);
    }

    void Open(bool rewardedVideo, Action<bool, string>? callback)
    {
        isShowing = true;
        rewarded = rewardedVideo;
        onClosed = callback;
        elapsed = 0;
    }

    /// <summary>Advances the countdown and reads the card's controls; the callback runs here, on the frame thread.</summary>
    public void Update(double seconds)
    {
        if (!isShowing) return;
        elapsed += seconds;
        var mouse = Raylib.GetMousePosition();
        bool click = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (countdownDone && (click && Raylib.CheckCollisionPointRec(mouse, closeButton) || Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Close(completed: true);
        else if (click && rewarded && !countdownDone && Raylib.CheckCollisionPointRec(mouse, skipButton) || Raylib.IsKeyPressed(KeyboardKey.Escape))
            Close(completed: countdownDone);
    }

    void Close(bool completed)
    {
        isShowing = false;
        var callback = onClosed;
        onClosed = null;
        if (rewarded) callback?.Invoke(completed, Advertiser);
    }

    public void Draw(TextDrawer text, int width, int height)
    {
        if (!isShowing) return;
        Raylib.DrawRectangle(0, 0, width, height, new RColor(3, 4, 8, 225));
        float u = MathF.Min(height / 720f, width / 1280f);
        var card = new Rectangle((width - 620 * u) / 2f, (height - 400 * u) / 2f, 620 * u, 400 * u);
        Raylib.DrawRectangleRounded(card, 0.08f, 12, new RColor(27, 32, 46, 255));
        Raylib.DrawRectangleRoundedLinesEx(card, 0.08f, 12, 2f * u, new RColor(255, 255, 255, 40));

        var banner = new Rectangle(card.X + 24 * u, card.Y + 64 * u, card.Width - 48 * u, 210 * u);
        Raylib.DrawRectangleGradientEx(banner, new RColor(64, 46, 150, 255), new RColor(30, 110, 170, 255), new RColor(40, 170, 140, 255), new RColor(120, 60, 170, 255));
        text.Draw("Advertisement", new Rectangle(card.X + 28 * u, card.Y + 14 * u, card.Width, 40 * u), new PColor(1, 1, 1, 0.6f), TextStyle.Of(22 * u, TextAlign.Left));
        text.Draw(rewarded ? "Watch to the end for your reward" : "A word from our sponsors", banner, PColor.white, TextStyle.Of(34 * u, TextAlign.Center, bold: true, outline: true));

        var footer = new Rectangle(card.X + 24 * u, card.Y + card.Height - 96 * u, card.Width - 48 * u, 72 * u);
        if (!countdownDone)
        {
            float left = (float)(CountdownSeconds - elapsed);
            var centre = new Vector2(footer.X + footer.Width / 2f, footer.Y + footer.Height / 2f);
            float r = 28 * u;
            Raylib.DrawCircleV(centre, r, new RColor(255, 255, 255, 25));
            Raylib.DrawRing(centre, r - 4 * u, r, -90f, -90f + 360f * left / CountdownSeconds, 48, new RColor(120, 220, 255, 255));
            text.Draw(CountdownDigits[Math.Clamp((int)MathF.Ceiling(left), 0, 3)], new Rectangle(centre.X - r, centre.Y - r, 2 * r, 2 * r), PColor.white, TextStyle.Of(30 * u, TextAlign.Center, bold: true));
            skipButton = rewarded ? new Rectangle(footer.X + footer.Width - 120 * u, footer.Y + 16 * u, 120 * u, 40 * u) : default;
            if (rewarded)
                text.Draw("Skip (no reward)", skipButton, new PColor(1, 1, 1, Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), skipButton) ? 0.9f : 0.5f), TextStyle.Of(20 * u, TextAlign.Right));
        }
        else
        {
            closeButton = new Rectangle(footer.X + (footer.Width - 200 * u) / 2f, footer.Y + 6 * u, 200 * u, 60 * u);
            bool over = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), closeButton);
            Raylib.DrawRectangleRounded(closeButton, 0.5f, 12, over ? new RColor(90, 200, 120, 255) : new RColor(64, 176, 98, 255));
            text.Draw("Close", closeButton, PColor.white, TextStyle.Of(30 * u, TextAlign.Center, bold: true));
        }
    }

    static readonly string[] CountdownDigits = ["0", "1", "2", "3"];
}
