namespace WyrmArena.Platform;

/// <summary>Draws a sprite image on the field at its node's position, scale and rotation.</summary>
public sealed class SpriteRenderer : Component
{
    public SpriteImage? sprite { get; set; }

    /// <summary>Tint and opacity, multiplied with the picture.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Higher orders are drawn over lower ones.</summary>
    public int sortingOrder { get; set; }
}
