using System.Globalization;
using System.Text.RegularExpressions;

namespace WyrmArena.Tests.Desktop;

/// <summary>The window's frames allocate nothing once running, however many sprites it draws.</summary>
[Collection("Windows")]
public class WindowAllocationTests
{
    [Fact]
    public void FramesFullOfStressSpritesAllocateAlmostNothing()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"wyrm-stress-{Environment.ProcessId}.png");
        try
        {
            var (code, log) = GameProgram.Run("--screenshot", shot, "--frames", "900", "--seed", "1", "--stress-sprites", "500");
            Assert.True(code == 0, log);
            var bytes = Regex.Match(log, @"([0-9.]+) bytes allocated per frame");
            Assert.True(bytes.Success, log);
            // What is left is the first frames' own (characters first seen, a table grown once); a
            // picture painted on the window's thread costs over 100 KB.
            Assert.True(double.Parse(bytes.Groups[1].Value, CultureInfo.InvariantCulture) < 1000, log);
        }
        finally
        {
            File.Delete(shot);
        }
    }
}
