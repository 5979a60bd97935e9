using System.Numerics;
using WyrmArena.Platform;

namespace WyrmArena.Desktop;

/// <summary>The orthographic camera's view: world units to window pixels, +y up on screen.</summary>
public readonly struct WorldView
{
    public WorldView(Camera camera, float windowWidth, float windowHeight)
    {
        centre = new Vector2(camera.position.X, camera.position.Y);
        halfExtent = camera.HalfExtent(windowWidth, windowHeight);
        pixelsPerUnit = windowHeight / (2f * halfExtent.Y);
        screenCentre = new Vector2(windowWidth, windowHeight) / 2f;
    }

    public Vector2 centre { get; }
    public float pixelsPerUnit { get; }
    /// <summary>Half the visible width and height, in world units.</summary>
    public Vector2 halfExtent { get; }
    readonly Vector2 screenCentre;

    public Vector2 ToScreen(Vector2 world) => new(screenCentre.X + (world.X - centre.X) * pixelsPerUnit, screenCentre.Y - (world.Y - centre.Y) * pixelsPerUnit);

    public Vector2 ToWorld(Vector2 screen) => new(centre.X + (screen.X - screenCentre.X) / pixelsPerUnit, centre.Y - (screen.Y - screenCentre.Y) / pixelsPerUnit);

    /// <summary>True when a circle of <paramref name="radius"/> around the point can be seen.</summary>
    public bool Sees(Vector2 world, float radius) =>
        MathF.Abs(world.X - centre.X) <= halfExtent.X + radius && MathF.Abs(world.Y - centre.Y) <= halfExtent.Y + radius;
}
