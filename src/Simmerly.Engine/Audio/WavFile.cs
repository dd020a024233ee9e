/*
 * Writes and reads RIFF WAVE files of 16-bit PCM, with an optional 64-bit tag in a chunk of its
 * own. Writing lays out the whole header first, since each size follows from the sample count, and
 * then streams the samples, so the target need not seek. The atomic variant runs that same writer
 * on a temporary file and renames it. Both ways of reading share one walk over the chunks, which
 * checks the format and stops at the first sample; after it, one loads the samples and the other
 * only makes sure they are there. Malformed or truncated input ends in InvalidDataException.
 */
using System.Buffers.Binary;
using System.Text;

namespace Simmerly.Engine.Audio;

/// <summary>
/// RIFF WAVE files with 16-bit PCM. The writer adds a small private "smly" chunk carrying a tag (a recipe fingerprint);
/// other readers skip it as an unknown chunk.
/// </summary>
public static class WavFile
{
    /// <summary>
    /// Must stay four ASCII characters, the width of a chunk id in the header layout. The reader
    /// looks for the same text, so changing it hides the tags of files already written.
    /// </summary>
    private const string TagChunk = "smly";

    public static void Write(Stream stream, short[] samples, int sampleRate, int channels, ulong? tag = null)
    {
        // A null array would convert silently to an empty span and give a valid file without
        // samples, so it is refused here.
        ArgumentNullException.ThrowIfNull(samples);
        Write(stream, (ReadOnlySpan<short>)samples, sampleRate, channels, tag);
    }

    public static void Write(Stream stream, ReadOnlySpan<short> samples, int sampleRate, int channels, ulong? tag = null)
    {
        AudioRules.ValidateFormat("wav", samples.Length, sampleRate, channels);
        var dataBytes = samples.Length * 2;
        var tagBytes = tag.HasValue ? 8 + 8 : 0;
        // Counts everything after the first 8 bytes. For 100 mono samples without a tag this is 4
        // + 24 + 0 + 208 = 236, behind a 44-byte header, in a file of 244 bytes. A tag adds 16 to
        // each. Sample data is always even in length, so no pad byte is needed.
        var riffSize = 4 + (8 + 16) + tagBytes + (8 + dataBytes);
        var header = new byte[12 + 24 + tagBytes + 8];
        var h = header.AsSpan();
        Ascii(h, 0, "RIFF");
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], riffSize);
        Ascii(h, 8, "WAVE");
        Ascii(h, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], sampleRate);
        // Bytes per second, then below it bytes per frame: 44100 Hz mono gives 88200 and 2, stereo
        // 176400 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        var p = 36;
        if (tag is { } t)
        {
            Ascii(h, p, TagChunk);
            BinaryPrimitives.WriteInt32LittleEndian(h[(p + 4)..], 8);
            BinaryPrimitives.WriteUInt64LittleEndian(h[(p + 8)..], t);
            p += 16;
        }
        Ascii(h, p, "data");
        BinaryPrimitives.WriteInt32LittleEndian(h[(p + 4)..], dataBytes);
        stream.Write(header);

        // Samples go out up to 4096 at a time, converted to little-endian whatever the machine:
        // 5000 samples make one write of 8192 bytes and one of 1808.
        var chunk = new byte[8192];
        var i = 0;
        while (i < samples.Length)
        {
            var n = Math.Min(chunk.Length / 2, samples.Length - i);
            for (var k = 0; k < n; k++) BinaryPrimitives.WriteInt16LittleEndian(chunk.AsSpan(k * 2), samples[i + k]);
            stream.Write(chunk, 0, n * 2);
            i += n;
        }
    }

    /// <summary>Writes to a temporary file beside <paramref name="path"/>, flushes it to disk and renames it over the target.</summary>
    public static void WriteAtomic(string path, short[] samples, int sampleRate, int channels, ulong? tag = null)
    {
        ArgumentNullException.ThrowIfNull(samples);
        WriteAtomic(path, (ReadOnlySpan<short>)samples, sampleRate, channels, tag);
    }

    /// <inheritdoc cref="WriteAtomic(string, short[], int, int, ulong?)"/>
    public static void WriteAtomic(string path, ReadOnlySpan<short> samples, int sampleRate, int channels, ulong? tag = null)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        // The temporary file shares the target's directory so that the move is a rename within one
        // volume. The GUID keeps concurrent writers of the same path apart.
        var temp = Path.Combine(dir, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            // The inner block closes the file before the move, as an open handle with no sharing
            // would block the rename on Windows. Flushing first keeps the final name from pointing
            // at data not yet on disk.
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 65536))
            {
                Write(fs, samples, sampleRate, channels, tag);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            // After a successful move the temporary name is gone, so this deletes only what a
            // failed write or move left behind.
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>Reads a 16-bit PCM WAV; throws <see cref="InvalidDataException"/> on anything else or a cut file.</summary>
    public static WavData Read(Stream stream)
    {
        var info = ReadUpToData(stream);
        // Read straight into the samples: a music track is megabytes, and a copy of its bytes would only wait for a
        // full collection in the large object heap.
        var samples = new short[info.SampleCount];
        ReadExactly(stream, System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan()), "data chunk");
        // The bytes were read in file order, which is little-endian, so a big-endian machine has
        // to swap each sample.
        if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(samples, samples);
        return new WavData(samples, info.SampleRate, info.Channels, info.Tag);
    }

    /// <summary>
    /// The format, tag and length of a 16-bit PCM WAV without its samples. A file whose data chunk is cut short is
    /// refused as <see cref="Read(Stream)"/> refuses it, so a stream that cannot tell its length is read to the end.
    /// </summary>
    public static WavInfo ReadInfo(Stream stream)
    {
        var info = ReadUpToData(stream);
        var bytes = (long)info.SampleCount * 2;
        if (stream.CanSeek)
        {
            // Seeking past the end raises no error by itself, so the remaining length is compared
            // instead. The position stays at the first sample here, while the other branch
            // consumes the samples.
            if (stream.Length - stream.Position < bytes) throw new InvalidDataException("WAV file is cut short in its data chunk.");
        }
        else
        {
            Skip(stream, (int)bytes);
        }
        return info;
    }

    public static WavInfo ReadInfo(string path)
    {
        using var fs = File.OpenRead(path);
        return ReadInfo(fs);
    }

    /// <summary>Reads the chunks before the samples and leaves the stream at the first sample.</summary>
    private static WavInfo ReadUpToData(Stream stream)
    {
        Span<byte> head = stackalloc byte[12];
        ReadExactly(stream, head, "RIFF header");
        if (!IsAscii(head, 0, "RIFF") || !IsAscii(head, 8, "WAVE")) throw new InvalidDataException("Not a RIFF WAVE file.");
        int? channels = null, sampleRate = null;
        ulong? tag = null;
        Span<byte> chunkHead = stackalloc byte[8];
        while (true)
        {
            // Running out of bytes here, even partway through a chunk head, means that no data
            // chunk was found.
            if (!TryReadExactly(stream, chunkHead)) throw new InvalidDataException("WAV file has no data chunk.");
            var size = BinaryPrimitives.ReadInt32LittleEndian(chunkHead[4..]);
            if (size < 0) throw new InvalidDataException("WAV chunk size is negative.");
            if (IsAscii(chunkHead, 0, "fmt "))
            {
                if (size < 16) throw new InvalidDataException("WAV format chunk is too short.");
                // Chunks are padded to an even length that their size field leaves out: a size of
                // 17 occupies 18 bytes. Without the extra byte the next chunk head would be read
                // one byte off.
                var fmt = new byte[size + (size & 1)];
                ReadExactly(stream, fmt, "format chunk");
                var format = BinaryPrimitives.ReadInt16LittleEndian(fmt);
                var bits = BinaryPrimitives.ReadInt16LittleEndian(fmt.AsSpan(14));
                if (format != 1 || bits != 16) throw new InvalidDataException("WAV is not 16-bit PCM (format " + format + ", " + bits + " bits).");
                channels = BinaryPrimitives.ReadInt16LittleEndian(fmt.AsSpan(2));
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(fmt.AsSpan(4));
            }
            else if (IsAscii(chunkHead, 0, TagChunk) && size == 8)
            {
                // Reuses the 8-byte head buffer, whose id and size are no longer needed. A tag
                // chunk of another size is skipped as unknown, and one after the data chunk is not
                // seen.
                ReadExactly(stream, chunkHead, "tag chunk");
                tag = BinaryPrimitives.ReadUInt64LittleEndian(chunkHead);
            }
            else if (IsAscii(chunkHead, 0, "data"))
            {
                if (channels is not { } ch || sampleRate is not { } rate) throw new InvalidDataException("WAV data comes before its format chunk.");
                if (ch < 1 || ch > 2 || rate <= 0) throw new InvalidDataException("WAV format is out of range.");
                // An odd last byte is dropped, so 7 bytes count as 3 samples; in stereo that is
                // then refused as a broken frame.
                var count = size / 2;
                if (count % ch != 0) throw new InvalidDataException("WAV data does not hold whole frames.");
                return new WavInfo(count, rate, ch, tag);
            }
            else
            {
                Skip(stream, size + (size & 1));
            }
        }
    }

    public static WavData Read(string path)
    {
        using var fs = File.OpenRead(path);
        return Read(fs);
    }

    private static void Skip(Stream stream, int count)
    {
        if (stream.CanSeek)
        {
            if (stream.Position + count > stream.Length) throw new InvalidDataException("WAV chunk runs past the end of the file.");
            stream.Seek(count, SeekOrigin.Current);
            return;
        }
        var buffer = new byte[Math.Min(count, 4096)];
        while (count > 0)
        {
            var n = stream.Read(buffer, 0, Math.Min(buffer.Length, count));
            if (n <= 0) throw new InvalidDataException("WAV chunk runs past the end of the file.");
            count -= n;
        }
    }

    private static void ReadExactly(Stream stream, Span<byte> buffer, string what)
    {
        if (!TryReadExactly(stream, buffer)) throw new InvalidDataException("WAV file is cut short in its " + what + ".");
    }

    /// <summary>
    /// A stream may return fewer bytes than asked for, so this loops until the buffer is full.
    /// False means the stream ended first, possibly after some bytes were consumed; an empty buffer
    /// gives true without reading.
    /// </summary>
    private static bool TryReadExactly(Stream stream, Span<byte> buffer)
    {
        var read = 0;
        while (read < buffer.Length)
        {
            var n = stream.Read(buffer[read..]);
            if (n <= 0) return false;
            read += n;
        }
        return true;
    }

    private static void Ascii(Span<byte> target, int offset, string text) => Encoding.ASCII.GetBytes(text, target[offset..]);

    private static bool IsAscii(ReadOnlySpan<byte> source, int offset, string text)
    {
        for (var i = 0; i < text.Length; i++)
            if (source[offset + i] != text[i]) return false;
        return true;
    }
}
