using System.Runtime.InteropServices;

namespace Simmerly.Engine.Rendering;

/// <summary>
/// A block of memory outside the managed heap, freed when disposed: pages and pictures being drawn and files read only
/// to copy a part out live here, so their megabytes never sit in the large object heap waiting for a full collection.
/// </summary>
public sealed unsafe class NativeBuffer : IDisposable
{
    private byte* data;

    /// <summary>A zeroed block of <paramref name="length"/> bytes.</summary>
    public NativeBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        data = (byte*)NativeMemory.AllocZeroed((nuint)length);
        Length = length;
    }

    public int Length { get; }

    /// <summary>The address of the first byte (for native libraries that draw into it).</summary>
    public IntPtr Pointer => (IntPtr)(data != null ? data : throw new ObjectDisposedException(nameof(NativeBuffer)));

    /// <summary>The bytes; safe to use from several threads on parts that do not overlap.</summary>
    public Span<byte> Span => data != null ? new Span<byte>(data, Length) : throw new ObjectDisposedException(nameof(NativeBuffer));

    public void Dispose()
    {
        var d = data;
        data = null;
        if (d != null) NativeMemory.Free(d);
        GC.SuppressFinalize(this);
    }

    ~NativeBuffer()
    {
        if (data != null) NativeMemory.Free(data);
    }
}
