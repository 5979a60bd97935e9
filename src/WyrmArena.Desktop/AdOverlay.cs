/*
 * Puts an advertisement card over the window and turns a click or key press into a close request.
 * The state lives in the AdCard held by DesktopAds: HandleInput and Draw both read it through
 * ads.card and do nothing while it is null, and neither advances its time. Both call Layout first,
 * so the button that is hit-tested and the one that is drawn come from the same arithmetic. Draw
 * then picks a video or a promotion for the banner, and DrawClose picks the look of the button
 * from the card's timing.
 */
using System.Numerics;
using Raylib_cs;
using WyrmArena.Desktop.Rendering;
using WyrmArena.Platform.Ui;
using PColor = WyrmArena.Platform.Color;
using RColor = Raylib_cs.Color;

namespace WyrmArena.Desktop;

/// <summary>
/// Draws the desktop's advertisement card over the whole window and reads its close control:
/// a click on it, Enter, or Esc (which on a video means "close now, without the reward").
/// </summary>
public sealed class AdOverlay
{
    static readonly RColor cardFill = new(27, 32, 46, 255);
    static readonly RColor accent = new(63, 209, 138, 255);
    static readonly RColor video = new(255, 159, 63, 255);
    static readonly RColor quiet = new(255, 255, 255, 30);

    readonly DesktopAds ads;
    readonly IReadOnlyList<AdPromotion> promotions;
    readonly TextureCache textures;
    readonly TextDrawer text;
    /// <summary>
    /// Set only by Layout and empty until then, so Layout must run before anything tests or draws
    /// it.
    /// </summary>
    Rectangle closeButton;

    public AdOverlay(DesktopAds ads, IReadOnlyList<AdPromotion> promotions, TextureCache textures, TextDrawer text)
    {
        this.ads = ads;
        this.promotions = promotions;
        this.textures = textures;
        this.text = text;
        // A card carries only a turn number, which Draw resolves against this same list.
        ads.promotionCount = promotions.Count;
    }

    /// <param name="pressed">Whether the left button went down since the last frame.</param>
    public void HandleInput(KeyPresses keys, bool pressed, int width, int height)
    {
        if (ads.card is not AdCard card) return;
        Layout(width, height);
        bool clicked = pressed && Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), closeButton);
        // These keys close the card only once canCloseWithReward holds: 5 s into a video, 2 s into
        // an interstitial. In the test below && binds tighter than ||, so a click or Esc skips
        // that condition.
        bool enter = keys.Pressed(KeyboardKey.Enter) || keys.Pressed(KeyboardKey.KpEnter) || keys.Pressed(KeyboardKey.Space);
        // Enter never throws away a reward by accident: on a running video only a click or Esc closes it.
        if (clicked || keys.Pressed(KeyboardKey.Escape) || enter && card.canCloseWithReward) ads.Close();
    }

    /// <summary>
    /// Window pixels per unit of a 1280 by 720 design.
    /// </summary>
    float unit;
    Rectangle cardBox;

    /// <summary>
    /// The smaller of the two scales wins, so the card fits whatever the window's shape. At 1920 by
    /// 1080 the unit is 1.5, the card is 960 by 630 at (480, 225) and the button 420 by 90 at (750,
    /// 729).
    /// </summary>
    void Layout(int width, int height)
    {
        unit = MathF.Min(height / 720f, width / 1280f);
        cardBox = new Rectangle((width - 640 * unit) / 2f, (height - 420 * unit) / 2f, 640 * unit, 420 * unit);
        var footer = new Rectangle(cardBox.X + 24 * unit, cardBox.Y + cardBox.Height - 84 * unit, cardBox.Width - 48 * unit, 60 * unit);
        closeButton = new Rectangle(footer.X + (footer.Width - 280 * unit) / 2f, footer.Y, 280 * unit, footer.Height);
    }

    public void Draw(int width, int height)
    {
        if (ads.card is not AdCard card) return;
        Layout(width, height);
        float u = unit;
        FlatColour.Begin();
        Raylib.DrawRectangle(0, 0, width, height, new RColor(3, 4, 8, 225));
        FlatColour.End();
        Raylib.DrawRectangleRounded(cardBox, 0.08f, 12, cardFill);
        Raylib.DrawRectangleRoundedLinesEx(cardBox, 0.08f, 12, 2f * u, new RColor(255, 255, 255, 40));
        var header = new Rectangle(cardBox.X + 28 * u, cardBox.Y + 14 * u, cardBox.Width - 56 * u, 36 * u);
        text.Draw(AdvertiserLine, header, new PColor(1, 1, 1, 0.6f), TextStyle.Of(20 * u, TextAlign.Left));

        var banner = new Rectangle(cardBox.X + 24 * u, cardBox.Y + 58 * u, cardBox.Width - 48 * u, 250 * u);
        // ForTurn starts at the turn modulo the list's length and walks on past skins the player
        // owns. It is asked again each frame, so a skin bought meanwhile would drop out.
        if (card.rewarded) DrawVideo(card, banner, u);
        else DrawPromotion(AdPromotion.ForTurn(promotions, card.promotion, AdPromotion.Owned), banner, u);
        DrawClose(card, u);
    }

    void DrawVideo(AdCard card, Rectangle banner, float u)
    {
        Raylib.DrawRectangleGradientEx(banner, new RColor(120, 60, 20, 255), new RColor(60, 30, 90, 255), new RColor(30, 80, 130, 255), new RColor(150, 90, 30, 255));
        var title = new Rectangle(banner.X, banner.Y + 28 * u, banner.Width, 50 * u);
        text.Draw(card.watched ? "Reward earned!" : "Your reward is on its way", title, PColor.white, TextStyle.Of(36 * u, TextAlign.Center, bold: true, outline: true));
        var count = new Rectangle(banner.X, banner.Y + 88 * u, banner.Width, 90 * u);
        // secondsLeft rounds up: at 3.2 s elapsed, 1.8 s remain and "2" shows. The clamp keeps the
        // index inside Digits, so a video longer than 5 s would show "5" until the count came down
        // to it.
        text.Draw(card.watched ? "Done" : Digits[Math.Clamp(card.secondsLeft, 0, Digits.Length - 1)], count, PColor.white, TextStyle.Of(84 * u, TextAlign.Center, bold: true, outline: true));
        // The progress bar under the countdown.
        var bar = new Rectangle(banner.X + 40 * u, banner.Y + banner.Height - 44 * u, banner.Width - 80 * u, 16 * u);
        Raylib.DrawRectangleRounded(bar, 1f, 8, new RColor(0, 0, 0, 110));
        // The fill is never narrower than it is high, which keeps its rounded ends whole. At unit
        // 1 the bar is 512 by 16, so the fill stays 16 wide for about the first 0.16 s.
        if (card.progress > 0f)
            Raylib.DrawRectangleRounded(new Rectangle(bar.X, bar.Y, MathF.Max(bar.Height, bar.Width * card.progress), bar.Height), 1f, 8, video);
    }

    void DrawPromotion(AdPromotion? promotion, Rectangle banner, float u)
    {
        Raylib.DrawRectangleGradientEx(banner, new RColor(64, 46, 150, 255), new RColor(30, 110, 170, 255), new RColor(40, 170, 140, 255), new RColor(120, 60, 170, 255));
        // Null means the list is empty or holds nothing but owned skins; the gradient then stands
        // alone.
        if (promotion is null) return;
        float textLeft = banner.X + 28 * u;
        if (promotion.picture is { } picture)
        {
            var box = new Rectangle(banner.X + 28 * u, banner.Y + (banner.Height - 170 * u) / 2f, 170 * u, 170 * u);
            // This mode takes colours as already multiplied by their alpha; ordinary blending
            // would multiply again and darken soft edges. It must end before the text is drawn.
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            var texture = textures.Get(picture);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), box, Vector2.Zero, 0f, RColor.White);
            Raylib.EndBlendMode();
            textLeft = box.X + box.Width + 24 * u;
        }
        // The text takes what the picture leaves: at unit 1, 346 wide beside a picture and 540
        // without one.
        float textWidth = banner.X + banner.Width - 24 * u - textLeft;
        text.Draw(promotion.title, new Rectangle(textLeft, banner.Y + 50 * u, textWidth, 50 * u), PColor.white,
            TextStyle.Of(36 * u, TextAlign.Left, bold: true, outline: true));
        var style = TextStyle.Of(24 * u, TextAlign.Left);
        style.lineSpacing = 1.3f;
        text.Draw(promotion.line, new Rectangle(textLeft, banner.Y + 118 * u, textWidth, 110 * u), new PColor(1, 1, 1, 0.9f), style);
    }

    void DrawClose(AdCard card, float u)
    {
        bool over = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), closeButton);
        if (card.rewarded && !card.watched)
        {
            Raylib.DrawRectangleRounded(closeButton, 0.5f, 12, over ? new RColor(255, 255, 255, 60) : quiet);
            text.Draw("Close (no reward)", closeButton, new PColor(1, 1, 1, 0.85f), TextStyle.Of(24 * u, TextAlign.Center));
            return;
        }
        // Only an interstitial can get here, since canClose is always true for a video. The wait
        // is plain text with no button shape behind it.
        if (!card.canClose)
        {
            double left = AdCard.InterstitialCloseSeconds - card.elapsed;
            // With 0.4 s elapsed, 1.6 s remain, which rounds up to the "2 s" text.
            text.Draw(CloseIn[Math.Clamp((int)Math.Ceiling(left), 0, CloseIn.Length - 1)], closeButton,
                new PColor(1, 1, 1, 0.6f), TextStyle.Of(22 * u, TextAlign.Center));
            return;
        }
        Raylib.DrawRectangleRounded(closeButton, 0.5f, 12, over ? new RColor(90, 230, 160, 255) : accent);
        text.Draw(card.rewarded ? "Collect" : "Close", closeButton, new PColor(0.04f, 0.07f, 0.11f, 1f), TextStyle.Of(30 * u, TextAlign.Center, bold: true));
    }

    const string AdvertiserLine = "Advertisement by " + DesktopAds.Advertiser;
    /// <summary>
    /// Must stay above CloseIn: static fields are initialised in textual order, and CloseIn is
    /// built from this array.
    /// </summary>
    static readonly string[] Digits = ["0", "1", "2", "3", "4", "5"];

    // Made once for each whole second the close button can wait, so a card up allocates nothing per frame.
    static readonly string[] CloseIn = [.. Digits.Select(d => "You can close this in " + d + " s")];
}
