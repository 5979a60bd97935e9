/*
 * Checks that a window library the system can load gives no message, and an unknown name gives one
 * about the missing build.
 */
using WyrmArena.Desktop;

namespace WyrmArena.Tests.Desktop;

public class DisplayProbeTests
{
    [Fact]
    public void TheWindowLibraryShippedForThisSystemIsFound() => Assert.Null(DisplayProbe.MissingLibrary("raylib"));

    [Fact]
    public void AMissingWindowLibraryIsSaidBeforeTheWindowIsTried()
    {
        var problem = DisplayProbe.MissingLibrary("no-such-window-library");
        Assert.NotNull(problem);
        Assert.Contains("has no build for this system", problem);
    }
}
