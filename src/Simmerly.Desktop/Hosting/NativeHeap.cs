using System.Runtime.InteropServices;
using Simmerly.Engine;

namespace Simmerly.Desktop.Hosting;

/// <summary>
/// How the C library's allocator (used by the drawing library, the graphics driver and the pictures and sounds made
/// outside the managed heap) treats large blocks. By default glibc raises its threshold for giving a block its own
/// mapping each time such a block is freed, so after the first start's drawing and sound rendering every later large
/// block (a page's pixels in the driver, a tune's mix) comes from the heap, whose freed middle is never returned:
/// tens of megabytes a fresh start kept for the rest of the run. Fixing the threshold keeps large blocks in mappings of
/// their own, returned to the system the moment they are freed.
/// </summary>
internal static class NativeHeap
{
    /// <summary>Blocks from this size up get a mapping of their own (glibc's starting threshold).</summary>
    public const int LargeBlockBytes = 128 * 1024;

    // mallopt's parameter number for the mapping threshold (glibc's M_MMAP_THRESHOLD).
    private const int MmapThreshold = -3;

    /// <summary>Sets the threshold; true when the allocator took it. Does nothing (false) off Linux or without glibc.</summary>
    public static bool KeepLargeBlocksMapped()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return Mallopt(MmapThreshold, LargeBlockBytes) == 1;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Debug("The C library has no mallopt (" + ex.Message + "); its allocator keeps its own settings.");
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "mallopt", CallingConvention = CallingConvention.Cdecl)]
    private static extern int Mallopt(int param, int value);
}
