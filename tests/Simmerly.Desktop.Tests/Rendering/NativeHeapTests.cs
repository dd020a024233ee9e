using Simmerly.Desktop.Rendering;

namespace Simmerly.Desktop.Tests.Rendering;

public sealed class NativeHeapTests
{
    [Fact]
    public void TheCLibrarysAllocatorTakesTheFixedThresholdOnLinux()
    {
        // False would mean the call did not reach glibc's mallopt (wrong library, entry point or parameter).
        Assert.Equal(OperatingSystem.IsLinux(), NativeHeap.KeepLargeBlocksMapped());
    }
}
