/*
 * Holds the shared picture descriptions that layouts such as HudLayout put on their images, with
 * the colours they are built from. Plain shapes are white so one picture can serve many tints; the
 * star, coin and boosters carry their own colours.
 */
using WyrmArena.Platform;

namespace WyrmArena.Scene;

/// <summary>The interface's pictures, described for the renderer. White shapes are tinted by the image that shows them.</summary>
internal static class InterfaceSprites
{
    /// <summary>
    /// Static fields initialize from top to bottom, so these colours must stay above the pictures.
    /// A picture moved above its colour would be built with that colour's default value.
    /// </summary>
    static readonly Color white = Color.white;
    static readonly Color darkGold = Color.FromBytes(0xC8, 0x8A, 0x1E);
    static readonly Color deepGreen = Color.FromBytes(0x1C, 0x7A, 0x4E);
    static readonly Color ghostBlue = Color.FromBytes(0x9F, 0xD8, 0xFF);
    static readonly Color ghostShade = Color.FromBytes(0x4A, 0x7B, 0xC4);
    static readonly Color magnetRed = Color.FromBytes(0xFF, 0x5C, 0x6C);
    static readonly Color steel = Color.FromBytes(0xD5, 0xDC, 0xE6);

    /// <summary>
    /// The move stick's base and knob both show this circle, told apart only by size and tint.
    /// </summary>
    public static readonly SpriteImage circle = new("ui.circle", SpriteShape.Circle, white, white, white);
    public static readonly SpriteImage ring = new("ui.ring", SpriteShape.Ring, white, white, white);
    public static readonly SpriteImage pointer = new("ui.pointer", SpriteShape.Pointer, white, white, white);
    /// <summary>
    /// The second colour is the same white at zero alpha, so the gradient changes opacity and not
    /// hue.
    /// </summary>
    public static readonly SpriteImage glow = new("ui.glow", SpriteShape.Glow, white, white.WithAlpha(0f), white, SpritePattern.Gradient);
    /// <summary>
    /// Already coloured, so the boost button shows it with a white tint.
    /// </summary>
    public static readonly SpriteImage star = new("ui.star", SpriteShape.Star, UiKit.gold, darkGold, white);
    public static readonly SpriteImage coin = new("ui.coin", SpriteShape.Coin, UiKit.gold, darkGold, white);
    public static readonly SpriteImage boosterGrow = new("ui.booster.grow", SpriteShape.BoosterGrow, UiKit.accent, deepGreen, white);
    public static readonly SpriteImage boosterGhost = new("ui.booster.ghost", SpriteShape.BoosterGhost, ghostBlue, ghostShade, white);
    public static readonly SpriteImage boosterMagnet = new("ui.booster.magnet", SpriteShape.BoosterMagnet, magnetRed, steel, white);
}
