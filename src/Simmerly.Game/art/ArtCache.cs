using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using SkiaSharp;

namespace Simmerly.Game.Art;

/// <summary>
/// Drawn sheets kept in the data folder ("art_cache"), one file per group of pictures, under a fingerprint of the
/// pictures' recipes (keys, sizes, borders, pivots), the drawing code's build and the game's version. A file whose
/// fingerprint differs is stale, one that fails its checksums is damaged: either is logged and drawn again, never used.
/// The file holds a header (the fingerprint, the pages' sizes and the pictures' places), a SHA-256 of the header and,
/// per page, its compressed pixels with their own SHA-256, so one page can be read back alone.
/// </summary>
public sealed class ArtCache
{
    /// <summary>Folder of the cache inside the data folder.</summary>
    public const string FolderName = "art_cache";

    private const int FormatVersion = 1;
    private static readonly byte[] magic = "SMRLYART"u8.ToArray();

    public ArtCache(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>The cache of a data folder, or null without one.</summary>
    public static ArtCache? InDataFolder(string? dataDir) => string.IsNullOrEmpty(dataDir) ? null : new ArtCache(Path.Combine(dataDir, FolderName));

    /// <summary>The file of group <paramref name="name"/> (letters, digits and '_').</summary>
    public string PathOf(string name) => Path.Combine(Folder, name + ".atlas");

    /// <summary>The fingerprint of drawing <paramref name="recipes"/> in this order with this build of the game.</summary>
    public static byte[] Fingerprint(IEnumerable<ArtRecipe> recipes)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var text = new StringBuilder();
        text.Append("art/").Append(FormatVersion).Append('|').Append(ArtKit.PageSize).Append('|').Append(ArtKit.Padding).Append('|');
        text.Append(typeof(ArtKit).Assembly.GetName().Version).Append('|');
        text.Append(typeof(ArtKit).Assembly.ManifestModule.ModuleVersionId).Append('|');
        text.Append(typeof(AtlasBuilder).Assembly.ManifestModule.ModuleVersionId).Append('|');
        text.Append(typeof(SKCanvas).Assembly.GetName().Version).Append('|').Append(SkiaSharpVersion.Native).Append('\n');
        foreach (var r in recipes)
        {
            text.Append(r.Key).Append(' ').Append(r.Width).Append(' ').Append(r.Height).Append(' ');
            Append(text, r.Border);
            if (r.Pivot is { } pivot) text.Append(' ').Append(pivot.X.ToString("R", System.Globalization.CultureInfo.InvariantCulture)).Append(',').Append(pivot.Y.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
            text.Append('\n');
        }
        hash.AppendData(Encoding.UTF8.GetBytes(text.ToString()));
        return hash.GetHashAndReset();
    }

    private static void Append(StringBuilder text, Vector4 v)
    {
        var c = System.Globalization.CultureInfo.InvariantCulture;
        text.Append(v.X.ToString("R", c)).Append(',').Append(v.Y.ToString("R", c)).Append(',').Append(v.Z.ToString("R", c)).Append(',').Append(v.W.ToString("R", c));
    }

    /// <summary>
    /// The sheet kept under <paramref name="name"/> for <paramref name="fingerprint"/>, or null when there is none, it is
    /// stale or it is damaged (the last two logged). Its pages can be read again from the file.
    /// </summary>
    public ArtSheet? TryLoad(string name, byte[] fingerprint)
    {
        var path = PathOf(name);
        if (!File.Exists(path)) return null;
        try
        {
            using var handle = File.OpenHandle(path);
            var header = ReadHeader(handle);
            if (!header.Fingerprint.AsSpan().SequenceEqual(fingerprint))
            {
                Log.Info("The art cache '" + path + "' was made for other pictures or another build; the pictures are drawn again.");
                return null;
            }
            // Every page is checked now (read in small pieces, nothing kept); its pixels are only unpacked from the file
            // when the renderer takes it, a band at a time.
            var pages = new ArtSheetPage[header.Pages.Length];
            for (var i = 0; i < pages.Length; i++)
            {
                var p = header.Pages[i];
                CheckBlob(handle, p);
                pages[i] = new ArtSheetPage(p.Width, p.Height, null) { Source = Opener(path, fingerprint, i) };
            }
            return new ArtSheet(pages, header.Sprites);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException or AggregateException or ArgumentException)
        {
            var cause = ex is AggregateException agg ? agg.GetBaseException() : ex;
            Log.Warning("The art cache '" + path + "' is damaged (" + cause.Message + "); the pictures are drawn again.");
            return null;
        }
    }

    /// <summary>Writes <paramref name="sheet"/> under <paramref name="name"/> (a temporary file renamed over the old one); false when it could not be written (logged).</summary>
    public bool Save(string name, byte[] fingerprint, ArtSheet sheet)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        var blobs = new PackedPixels[sheet.Pages.Count];
        try
        {
            Parallel.For(0, blobs.Length, i => blobs[i] = Pack(sheet.Pages[i].Pixels ?? throw new InvalidOperationException("Only a drawn sheet is written.")));
            return Save(name, fingerprint, sheet, blobs);
        }
        finally
        {
            // The pages keep their own pixels; the packed copies were only for the file.
            foreach (var blob in blobs) blob?.Dispose();
        }
    }

    /// <summary>Writes <paramref name="sheet"/> with its pages already packed by <see cref="Pack"/> (<paramref name="blobs"/>, one a page).</summary>
    public bool Save(string name, byte[] fingerprint, ArtSheet sheet, IReadOnlyList<PackedPixels> blobs)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        ArgumentNullException.ThrowIfNull(blobs);
        var path = PathOf(name);
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            var header = new MemoryStream();
            using (var w = new BinaryWriter(header, Encoding.UTF8, leaveOpen: true))
            {
                w.Write(magic);
                w.Write(FormatVersion);
                w.Write(fingerprint.Length);
                w.Write(fingerprint);
                w.Write(sheet.Pages.Count);
                // Offsets count from the end of the header, whose length is only known once it is written.
                long offset = 0;
                for (var i = 0; i < blobs.Count; i++)
                {
                    w.Write(sheet.Pages[i].Width);
                    w.Write(sheet.Pages[i].Height);
                    w.Write(offset);
                    w.Write(blobs[i].LengthInt);
                    w.Write(blobs[i].Hash);
                    offset += blobs[i].Length;
                }
                w.Write(sheet.Sprites.Count);
                foreach (var s in sheet.Sprites)
                {
                    w.Write(s.Key);
                    w.Write(s.Page);
                    w.Write(s.Rect.X);
                    w.Write(s.Rect.Y);
                    w.Write(s.Rect.Width);
                    w.Write(s.Rect.Height);
                    w.Write(s.Pivot.X);
                    w.Write(s.Pivot.Y);
                    w.Write(s.Border.X);
                    w.Write(s.Border.Y);
                    w.Write(s.Border.Z);
                    w.Write(s.Border.W);
                }
            }
            var headerBytes = header.ToArray();
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var prefix = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true);
                prefix.Write(headerBytes.Length);
                prefix.Write(headerBytes);
                prefix.Write(SHA256.HashData(headerBytes));
                prefix.Flush();
                foreach (var blob in blobs) blob.WriteTo(file);
            }
            File.Move(temp, path, overwrite: true);
            for (var i = 0; i < sheet.Pages.Count; i++) sheet.Pages[i].Source = Opener(path, fingerprint, i);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The art cache '" + path + "' could not be written (" + ex.Message + "); the pictures are drawn again at the next start.");
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
            }
            return false;
        }
    }

    /// <summary>
    /// Opens the rows of page <paramref name="index"/> from the file, unpacked as they are read (zlib checks them as it
    /// goes); the header is read and checked again first. Throws <see cref="InvalidDataException"/> when the file
    /// changed or is damaged.
    /// </summary>
    private static Func<Stream> Opener(string path, byte[] fingerprint, int index) => () =>
    {
        var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 1, FileOptions.SequentialScan);
        try
        {
            var header = ReadHeader(file.SafeFileHandle);
            if (!header.Fingerprint.AsSpan().SequenceEqual(fingerprint) || index >= header.Pages.Length)
                throw new InvalidDataException("The art cache '" + path + "' was replaced by one of other pictures.");
            var p = header.Pages[index];
            file.Position = p.DataStart + p.Offset;
            return new ZLibStream(new BufferedStream(new RangeStream(file, p.Length), 64 * 1024), CompressionMode.Decompress);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    };

    /// <summary>The rows of a page packed by <see cref="Pack"/>.</summary>
    public static Stream Unpack(PackedPixels packed)
    {
        ArgumentNullException.ThrowIfNull(packed);
        return new ZLibStream(packed.OpenRead(), CompressionMode.Decompress);
    }

    private sealed record PageEntry(int Width, int Height, long Offset, int Length, byte[] Hash, long DataStart);

    private sealed record Header(byte[] Fingerprint, PageEntry[] Pages, ArtSheetSprite[] Sprites);

    private static Header ReadHeader(Microsoft.Win32.SafeHandles.SafeFileHandle handle)
    {
        var fileLength = RandomAccess.GetLength(handle);
        var lengthBytes = new byte[4];
        if (fileLength < 4 || RandomAccess.Read(handle, lengthBytes, 0) != 4) throw new InvalidDataException("the file is cut short");
        var headerLength = BitConverter.ToInt32(lengthBytes);
        if (headerLength <= 0 || 4L + headerLength + 32 > fileLength || headerLength > 16 * 1024 * 1024) throw new InvalidDataException("the header length is wrong");
        var headerBytes = new byte[headerLength + 32];
        if (RandomAccess.Read(handle, headerBytes, 4) != headerBytes.Length) throw new InvalidDataException("the header is cut short");
        if (!SHA256.HashData(headerBytes.AsSpan(0, headerLength)).AsSpan().SequenceEqual(headerBytes.AsSpan(headerLength, 32)))
            throw new InvalidDataException("the header's checksum does not match");
        var dataStart = 4L + headerLength + 32;
        using var r = new BinaryReader(new MemoryStream(headerBytes, 0, headerLength), Encoding.UTF8);
        if (!r.ReadBytes(magic.Length).AsSpan().SequenceEqual(magic)) throw new InvalidDataException("it is not an art cache file");
        if (r.ReadInt32() != FormatVersion) throw new InvalidDataException("it has another format version");
        var fingerprint = r.ReadBytes(r.ReadInt32());
        var pageCount = r.ReadInt32();
        if (pageCount is < 0 or > 256) throw new InvalidDataException("the page count is wrong");
        var pages = new PageEntry[pageCount];
        for (var i = 0; i < pageCount; i++)
        {
            int w = r.ReadInt32(), h = r.ReadInt32();
            long offset = r.ReadInt64();
            var length = r.ReadInt32();
            var hash = r.ReadBytes(32);
            if (w <= 0 || h <= 0 || w > ArtKit.PageSize || h > ArtKit.PageSize || length <= 0 || offset < 0 || dataStart + offset + length > fileLength)
                throw new InvalidDataException("page " + i + " has a wrong size or place");
            pages[i] = new PageEntry(w, h, offset, length, hash, dataStart);
        }
        var spriteCount = r.ReadInt32();
        if (spriteCount is < 0 or > 100_000) throw new InvalidDataException("the picture count is wrong");
        var sprites = new ArtSheetSprite[spriteCount];
        for (var i = 0; i < spriteCount; i++)
        {
            var key = r.ReadString();
            var page = r.ReadInt32();
            var rect = new RectI(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
            var pivot = new Vector2(r.ReadSingle(), r.ReadSingle());
            var border = new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            if (!ArtRecipes.IsValidKey(key) || page < 0 || page >= pageCount || rect.X < 0 || rect.Y < 0 || rect.Width <= 0 || rect.Height <= 0 ||
                rect.X + rect.Width > pages[page].Width || rect.Y + rect.Height > pages[page].Height)
                throw new InvalidDataException("picture " + i + " has a wrong key or place");
            sprites[i] = new ArtSheetSprite(key, page, rect, pivot, border);
        }
        return new Header(fingerprint, pages, sprites);
    }

    /// <summary>Checks a page's packed pixels against their checksum, reading them in small pieces.</summary>
    private static void CheckBlob(Microsoft.Win32.SafeHandles.SafeFileHandle handle, PageEntry p)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            long done = 0;
            while (done < p.Length)
            {
                var want = (int)Math.Min(buffer.Length, p.Length - done);
                var read = RandomAccess.Read(handle, buffer.AsSpan(0, want), p.DataStart + p.Offset + done);
                if (read <= 0) throw new InvalidDataException("a page is cut short");
                hash.AppendData(buffer, 0, read);
                done += read;
            }
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
        }
        if (!hash.GetHashAndReset().AsSpan().SequenceEqual(p.Hash)) throw new InvalidDataException("a page's checksum does not match");
    }

    /// <summary>A page's pixels packed as the cache keeps them, in pieces small enough to stay out of the large object heap.</summary>
    public static PackedPixels Pack(ReadOnlySpan<byte> pixels)
    {
        var output = new PackedPixels();
        using (var z = new ZLibStream(output.Writer, CompressionLevel.Fastest, leaveOpen: true)) z.Write(pixels);
        output.Seal();
        return output;
    }

    /// <summary>
    /// The packed bytes of one page, kept as a list of small pieces outside the managed heap (so the collector neither
    /// counts nor moves them while the art is drawn), with their length and SHA-256. Disposing frees the pieces.
    /// </summary>
    public sealed class PackedPixels : IDisposable
    {
        private const int PieceSize = 64 * 1024;
        private readonly List<NativeBuffer> pieces = new();
        private int lastLength;
        private byte[]? hash;

        internal PackedPixels() => Writer = new PieceWriter(this);

        internal Stream Writer { get; }

        public long Length => pieces.Count == 0 ? 0 : (long)(pieces.Count - 1) * PieceSize + lastLength;

        public int LengthInt => checked((int)Length);

        public byte[] Hash => hash ?? throw new InvalidOperationException("The packed pixels are not finished.");

        internal void Seal()
        {
            using var h = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            for (var i = 0; i < pieces.Count; i++) h.AppendData(Piece(i));
            hash = h.GetHashAndReset();
        }

        public void WriteTo(Stream stream)
        {
            for (var i = 0; i < pieces.Count; i++) stream.Write(Piece(i));
        }

        /// <summary>The bytes held in piece <paramref name="index"/>.</summary>
        private ReadOnlySpan<byte> Piece(int index) => pieces[index].Span[..(index == pieces.Count - 1 ? lastLength : PieceSize)];

        public void Dispose()
        {
            foreach (var piece in pieces) piece.Dispose();
        }

        /// <summary>The packed bytes as a stream.</summary>
        public Stream OpenRead()
        {
            return new PieceReader(this);
        }

        private void Append(ReadOnlySpan<byte> data)
        {
            while (!data.IsEmpty)
            {
                if (pieces.Count == 0 || lastLength == PieceSize)
                {
                    pieces.Add(new NativeBuffer(PieceSize));
                    lastLength = 0;
                }
                var n = Math.Min(PieceSize - lastLength, data.Length);
                data[..n].CopyTo(pieces[^1].Span[lastLength..]);
                lastLength += n;
                data = data[n..];
            }
        }

        private sealed class PieceWriter(PackedPixels owner) : Stream
        {
            public override bool CanRead => false;
            public override bool CanSeek => false;
            public override bool CanWrite => true;
            public override long Length => owner.Length;
            public override long Position { get => owner.Length; set => throw new NotSupportedException(); }
            public override void Flush() { }
            public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
            public override void SetLength(long value) => throw new NotSupportedException();
            public override void Write(byte[] buffer, int offset, int count) => owner.Append(buffer.AsSpan(offset, count));
            public override void Write(ReadOnlySpan<byte> buffer) => owner.Append(buffer);
        }

        private sealed class PieceReader(PackedPixels owner) : Stream
        {
            private long position;
            public override bool CanRead => true;
            public override bool CanSeek => false;
            public override bool CanWrite => false;
            public override long Length => owner.Length;
            public override long Position { get => position; set => throw new NotSupportedException(); }
            public override void Flush() { }
            public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

            public override int Read(Span<byte> buffer)
            {
                var left = owner.Length - position;
                if (left <= 0 || buffer.IsEmpty) return 0;
                var piece = (int)(position / PieceSize);
                var at = (int)(position % PieceSize);
                var inPiece = (piece == owner.pieces.Count - 1 ? owner.lastLength : PieceSize) - at;
                var n = (int)Math.Min(Math.Min(inPiece, buffer.Length), left);
                owner.pieces[piece].Span.Slice(at, n).CopyTo(buffer);
                position += n;
                return n;
            }

            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
            public override void SetLength(long value) => throw new NotSupportedException();
            public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        }
    }

    /// <summary>A read-only window of <paramref name="length"/> bytes of a file from its current position; disposing it closes the file.</summary>
    private sealed class RangeStream(FileStream file, long size) : Stream
    {
        private readonly long length = size;
        private long left = size;
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => length;
        public override long Position { get => length - left; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            if (left <= 0 || buffer.IsEmpty) return 0;
            var n = file.Read(buffer[..(int)Math.Min(buffer.Length, left)]);
            if (n <= 0) throw new InvalidDataException("a page of the art cache is cut short");
            left -= n;
            return n;
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing) file.Dispose();
            base.Dispose(disposing);
        }
    }
}
