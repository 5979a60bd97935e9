using WyrmArena.Platform;

namespace WyrmArena.Tests.Platform;

public class CameraTests
{
    [Theory]
    // window, camera size, visible width and height in world units
    [InlineData(1280, 720, 9f, 32f, 18f)]
    [InlineData(1920, 1080, 9f, 32f, 18f)]
    [InlineData(1024, 768, 9f, 32f, 24f)]
    [InlineData(720, 1280, 9f, 32f, 56.889f)]
    [InlineData(600, 900, 9f, 32f, 48f)]
    [InlineData(2560, 1080, 9f, 42.667f, 18f)]
    // A longer snake's zoom widens every shape alike.
    [InlineData(1280, 720, 12f, 42.667f, 24f)]
    [InlineData(720, 1280, 12f, 42.667f, 75.852f)]
    public void EveryWindowSeesAtLeastTheWidthA16By9WindowSees(int width, int height, float size, float seenWidth, float seenHeight)
    {
        var camera = new Camera { orthographicSize = size };

        var half = camera.HalfExtent(width, height);

        Assert.Equal(seenWidth, 2 * half.X, 2);
        Assert.Equal(seenHeight, 2 * half.Y, 2);
    }
}
