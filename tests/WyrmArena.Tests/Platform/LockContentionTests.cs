/*
 * Checks how LockContention.HeldElsewhere reads a failed lock's error code on each system. The
 * same number can mean opposite things, 11 being contention on Linux but not on macOS, and 35 the
 * reverse, so the code cannot be judged without the system.
 */
using WyrmArena.Platform;

namespace WyrmArena.Tests.Platform;

public class LockContentionTests
{
    [Theory]
    [InlineData(HostSystem.Linux, 11, true)]
    [InlineData(HostSystem.Linux, 35, false)]          // EDEADLK on Linux
    [InlineData(HostSystem.MacOS, 35, true)]
    [InlineData(HostSystem.MacOS, 11, false)]          // EDEADLK on macOS
    [InlineData(HostSystem.Windows, unchecked((int)0x80070020), true)] // sharing violation
    [InlineData(HostSystem.Windows, unchecked((int)0x80070021), true)] // lock violation
    [InlineData(HostSystem.Windows, unchecked((int)0x80070005), false)] // access denied: no second copy
    [InlineData(HostSystem.Windows, 11, false)]
    public void EachSystemsOwnErrorMeansAnotherCopyHoldsTheLock(HostSystem system, int hResult, bool held) =>
        Assert.Equal(held, LockContention.HeldElsewhere(system, hResult));
}
