namespace WyrmArena.Platform;

/// <summary>The kinds of picture the renderer knows how to paint.</summary>
public enum SpriteShape
{
    Circle,
    Segment,
    Head,
    Pellet,
    DeadPellet,
    BoosterGrow,
    BoosterGhost,
    BoosterMagnet,
    Ring,
    Star,
    Coin,
    Glow,
    /// <summary>A soft glowing ring, brightest along its middle line and open inside.</summary>
    SoftRing,
    /// <summary>A chevron pointing the way a head faces at angle 0 (+y).</summary>
    Pointer,
}

/// <summary>How the colours of a picture are laid over its shape.</summary>
public enum SpritePattern
{
    Solid,
    Stripes,
    Spots,
    Rings,
    Scales,
    Gradient,
    /// <summary>A diamond on each segment, as on a viper's back.</summary>
    Diamond,
    /// <summary>Each segment split down the middle into its two colours.</summary>
    Halves,
    /// <summary>A small star emblem on each segment.</summary>
    Star,
}

/// <summary>The outline of a snake's head picture.</summary>
public enum HeadShape
{
    Round,
    /// <summary>A long pointed snout.</summary>
    Viper,
    /// <summary>Short and wide.</summary>
    Blunt,
    /// <summary>Two horns swept back.</summary>
    Horned,
    /// <summary>A crown of spikes behind the eyes.</summary>
    Crowned,
}

/// <summary>How a head's eyes look.</summary>
public enum EyeStyle
{
    Round,
    /// <summary>Narrow upright pupils.</summary>
    Slit,
    /// <summary>Half-closed lids.</summary>
    Sleepy,
    /// <summary>Slanted brows over the eyes.</summary>
    Fierce,
    /// <summary>Eyes that shine in the accent colour, without pupils.</summary>
    Glowing,
}

/// <summary>The surface of a picture: plain, polished metal, or lit from within.</summary>
public enum SpriteFinish
{
    Matte,
    Metal,
    Glow,
}

/// <summary>The finer points of a snake picture; the default is a round head, round eyes and a matte skin.</summary>
public readonly record struct SpriteDetail(HeadShape head = HeadShape.Round, EyeStyle eyes = EyeStyle.Round, SpriteFinish finish = SpriteFinish.Matte);

/// <summary>
/// A picture described rather than loaded: the desktop renderer paints it into a texture once
/// and caches it under <see cref="key"/>. <see cref="worldSize"/> is its width and height in
/// world units at scale 1.
/// </summary>
public sealed record SpriteImage(
    string key,
    SpriteShape shape,
    Color primary,
    Color secondary,
    Color accent,
    SpritePattern pattern = SpritePattern.Solid,
    float worldSize = 1f,
    SpriteDetail detail = default)
{
    /// <summary>
    /// A head is painted this much smaller than its picture, so its shadow, horns, crown or glow
    /// fade inside it; a head sprite is drawn 1 / HeadZoom larger to keep the head's own size.
    /// </summary>
    public const float HeadZoom = 0.88f;
}
