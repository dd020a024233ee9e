using System.IO.Compression;
using System.Text;

namespace Cooking.GameData;

/// <summary>Packed game data: Base64 of a gzip stream of UTF-8 JSON.</summary>
public static class CompressData
{
    /// <summary>Largest inflated size accepted by default (16 MiB).</summary>
    public const int DefaultMaxInflatedBytes = 16 * 1024 * 1024;

    /// <summary>Unpacks a packed text. Throws on bad Base64, a bad gzip stream or an inflated size above the cap.</summary>
    public static string UnCompress(string str) => UnCompress(str, DefaultMaxInflatedBytes);

    public static string UnCompress(string str, int maxInflatedBytes)
    {
        ArgumentNullException.ThrowIfNull(str);
        var packed = Convert.FromBase64String(str);
        using var source = new MemoryStream(packed, writable: false);
        using var gzip = new GZipStream(source, CompressionMode.Decompress);
        using var inflated = new MemoryStream();
        CopyTo(gzip, inflated, maxInflatedBytes);
        return new UTF8Encoding(false, true).GetString(inflated.GetBuffer(), 0, (int)inflated.Length);
    }

    /// <summary>
    /// A packed text as a reader that inflates it as it is read, so the whole text is never held at once: the same
    /// strict UTF-8 as <see cref="UnCompress(string, int)"/>, and reading past <paramref name="maxInflatedBytes"/>
    /// inflated bytes throws <see cref="InvalidDataException"/>. Bad Base64 throws at once.
    /// </summary>
    public static TextReader OpenUnCompressed(string str, int maxInflatedBytes)
    {
        ArgumentNullException.ThrowIfNull(str);
        var packed = Convert.FromBase64String(str);
        var gzip = new GZipStream(new MemoryStream(packed, writable: false), CompressionMode.Decompress);
        return new StreamReader(new CappedStream(gzip, maxInflatedBytes), new UTF8Encoding(false, true), detectEncodingFromByteOrderMarks: false);
    }

    /// <summary>Reads from a stream and throws once more than a set number of bytes came out of it.</summary>
    private sealed class CappedStream(Stream source, long maxBytes) : Stream
    {
        private long total;
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => total; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            var read = source.Read(buffer);
            total += read;
            if (total > maxBytes) throw new InvalidDataException("Packed data inflates beyond " + maxBytes + " bytes.");
            return read;
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing) source.Dispose();
            base.Dispose(disposing);
        }
    }

    /// <summary>Copies through a 4096-byte buffer until the source ends.</summary>
    public static void CopyTo(Stream src, Stream dest) => CopyTo(src, dest, long.MaxValue);

    private static void CopyTo(Stream src, Stream dest, long maxBytes)
    {
        var buffer = new byte[4096];
        long total = 0;
        int read;
        while ((read = src.Read(buffer, 0, buffer.Length)) != 0)
        {
            total += read;
            if (total > maxBytes) throw new InvalidDataException("Packed data inflates beyond " + maxBytes + " bytes.");
            dest.Write(buffer, 0, read);
        }
    }

    /// <summary>Packs a text the way <see cref="UnCompress(string)"/> reads it (used by the content tool).</summary>
    public static string Compress(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(bytes, 0, bytes.Length);
        }
        return Convert.ToBase64String(packed.ToArray());
    }
}
