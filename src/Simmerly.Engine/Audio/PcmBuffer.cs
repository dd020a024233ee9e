using System.Runtime.InteropServices;
using Simmerly.Engine.Rendering;

namespace Simmerly.Engine.Audio;

/// <summary>
/// A sound's mono samples while it is rendered and written: first its float mix, then, in the same memory, its 16-bit
/// samples. Lives outside the managed heap and is freed when disposed.
/// </summary>
public sealed class PcmBuffer : IDisposable
{
    private readonly NativeBuffer? memory;

    internal PcmBuffer(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        Count = count;
        // Room for the float mix; the 16-bit samples take the first half of it.
        if (count > 0) memory = new NativeBuffer(checked(count * sizeof(float)));
    }

    /// <summary>How many samples the sound has.</summary>
    public int Count { get; }

    /// <summary>The 16-bit samples (once rendered).</summary>
    public ReadOnlySpan<short> Samples => memory is null ? default : MemoryMarshal.Cast<byte, short>(memory.Span)[..Count];

    /// <summary>The float mix being rendered (zeroed at first).</summary>
    internal Span<float> Mix => memory is null ? default : MemoryMarshal.Cast<byte, float>(memory.Span);

    public void Dispose() => memory?.Dispose();
}
