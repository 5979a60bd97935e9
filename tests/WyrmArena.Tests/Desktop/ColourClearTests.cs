using WyrmArena.Desktop.Rendering;

namespace WyrmArena.Tests.Desktop;

public class ColourClearTests
{
    // Without it each frame clears the depth buffer too, at a fifth of the frame's work under software GL.
    [Fact]
    public void TheSystemsGlClearIsFound()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows()) return;
        Assert.True(ColourClear.direct);
    }
}
