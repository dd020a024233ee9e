using Simmerly.Desktop.Hosting;

namespace Simmerly.Desktop.Tests.Hosting;

public sealed class NativeHeapTests
{
    [Fact]
    public void TheCLibrarysAllocatorTakesTheFixedThresholdOnLinux()
    {
        // False would mean the call did not reach glibc's mallopt (wrong library, entry point or parameter).
        Assert.Equal(OperatingSystem.IsLinux(), NativeHeap.KeepLargeBlocksMapped());
    }
}
