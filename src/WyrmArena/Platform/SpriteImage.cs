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
}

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
    float worldSize = 1f);
