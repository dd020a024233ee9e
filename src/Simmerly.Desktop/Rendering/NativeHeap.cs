using System.Runtime.InteropServices;
using Simmerly.Engine;

namespace Simmerly.Desktop.Rendering;

/// <summary>
/// The C heap's handling of large blocks. The software GL driver keeps every texture in blocks of the C heap, and the
/// art is drawn into large native buffers; glibc serves a large block from a mapping of its own, but by default it
/// raises that size each time such a block is freed, after which blocks up to it come from the heap and its
/// per-thread arenas, where freeing them leaves their pages in the process. Fixed at glibc's own starting size, every
/// large block (a page being drawn, a texture, a band being uploaded) goes back to the system when it is freed.
/// </summary>
internal static class NativeHeap
{
    /// <summary>Blocks from this size up get a mapping of their own (glibc's default before it starts raising it).</summary>
    public const int LargeBlockBytes = 128 * 1024;

    private const int MmapThreshold = -3;

    [DllImport("libc.so.6", EntryPoint = "mallopt")]
    private static extern int MallOpt(int parameter, int value);

    /// <summary>Keeps large blocks in mappings of their own; true when the C library took the setting.</summary>
    public static bool KeepLargeBlocksMapped()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            if (MallOpt(MmapThreshold, LargeBlockBytes) == 1) return true;
            Log.Debug("The C library did not take the large-block setting.");
            return false;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl) keeps its own ways; nothing to set.
            Log.Debug("No glibc to set the large-block size in: " + ex.Message);
            return false;
        }
    }
}
