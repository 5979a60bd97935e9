using System.Reflection.PortableExecutable;

namespace WyrmArena.Tests.Desktop;

/// <summary>
/// The game's build ships precompiled code, so a start spends little time in the JIT before the
/// loading cover shows; a change to the build that silently drops it would only show as a slower start.
/// </summary>
public class PrecompiledProgramTests
{
    [Fact]
    public void TheBuiltProgramHoldsPrecompiledCode()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "wyrm-arena.dll");
        using var reader = new PEReader(File.OpenRead(program));
        var header = reader.PEHeaders.CorHeader;
        Assert.NotNull(header);
        Assert.True(header.ManagedNativeHeaderDirectory.Size > 0, $"{program} holds no precompiled (ReadyToRun) code");
    }
}
