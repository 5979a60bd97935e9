using WyrmArena.Platform;

namespace WyrmArena.Desktop.Rendering;

/// <summary>Draws one picture of the scene: the field, its sprites and labels, debug lines, then the interface.</summary>
public sealed class Renderer
{
    readonly WorldPainter world;
    readonly CanvasPainter canvas;
    readonly TextureCache textures;
    readonly CanvasCache? kept;

    /// <param name="keepInterface">The interface, standing still, is drawn from its kept picture (<see cref="CanvasCache"/>).</param>
    public Renderer(TextureCache textures, TextDrawer text, bool keepInterface = true)
    {
        this.textures = textures;
        kept = keepInterface ? new CanvasCache() : null;
        world = new WorldPainter(textures, text);
        canvas = new CanvasPainter(textures, text);
    }

    public int spritesDrawn => world.lastSpriteCount;

    int coveredFrames;
    bool arenaWarmed;

    /// <param name="cover">An opaque cover over everything (the loading cover): while it is up only it is
    /// drawn, so the first frames need none of the field's pictures, which are still being painted.</param>
    public void Draw(Runtime runtime, int width, int height, double seconds, SceneNode? cover = null)
    {
        var scene = runtime.scene;
        if (cover is { activeInHierarchy: true })
        {
            // Software GL readies its shaders and state for what it first draws: the arena's first
            // use costs one long frame, so it is drawn once beneath the cover, when its pictures are
            // up (not waited for), and the frame the cover lifts is an ordinary one.
            if (!arenaWarmed && ++coveredFrames > 1 && textures.allUploaded)
            {
                arenaWarmed = true;
                DrawArena(runtime, width, height, seconds);
            }
            canvas.Draw(cover, new CanvasMapping(scene.canvas.size, width, height), seconds);
            return;
        }
        DrawArena(runtime, width, height, seconds);
    }

    void DrawArena(Runtime runtime, int width, int height, double seconds)
    {
        var scene = runtime.scene;
        var view = new WorldView(scene.camera, width, height);
        var mapping = new CanvasMapping(scene.canvas.size, width, height);
        FieldPainter.Draw(view, width, height);
        world.Draw(scene.world, view, seconds, WorldPainter.LargestLabel * mapping.scale);
        if (runtime.app.developerMode) WorldPainter.DrawDebugLines(runtime.debug.Lines, view);
        if (kept is null) canvas.Draw(scene.canvas, mapping, seconds);
        else kept.Draw(canvas, scene.canvas, mapping, width, height, seconds);
    }
}
