namespace WyrmArena.Platform.Ui;

public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>
/// A picture or a coloured panel on the canvas. <see cref="fillAmount"/> (0..1) shows only part
/// of it: from the left, from the bottom, or clockwise from the top.
/// </summary>
public sealed class UiImage : UiElement
{
    public SpriteImage? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public float fillAmount { get; set; } = 1f;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>Corner radius of a panel without a sprite, as a share of the shorter side (0..0.5).</summary>
    public float roundness { get; set; }
    /// <summary>Border of a panel without a sprite, in reference pixels; 0 for none.</summary>
    public float borderWidth { get; set; }
    public Color borderColor { get; set; } = Color.white;
    /// <summary>Rotation of the picture in degrees, for pictures drawn at an angle.</summary>
    public float angle { get; set; }
}
