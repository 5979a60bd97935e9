using System.Numerics;

namespace WyrmArena.Desktop;

/// <summary>
/// Maps the reference canvas (origin bottom-left, y up, 1080 high) onto the window (origin
/// top-left, y down). The canvas fills the window's height; when the window is too narrow for
/// the canvas's least width the whole canvas is shrunk to fit and centred.
/// </summary>
public readonly struct CanvasMapping
{
    public CanvasMapping(Vector2 canvasSize, float windowWidth, float windowHeight)
    {
        scale = MathF.Min(windowHeight / canvasSize.Y, windowWidth / canvasSize.X);
        offset = new Vector2((windowWidth - canvasSize.X * scale) / 2f, (windowHeight - canvasSize.Y * scale) / 2f);
        this.windowHeight = windowHeight;
    }

    public float scale { get; }
    public Vector2 offset { get; }
    readonly float windowHeight;

    public Vector2 ToScreen(Vector2 canvas) => new(offset.X + canvas.X * scale, windowHeight - offset.Y - canvas.Y * scale);

    public Vector2 ToCanvas(Vector2 screen) => new((screen.X - offset.X) / scale, (windowHeight - offset.Y - screen.Y) / scale);
}
