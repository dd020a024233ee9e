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
